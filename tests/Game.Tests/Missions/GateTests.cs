/*
 * Tests the bus door at a stop, from the button press to the moment the driver gets the bus back.
 * The constructor builds a small scene through FixtureLevel, wires its cameras and buttons into
 * GameplayManager and then puts the bus in its standing state. Tests press the manager's buttons,
 * or the door key, and step the harness while watching the clip, the static flags and the cameras.
 * The bus is handed back only when a passenger has sat down and the door counts as shut, and
 * separate tests cover each condition alone.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Missions;

/// <summary>The bus door on a real bus model: its leaves, its buttons, the gate camera and the hand-back.</summary>
public sealed class GateTests
{
    private readonly Harness harness = new();
    private SceneObject bus = null!;
    private SceneObject mainCamera = null!;
    private SceneObject gateCamera = null!;
    private SceneObject controls = null!;
    private SceneObject openButton = null!;
    private SceneObject closeButton = null!;

    public GateTests()
    {
        FixtureLevel.Load(harness, "Stop", _ =>
        {
            mainCamera = new SceneObject("MainCamera") { Tag = "MainCamera" };
            mainCamera.AddComponent<Camera>();
            bus = BusFactory.CreateVehicle(0);
            bus.AddComponent<BusScript>();
            gateCamera = new SceneObject("GateCamera");
            gateCamera.AddComponent<Camera>(c => c.Depth = 2);
            controls = new SceneObject("Controls");
            openButton = new SceneObject("openGateButton");
            closeButton = new SceneObject("closeGateButton");
            new SceneObject("General").AddComponent<GameplayManager>(g =>
            {
                g.mainCamera = mainCamera;
                g.gateCamera = gateCamera;
                g.controllerGUI = controls;
                g.openGateButton = openButton;
                g.closeGateButton = closeButton;
            });
        });
        // The standing state below is set after this frame, so nothing that runs during it can
        // overwrite those values.
        harness.Step();
        // What the walking passengers do at the stop: the bus stands, the door view and its buttons are up.
        Drive.CanControl = false;
        Drive.EngineRunning = false;
        controls.SetActive(false);
        mainCamera.SetActive(false);
    }

    private static GameplayManager Manager => GameplayManager.Instance;

    private VehicleController Drive => bus.GetComponent<VehicleController>()!;

    private static Animation Door => Manager.Door!;

    // The back leaf of the front doorway: how far it has swung out, degrees.
    private float LeafAngle()
    {
        // The first child of the door part is the hinge of the leaf being measured; reordering
        // those children would measure another one.
        var hinge = bus.FindChild("Model")!.FindChild(BusDoorBuilder.PartName)!.Transform.GetChild(0)!;
        var edge = hinge.LocalRotation;
        // For a turn about Y alone, the quaternion holds Y = sin(a/2) and W = cos(a/2), so twice
        // their arctangent is the angle. At 90 degrees both are 0.707, atan2 gives 45 and doubling
        // gives 90.
        return 2f * MathF.Atan2(edge.Y, edge.W) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Opening_plays_the_door_clip_forward_from_shut_and_the_leaves_swing_out()
    {
        Manager.OpenGateButton();

        Assert.True(GameplayManager._isGateOpen);
        Assert.Equal(BusDoorBuilder.ClipName, Door.CurrentClip);
        Assert.Equal(1f, Door.Speed);
        // No frame has run since the press, so the clip must still be at its very start.
        Assert.Equal(0f, Door.NormalizedTime, 3);
        Assert.False(openButton.ActiveSelf);
        harness.RunUntil(() => !Door.IsPlaying, 3, "the door open");
        Assert.Equal(BusDoorBuilder.OpenAngle, LeafAngle(), 1);
    }

    [Fact]
    public void Closing_plays_the_clip_backward_from_open_and_clears_the_flag_one_second_later()
    {
        Manager.OpenGateButton();
        // The door must be fully open first, since the closing clip is expected to start at its
        // end (1) and run back to 0.
        harness.RunUntil(() => !Door.IsPlaying, 3, "the door open");

        Manager.CloseGateButton();
        float closedAt = Time.GameTime;
        Assert.Equal(-1f, Door.Speed);
        Assert.Equal(1f, Door.NormalizedTime, 3);
        Assert.False(closeButton.ActiveSelf);

        harness.RunUntil(() => Time.GameTime >= closedAt + 0.9f, 2);
        // The flag outlasts the press: it is still set 0.9 s later and must clear near 1 s. The
        // range up to 1.05 leaves room for whole frames.
        Assert.True(GameplayManager._isGateOpen);
        harness.RunUntil(() => !GameplayManager._isGateOpen, 0.3, "the door counted shut");
        Assert.InRange(Time.GameTime - closedAt, 0.99f, 1.05f);
        Assert.Equal(0f, LeafAngle(), 1);
    }

    [Fact]
    public void A_passenger_seated_behind_an_open_door_keeps_the_bus_at_the_stop()
    {
        Manager.OpenGateButton();
        // Set by hand, in place of a passenger who walks in and sits down.
        GameplayManager._isPassengerSatDown = true;
        harness.RunRealSeconds(2);

        Assert.False(Drive.CanControl);
        Assert.True(GameplayManager._isPassengerSatDown);
        Assert.True(gateCamera.ActiveSelf);
    }

    [Fact]
    public void A_shut_door_with_nobody_seated_keeps_the_bus_at_the_stop()
    {
        harness.RunRealSeconds(1);

        Assert.False(Drive.CanControl);
        Assert.False(Drive.EngineRunning);
        Assert.False(mainCamera.ActiveSelf);
    }

    [Fact]
    public void Shutting_the_door_on_a_seated_passenger_hands_the_bus_back()
    {
        Manager.OpenGateButton();
        GameplayManager._isPassengerSatDown = true;
        Manager.CloseGateButton();
        // Closing does not hand the bus back at once. The flag has to clear first, and one more
        // frame lets the manager act on it.
        harness.RunUntil(() => !GameplayManager._isGateOpen, 2, "the door shut");
        harness.Step();

        Assert.True(Drive.CanControl);
        Assert.True(Drive.EngineRunning);
        Assert.True(controls.ActiveSelf);
        Assert.False(openButton.ActiveSelf);
        Assert.True(mainCamera.ActiveSelf);
        Assert.False(gateCamera.ActiveSelf);
        Assert.Same(mainCamera, Manager.activePlayerCamera);
        Assert.Same(mainCamera.GetComponent<Camera>(), Camera.Active);
        // The seated flag is used up by the hand-back, so it cannot release the bus again at the
        // next stop.
        Assert.False(GameplayManager._isPassengerSatDown);
    }

    [Fact]
    public void Without_a_manager_in_the_scene_one_is_made_on_an_object_named_General()
    {
        SceneObject.Destroy(Manager.Object);
        // The frame lets the destruction take effect before Instance is asked for again.
        harness.Step();

        Assert.Equal("General", GameplayManager.Instance.Object.Name);
    }

    /// <summary>Taps the doors' key for one frame.</summary>
    private void TapDoorKey()
    {
        harness.World.Input.Hold(Rovantra.Engine.Input.Controls.Current.KeyFor(Rovantra.Engine.Input.InputAction.Door), true);
        harness.Step();
        harness.World.Input.Hold(Rovantra.Engine.Input.Controls.Current.KeyFor(Rovantra.Engine.Input.InputAction.Door), false);
        // This second frame runs with the key up, so the next tap counts as a new press.
        harness.Step();
    }

    [Fact]
    public void The_doors_key_presses_the_door_button_on_show_and_does_nothing_when_none_is()
    {
        bus.AddComponent<DoorKey>();
        // With both buttons hidden the key has nothing to press. The later taps each show one
        // button first, which decides whether the door opens or closes.
        openButton.SetActive(false);
        closeButton.SetActive(false);
        TapDoorKey();
        Assert.False(GameplayManager._isGateOpen);

        openButton.SetActive(true);
        TapDoorKey();
        Assert.True(GameplayManager._isGateOpen);
        Assert.False(openButton.ActiveSelf);

        closeButton.SetActive(true);
        TapDoorKey();
        Assert.False(closeButton.ActiveSelf);
        harness.RunUntil(() => !GameplayManager._isGateOpen, GameplayManager.CloseSeconds + 2, "the door is shut");
    }
}
