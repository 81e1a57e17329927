using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Tests.Missions;

/// <summary>
/// A small level for the mission components: the HUD with its alert panel and stop counter, a driving camera, and a
/// bus (a kinematic box tagged "Player") that tests place and give a speed. The engine is started, so the clock runs.
/// </summary>
public sealed class MissionStage
{
    public MissionStage(Action<SceneObject>? build = null)
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(11);
        Harness = new Harness();
        FixtureLevel.Load(Harness, "Stage", _ =>
        {
            Camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            Camera.AddComponent<CarCamera>();
            Camera.AddComponent<CameraRotationScript>(c => c.Enabled = false);
            Bus = new SceneObject("Bus") { Tag = "Player" };
            Bus.Transform.Position = new Vector3(0, 0, -100);
            Body = Bus.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
            Bus.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 3f, 11f));
            Bus.AddComponent<BusScript>();
            Panel = new SceneObject("AlertOrCautionPanel");
            Panel.SetActive(false);
            Label = new SceneObject("AlertOrCautionLabel", Panel).AddComponent<Text>();
            Remaining = new SceneObject("ParkingRemainingLabel").AddComponent<Text>(t => t.Content = "0");
            Hud = new SceneObject("HUD").AddComponent<GUI_General>(h =>
            {
                h.AlertOrCautionPanel = Panel;
                h.AlertOrCautionLabel = Label;
                h.ParkingRemainingLabel = Remaining;
            });
            build?.Invoke(Bus);
        });
        Harness.Step();
        Hud.MainCamera = Camera;
        Hud.IgnitionOnButton();
    }

    public Harness Harness { get; }
    public SceneObject Camera { get; private set; } = null!;
    public SceneObject Bus { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public Text Label { get; private set; } = null!;
    public Text Remaining { get; private set; } = null!;
    public GUI_General Hud { get; private set; } = null!;

    /// <summary>Puts the bus somewhere, moving at the given speed along +x.</summary>
    public void Place(Vector3 position, float kmh = 0f)
    {
        Bus.Transform.Position = position;
        // Velocity is in metres per second, hence the division: 20 km/h becomes about 5.56.
        Body.Velocity = new Vector3(kmh / 3.6f, 0, 0);
    }

    /// <summary>A trigger volume 12 m square standing at a point.</summary>
    public static SceneObject Zone(string name, string tag, Vector3 position, SceneObject? parent = null)
    {
        var zone = new SceneObject(name, parent) { Tag = tag };
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(12f, 4f, 12f);
            // The centre is raised by half the height, so the volume spans 0 to 4 m above the
            // given point and 6 m to each side.
            c.Center = new Vector3(0, 2f, 0);
        });
        return zone;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void RunRealSeconds(double seconds) => Harness.RunRealSeconds(seconds);

    public static float Scale => Time.Scale;
}
