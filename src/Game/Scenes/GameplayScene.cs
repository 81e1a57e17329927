using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Scenes.Levels;

namespace Rovantra.Game.Scenes;

/// <summary>
/// The gameplay scene: the city, all 32 level roots (asleep), the spawn points and bus templates, the HUD with its
/// panels, the voice cues and the six driving cameras. <see cref="GamePlayScript"/> wakes the chosen level.
/// </summary>
public static class GameplayScene
{
    public const int BusTemplates = 7;

    public static void Build(World world)
    {
        var city = PlaceholderCity.Build(world);
        var levels = BuildLevelRoots(city);
        var spawns = BuildSpawnPoints();
        var cameras = BuildCameras();

        var sounds = BuildSoundManager();
        var hudObject = new SceneObject("GUI_General");
        var hud = hudObject.AddComponent<GUI_General>();
        GameplayHud.Build(hud);
        WireHud(hud, city, sounds);
        var miniMapCanvas = new SceneObject("MiniMapCanvas");
        hud.miniMapCanvas = miniMapCanvas.AddComponent<Canvas>(c => c.SortOrder = 5);
        var vehicleCanvas = new SceneObject("VehicleCanvas");
        hud.vehicleCanvas = vehicleCanvas.AddComponent<Canvas>(c => c.SortOrder = 4);
        BuildControllerChange(vehicleCanvas);

        new SceneObject("GamePlayScript").AddComponent<GamePlayScript>(g =>
        {
            g.Levels = levels;
            g.BusSpawnPoint = spawns;
            g.Bus = BusTemplateBuilders(cameras.Main);
        });
    }

    // ---- levels and spawn points ----

    private static SceneObject?[] BuildLevelRoots(PlaceholderCity city)
    {
        var roots = new SceneObject?[LevelTable.Count];
        foreach (var level in LevelTable.Levels)
        {
            var root = new SceneObject(level.Root);
            var goal = new SceneObject("GoalZone", root);
            goal.Transform.Position = city.Place(level.GoalPlace);
            goal.AddComponent<StopZoneGoal>();
            goal.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = Mesh.Cylinder;
                m.Material = new Material(new Color(0.15f, 0.85f, 0.4f, 0.55f)) { Unlit = true };
            });
            goal.Transform.LocalScale = new Vector3(20, 0.1f, 20);
            root.SetActive(false);
            roots[level.Number - 1] = root;
        }
        return roots;
    }

    /// <summary>Spawn point k sits on a road running the way the level that starts there faces.</summary>
    public static SceneObject?[] BuildSpawnPoints()
    {
        var points = new SceneObject?[LevelTable.Count];
        for (int k = 0; k < points.Length; k++)
        {
            var obj = new SceneObject("BusSpawnPoint" + k.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = PlaceholderCity.SpawnPosition(k, SpawnYaw(k));
            points[k] = obj;
        }
        return points;
    }

    public static float SpawnYaw(int spawn)
    {
        foreach (var level in LevelTable.Levels)
        {
            if (level.SpawnPoint == spawn)
            {
                return level.Yaw;
            }
        }
        return 0;
    }

    // ---- buses ----

    private static Func<SceneObject>[] BusTemplateBuilders(SceneObject mainCamera)
    {
        var builders = new Func<SceneObject>[BusTemplates];
        for (int i = 0; i < BusTemplates; i++)
        {
            int index = i;
            builders[i] = () => BuildBus(index, mainCamera);
        }
        return builders;
    }

    private static readonly Color[] Liveries =
    [
        Color.Hex("#F5A623"), Color.Hex("#2F80ED"), Color.Hex("#27AE60"), Color.Hex("#EB5757"),
        Color.Hex("#9B51E0"), Color.Hex("#F2C94C"), Color.Hex("#6D7A8C"),
    ];

    private static SceneObject BuildBus(int index, SceneObject mainCamera)
    {
        var bus = new SceneObject("Bus" + index.ToString(CultureInfo.InvariantCulture)) { Tag = "Player" };
        bus.AddComponent<Rigidbody>(b => b.Mass = 12000);
        bus.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.6f, 3.2f, 11f);
            c.Center = new Vector3(0, 1.6f, 0);
        });
        var body = new SceneObject("Body", bus);
        body.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        body.Transform.LocalScale = new Vector3(2.6f, 2.8f, 11f);
        body.AddComponent<MeshRenderer>(m => m.Material = new Material(Liveries[index]));
        var windows = new SceneObject("Windows", bus);
        windows.Transform.LocalPosition = new Vector3(0, 2.3f, 0.2f);
        windows.Transform.LocalScale = new Vector3(2.65f, 0.9f, 10f);
        windows.AddComponent<MeshRenderer>(m => m.Material = new Material(Color.Hex("#1B2A3A")));
        var smoke = new SceneObject("Smoke", bus) { Tag = "Smoke" };
        smoke.Transform.LocalPosition = new Vector3(0.8f, 0.4f, -5.8f);
        smoke.AddComponent<MeshRenderer>(m => m.Material = new Material(new Color(0.6f, 0.6f, 0.6f, 0.5f)) { Unlit = true });
        smoke.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        bus.AddComponent<SimpleBusDrive>();
        bus.AddComponent<BusScript>();
        bus.AddComponent<CameraFarScript>(c => c.Camera = mainCamera);
        return bus;
    }

    // ---- cameras ----

    private sealed record Cameras(SceneObject Main);

    // The five extra views come first so that, while all six are briefly on at the start, the chase view wins.
    private static Cameras BuildCameras()
    {
        Mount("SecondryCamera", "C2", new Vector3(0, 9, -26), new Vector3(0, 1, 6));
        Mount("TertiaryCamera", "C3", new Vector3(0, 2.7f, 4.6f), new Vector3(0, 2.4f, 30), follow: 0);
        Mount("QuaternaryCamera", "C5", new Vector3(0, 45, -2), new Vector3(0, 0, 0));
        Mount("QuinaryCamera", "C6", new Vector3(12, 3, 0), new Vector3(0, 1.5f, 0));
        Mount("SenaryCamera", "C7", new Vector3(0, 3.5f, 16), new Vector3(0, 1.5f, 0));
        var main = Mount("MainCamera", "MainCamera", new Vector3(0, 5, -15), new Vector3(0, 1.8f, 5));
        main.AddComponent<CameraRotationScript>(r => r.Enabled = false);
        return new Cameras(main);
    }

    private static SceneObject Mount(string name, string tag, Vector3 offset, Vector3 lookAt, float follow = 6f)
    {
        var cam = new SceneObject(name) { Tag = tag };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.FarClip = 1000;
        });
        cam.AddComponent<BusCameraMount>(m =>
        {
            m.Offset = offset;
            m.LookAt = lookAt;
            m.Follow = follow;
        });
        return cam;
    }

    // ---- sound ----

    private static SoundManager BuildSoundManager()
    {
        var obj = new SceneObject("SoundManager");
        var source = obj.AddComponent<AudioSource>();
        return obj.AddComponent<SoundManager>(s =>
        {
            s.audioSourceTemplate = source;
            for (int i = 0; i < s.ObjectiveVoice.Length; i++)
            {
                s.ObjectiveVoice[i] = GameAssets.Voice("objective" + (i + 1).ToString("00", CultureInfo.InvariantCulture));
            }
            s.FuelVoice = GameAssets.Voice("fuel");
            s.DamageVoice = GameAssets.Voice("damage");
            s.TurnLeftVoice = GameAssets.Voice("turn_left");
            s.TurnRightVoice = GameAssets.Voice("turn_right");
            s.DepartureVoice = GameAssets.Voice("departure");
            s.ArrivalVoice = GameAssets.Voice("arrival");
        });
    }

    private static void WireHud(GUI_General hud, PlaceholderCity city, SoundManager sounds)
    {
        _ = sounds;
        hud.Score = LevelTable.Scores();
        hud.profilePicture = new Texture?[17];
        for (int i = 0; i < hud.profilePicture.Length; i++)
        {
            hud.profilePicture[i] = HudArt.Avatar;
        }
        hud.PetrolParkingArea = city.FuelBayFloor;
        hud.PetrolParkingAreaIcon = city.FuelBayIcon;
        hud.PetrolPumpColliderGO = city.FuelVolumes;

        var audio = new SceneObject("LevelAudio");
        hud.completeSound = SynthSounds.CompleteJingle;
        hud.failSound = SynthSounds.FailJingle;
        hud.GameCompleteAudio = new SceneObject("GameCompleteAudio", audio).AddComponent<AudioSource>();
        hud.GameFailAudio = new SceneObject("GameFailAudio", audio).AddComponent<AudioSource>();
        hud.AlarmSound1 = Looping(audio, "AlarmSound1", SynthSounds.LowFuelAlarm, 0f);
        hud.AlarmSound2 = Looping(audio, "AlarmSound2", SynthSounds.DamageAlarm, 0f);
        hud.music = Looping(audio, "Music", SynthSounds.MusicLoop, 0.5f);
        hud.music.IsMusic = true;
        hud.gameplayAudioSource = Looping(audio, "CityAmbience", SynthSounds.CityAmbience, 0.5f);
        hud.gameplayAudioSource.IsMusic = true;

        BuildRepairBay(hud);
    }

    private static AudioSource Looping(SceneObject parent, string name, AudioClip clip, float volume) =>
        new SceneObject(name, parent).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.Volume = volume;
            a.PlayOnStart = true;
        });

    // The repair bay stands far outside the city: a floor, walls and the damaged bus on show.
    private static void BuildRepairBay(GUI_General hud)
    {
        var garage = new SceneObject("BusGarage");
        garage.Transform.Position = new Vector3(0, 0, 5000);
        var floor = new SceneObject("GarageFloor", garage);
        floor.Transform.LocalScale = new Vector3(40, 0.2f, 40);
        floor.AddComponent<MeshRenderer>(m => m.Material = new Material(Color.Hex("#3A4454")));
        var wall = new SceneObject("GarageWall", garage);
        wall.Transform.LocalPosition = new Vector3(0, 6, 14);
        wall.Transform.LocalScale = new Vector3(40, 12, 0.5f);
        wall.AddComponent<MeshRenderer>(m => m.Material = new Material(Color.Hex("#56657A")));
        for (int i = 0; i < hud.DamagedBus.Length; i++)
        {
            var model = new SceneObject("DamagedBus" + i.ToString(CultureInfo.InvariantCulture), garage);
            model.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            model.Transform.LocalScale = new Vector3(2.6f, 2.8f, 11f);
            model.Transform.LocalEuler = new Vector3(0, 30, 4);
            model.AddComponent<MeshRenderer>(m => m.Material = new Material(Liveries[i].Scaled(0.55f)));
            model.SetActive(false);
            hud.DamagedBus[i] = model;
        }
        var cam = new SceneObject("BusGarageCamera");
        cam.Transform.Position = new Vector3(10, 6, 4985);
        cam.Transform.LookAt(new Vector3(0, 1.5f, 5000));
        cam.AddComponent<Camera>(c => c.Depth = 5);
        hud.BusGarage = garage;
        hud.BusGarageCamera = cam;
        garage.SetActive(false);
        cam.SetActive(false);
    }

    private static void BuildControllerChange(SceneObject vehicleCanvas)
    {
        var group = new SceneObject("ControllerChange", vehicleCanvas);
        group.AddComponent<UiRect>(r => r.Stretch());
        var steering = new SceneObject("Steering", group);
        steering.AddComponent<UiRect>(r => r.Stretch());
        var buttons = new SceneObject("Buttons", group);
        buttons.AddComponent<UiRect>(r => r.Stretch());
        group.AddComponent<ControllerChangeScript>(c =>
        {
            c.Canvas = group;
            c.Steering = steering;
            c.Buttons = buttons;
        });
    }
}
