using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.City;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Levels;
using Rovantra.Game.Menus;
using Rovantra.Platform.Minimap;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Cameras;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Rewards;

namespace Rovantra.Game.Scenes;

/// <summary>
/// The gameplay scene: the city, every level's root (asleep), the spawn points and bus templates, the HUD with its
/// panels, the minimap, the voice cues and the six driving cameras. <see cref="GamePlayScript"/> wakes the chosen level.
/// </summary>
public static class GameplayScene
{
    public const int BusTemplates = BusCatalog.BusCount + 1;

    /// <summary>The whole scene in one go (tests, a level loaded straight away).</summary>
    public static void Build(World world) => Definition.Build(world);

    /// <summary>The scene as the catalog registers it: built in steps when the loading screen covers the way in.</summary>
    public static SceneDefinition Definition { get; } = SceneDefinition.InSteps(SceneCatalog.GameplayName, SceneCatalog.Gameplay, Steps);

    /// <summary>
    /// The build cut into pieces of a few milliseconds each (the first time in a run, when its code is new, a piece
    /// costs several times what it does later), so the loading screen keeps moving while the level is put together.
    /// </summary>
    public static IEnumerable<string> Steps(World world)
    {
        // First of all, so that it clears what an earlier run left before anything of this one comes to life.
        new SceneObject("LevelRun").AddComponent<LevelRunState>();
        CityObjects city = null!;
        foreach (var step in CityBuilder.BuildInSteps(world, world.Render.QualityLevel, c => city = c))
        {
            yield return step;
        }
        yield return "the city";
        HighwaySwitches.Build(city);
        BarrierGate.Build(city.Object);
        yield return "the highway switches and the barrier";
        var levels = new SceneObject?[LevelTable.Count];
        for (int first = 0; first < LevelTable.Count; first += LevelsPerStep)
        {
            BuildLevelRoots(levels, first, Math.Min(LevelTable.Count, first + LevelsPerStep));
            yield return "the levels' contents";
        }
        var spawns = BuildSpawnPoints();
        var main = BuildCameras(city.Sight);
        GameAds.Ensure();
        var sounds = BuildSoundManager();
        var general = new SceneObject("General");
        var objectiveVoice = general.AddComponent<AudioSource>();
        general.AddComponent<ObjectiveManager>(o => o.ObjectiveVoice = objectiveVoice);
        yield return "the cameras and the sound";
        var hud = new SceneObject("GUI_General").AddComponent<GUI_General>();
        GameplayHud.Build(hud);
        GhostBuilder.Build();
        yield return "the HUD";
        hud.Object.AddComponent<RewardedPanelScript>();
        WireHud(hud, city);
        yield return "the level audio";
        BuildRepairBay(hud);
        yield return "the repair bay";
        var miniMap = MiniMap.Build(look: CityMapBuilder.DrivingLook);
        var roads = MapRoads();
        miniMap.SetRoads(roads);
        hud.miniMapCanvas = miniMap.Canvas;
        yield return "the minimap";
        CityMapBuilder.Build(hud, miniMap, roads);
        yield return "the city map";
        var controls = MobileControls.Build();
        hud.vehicleCanvas = controls.Canvas;
        hud.controllerButtons = controls.Object;
        hud.steeringTouchControl = controls.SteeringWheel;
        controls.Object.SetActive(false);
        controls.SteeringWheel.SetActive(false);
        BuildControllerChange(controls.Object);
        GateBuilder.Build(main, controls.Object);
        _ = sounds;

        new SceneObject("GamePlayScript").AddComponent<GamePlayScript>(g =>
        {
            g.Levels = levels;
            g.BusSpawnPoint = spawns;
            g.Bus = BusTemplateBuilders(main, city);
            g.miniMap = miniMap;
            g.vehicleCameraController = main.GetComponent<CarCamera>();
        });
        yield return "the controls and the level script";
    }

    /// <summary>How many levels' roots one step builds.</summary>
    private const int LevelsPerStep = 2;

    // ---- levels and spawn points ----

    // The parking and reach levels hold their bays and guidance; every other level's root holds, until its own
    // contents are placed, a stop zone one block ahead of its spawn point.
    private static void BuildLevelRoots(SceneObject?[] roots, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var level = LevelTable.Levels[i];
            var root = new SceneObject(level.Root);
            roots[level.Number - 1] = root;
            LevelContents.Signals(root, level);
            LevelContents.Build(root, level);
            root.SetActive(false);
        }
    }

    private static SceneObject?[] BuildSpawnPoints()
    {
        var points = new SceneObject?[LevelTable.Count];
        for (int k = 0; k < points.Length; k++)
        {
            var obj = new SceneObject("BusSpawnPoint" + k.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = LevelPlans.SpawnPosition(k);
            obj.Transform.Rotation = MathUtil.FromYaw(LevelSpawns.Yaw(k));
            points[k] = obj;
        }
        return points;
    }

    private static List<MapRoad> MapRoads()
    {
        var roads = new List<MapRoad>();
        foreach (var s in CityMap.RoadSegments)
        {
            roads.Add(new MapRoad(new Vector2(s.A.X, s.A.Z), new Vector2(s.B.X, s.B.Z), s.HalfWidth * 2));
        }
        return roads;
    }

    // ---- buses ----

    private static Func<SceneObject>[] BusTemplateBuilders(SceneObject mainCamera, CityObjects city)
    {
        var builders = new Func<SceneObject>[BusTemplates];
        for (int i = 0; i < BusTemplates; i++)
        {
            int index = i;
            builders[i] = () => BuildBus(index, mainCamera, city);
        }
        return builders;
    }

    private static SceneObject BuildBus(int index, SceneObject mainCamera, CityObjects city)
    {
        var bus = BusFactory.CreateVehicle(index);
        // Under the drawn model so the exhaust glides with the bus between physics steps.
        var smoke = new SceneObject("Smoke", bus.FindChild("Model") ?? bus) { Tag = "Smoke" };
        smoke.Transform.LocalPosition = new Vector3(0.8f, 0.5f, -BusCatalog.Get(index).Length / 2 - 0.3f);
        smoke.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        smoke.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = Mesh.Sphere;
            m.Material = new Material(new Color(0.55f, 0.57f, 0.6f, 0.5f)) { Unlit = true };
        });
        BusNightLights.Attach(bus, index);
        bus.AddComponent<BusScript>();
        bus.AddComponent<RideRecorder>();
        var hornSound = bus.AddComponent<AudioSource>();
        bus.AddComponent<BusHorn>(h => h.source = hornSound);
        bus.AddComponent<DoorKey>();
        bus.AddComponent<CameraFarScript>(c =>
        {
            c.Camera = mainCamera;
            c.ColliderOne = city.FarViewOne;
            c.ColliderTwo = city.FarViewTwo;
        });
        return bus;
    }

    // ---- cameras ----

    // The five extra views come first so that, while all six are briefly on at the start, the chase view wins.
    // Every view but the cockpit keeps the city out from between itself and the bus. The last view stands high above
    // the bus's nose and looks down the road ahead: where a driver wants to see when threading a tight street.
    private static SceneObject BuildCameras(IViewObstacles sight)
    {
        Mount("SecondryCamera", "C2", new Vector3(0, 10, -28), new Vector3(0, 1, 8), sight);
        Mount("TertiaryCamera", "C3", new Vector3(0, 2.6f, 4.4f), new Vector3(0, 2.3f, 30), null, follow: 0);
        Mount("QuaternaryCamera", "C5", new Vector3(0, 48, -3), new Vector3(0, 0, 2), sight);
        Mount("QuinaryCamera", "C6", new Vector3(13, 3.5f, 0), new Vector3(0, 1.5f, 0), sight);
        Mount("SenaryCamera", "C7", new Vector3(0, 9f, -3f), new Vector3(0, 0.5f, 24), sight);
        var main = new SceneObject("MainCamera") { Tag = "MainCamera" };
        main.AddComponent<Camera>(c =>
        {
            c.FarClip = CameraFarScript.NearView;
            c.FieldOfView = Shared.SaveKeys.FieldOfView.Get();
        });
        main.AddComponent<CarCamera>(c => c.Obstacles = sight);
        main.AddComponent<CameraRotationScript>(r =>
        {
            r.Enabled = false;
            r.Obstacles = sight;
        });
        return main;
    }

    private static void Mount(string name, string tag, Vector3 offset, Vector3 lookAt, IViewObstacles? sight, float follow = 6f)
    {
        var cam = new SceneObject(name) { Tag = tag };
        cam.AddComponent<Camera>(c =>
        {
            c.FarClip = 1000;
            c.FieldOfView = Shared.SaveKeys.FieldOfView.Get();
        });
        cam.AddComponent<BusCameraMount>(m =>
        {
            m.Offset = offset;
            m.LookAt = lookAt;
            m.Follow = follow;
            m.Obstacles = sight;
        });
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

    private static void WireHud(GUI_General hud, CityObjects city)
    {
        hud.Score = LevelTable.Scores();
        for (int i = 0; i < hud.profilePicture.Length; i++)
        {
            hud.profilePicture[i] = ProfilePictures.Get(i);
        }
        hud.nextGameLink = MenuLinks.NextGame;
        hud.PetrolParkingArea = city.FuelStation.PetrolParkingArea;
        hud.PetrolParkingAreaIcon = city.FuelStation.PetrolParkingAreaIcon;
        hud.PetrolPumpColliderGO = city.FuelStation.PetrolPumpColliderGO;

        var audio = new SceneObject("LevelAudio");
        hud.completeSound = SynthSounds.CompleteJingle;
        hud.failSound = SynthSounds.FailJingle;
        // The end sequences pause the listener in the frame the jingle starts; the jingle plays on through it.
        hud.GameCompleteAudio = new SceneObject("GameCompleteAudio", audio).AddComponent<AudioSource>(s => s.IgnoreListenerPause = true);
        hud.GameFailAudio = new SceneObject("GameFailAudio", audio).AddComponent<AudioSource>(s => s.IgnoreListenerPause = true);
        hud.AlarmSound1 = Looping(audio, "AlarmSound1", SynthSounds.LowFuelAlarm, 0f, music: false);
        hud.AlarmSound2 = Looping(audio, "AlarmSound2", SynthSounds.DamageAlarm, 0f, music: false);
        hud.music = Looping(audio, "Music", SynthSounds.MusicLoop, 0.5f, music: true);
        hud.gameplayAudioSource = Looping(audio, "CityAmbience", SynthSounds.CityAmbience, 0.5f, music: true);
    }

    private static AudioSource Looping(SceneObject parent, string name, AudioClip clip, float volume, bool music) =>
        new SceneObject(name, parent).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.Volume = volume;
            a.IsMusic = music;
            a.PlayOnStart = true;
        });

    // The repair bay stands far outside the city: a floor, a wall and the damaged bus on show.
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
            model.Transform.LocalEuler = new Vector3(0, 30, 3);
            BusFactory.BuildModel(i, model, BusCatalog.Get(i).Livery.Body.Scaled(0.6f));
            model.SetActive(false);
            hud.DamagedBus[i] = model;
        }
        var cam = new SceneObject("BusGarageCamera");
        cam.Transform.Position = new Vector3(12, 6, 4986);
        cam.Transform.LookAt(new Vector3(0, 1.5f, 5000));
        cam.AddComponent<Camera>(c => c.Depth = 5);
        hud.BusGarage = garage;
        hud.BusGarageCamera = cam;
        garage.SetActive(false);
        cam.SetActive(false);
    }

    // The wheel-or-buttons switch sits with the on-screen controls, hidden until a level asks for it.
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
