using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Scenes.City;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Scenes.Levels;
using Rovantra.Game.Scenes.Levels.Contents;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Missions;

/// <summary>A level of the gameplay scene built headless: the city, the HUD, the level's root and its bus.</summary>
public sealed class LevelStage
{
    public LevelStage(int level, int bus, float? storedFuel)
    {
        MissionStage.ResetStatics();
        CheckPointScript.checkPointCounter = 0;
        PreferenceStore.UseMemory();
        PreferenceStore.SetInt("Level", level);
        PreferenceStore.SetInt("SELECTEDBUS", bus);
        if (storedFuel is { } fuel)
        {
            PreferenceStore.SetFloat("FUEL", fuel);
        }
        Harness = new Harness();
        Harness.Load("Gameplay", Build, 3);
        Harness.Step();
        Hud = GUI_General.Instance!;
    }

    public Harness Harness { get; }

    public GUI_General Hud { get; }

    public LevelAutopilot? Pilot => Harness.World.FindObjectOfType<LevelAutopilot>();

    private static void Build(World world)
    {
        var city = CityBuilder.Build(world, 0);
        var roots = new SceneObject?[LevelTable.Count];
        foreach (var data in LevelTable.Levels)
        {
            var root = new SceneObject(data.Root);
            LevelContents.Build(root, data.Number);
            root.SetActive(false);
            roots[data.Number - 1] = root;
        }
        var spawns = new SceneObject?[LevelPlans.SpawnCount];
        for (int k = 0; k < spawns.Length; k++)
        {
            spawns[k] = new SceneObject("BusSpawnPoint" + k.ToString(CultureInfo.InvariantCulture));
            spawns[k]!.Transform.Position = LevelPlans.SpawnPosition(k);
        }
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" };
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.AddComponent<BusCameraMount>();
        camera.AddComponent<CameraRotationScript>(r => r.Enabled = false);
        var hud = new SceneObject("GUI_General").AddComponent<GUI_General>(h =>
        {
            h.Score = LevelTable.Scores();
            h.PetrolParkingArea = city.FuelStation.PetrolParkingArea;
            h.PetrolParkingAreaIcon = city.FuelStation.PetrolParkingAreaIcon;
            h.PetrolPumpColliderGO = city.FuelStation.PetrolPumpColliderGO;
        });
        GameplayHud.Build(hud);
        new SceneObject("GamePlayScript").AddComponent<GamePlayScript>(g =>
        {
            g.Levels = roots;
            g.BusSpawnPoint = spawns;
            g.Bus = Enumerable.Range(0, 7).Select(i => (Func<SceneObject>)(() =>
            {
                var bus = BusFactory.CreateVehicle(i);
                bus.AddComponent<BusScript>();
                return bus;
            })).ToArray();
        });
    }
}
