/*
 * Checks that a paused level stands still and that resuming restores only what the pause took
 * away. Most tests bring the bus into a particular state, by placing it in a zone or bay or by
 * setting its speed, press pause at that moment and then watch values frame by frame through
 * Holds. The rest look at the clock while the engine is off, and at the minimap and steering wheel
 * after a resume. Time.Scale, the fuel and the saved settings are static, so settings are written
 * before StartLevel.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>While the pause panel is up nothing moves the level on: not a caution or an alert that comes up under it,
/// not the fuel, not the clock; and resuming gives back only what the pause took.</summary>
public sealed class PauseHoldsTimeTests : GameplayTestBase
{
    private const double PauseSeconds = 5;

    private static Rigidbody BusBody => Bus!.GetComponent<Rigidbody>()!;

    /// <summary>Steps real time, failing in the first frame in which <paramref name="holds"/> no longer holds.</summary>
    private void Holds(Func<bool> holds, double seconds, string what)
    {
        // Measured in real time because game time stands still at scale 0 and would never reach
        // the end. With 5 seconds asked for and 3.2 left, the message says broken 1.80 s into the
        // pause.
        double until = Time.RealTime + seconds;
        while (Time.RealTime < until)
        {
            H.Step();
            Assert.True(holds(), $"{what}, broken {seconds - (until - Time.RealTime):0.00} s into the pause");
        }
    }

    private static void StandAt(Vector3 point, float yaw)
    {
        // The speed is cleared so that the bus does not roll on out of the place it is put in.
        BusBody.Velocity = Vector3.Zero;
        Bus!.Transform.Rotation = MathUtil.FromYaw(yaw);
        Bus.Transform.Position = point;
    }

    /// <summary>Pauses in the frame just run, then checks that the game stays stopped with its clock still.</summary>
    private void PauseAndStayPaused()
    {
        // No frame is stepped between the caller's wait and this press, so whatever the last frame
        // set off is still under way when the pause begins. The clock is read after the press and
        // compared exactly, as even one frame's worth would be a fault.
        Hud.PauseButton();
        float clock = Hud.gamePlayTimer;
        Holds(() => Time.Scale == 0f && Hud.gamePlayTimer == clock, PauseSeconds, "the game stays paused with its clock still");
    }

    [Fact]
    public void A_caution_entered_in_the_pause_frame_leaves_the_game_paused()
    {
        StartLevel(3);
        StartDriving();
        var zone = GamePlayScript.Instance.L(3)!.FindChild("CautionZones")!.Transform.Children
            .Select(t => t.Object).First(z => z.Tag == CautionZones.LeftTurnTag);

        StandAt(zone.Transform.Position, 0f);
        // The zone switching itself off is the sign that the bus has entered it.
        H.RunUntil(() => !zone.ActiveSelf, 1, "entering the left-turn zone");
        PauseAndStayPaused();

        Hud.ResumeButton();
        Assert.Equal(1f, Time.Scale);
        // The scale is checked again once the caution ends, because its ending must leave the game
        // at normal speed too.
        H.RunUntil(() => !Hud.AlertOrCautionPanel!.ActiveSelf, 3, "the caution over");
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_cargo_alert_raised_in_the_pause_frame_leaves_the_game_paused()
    {
        StartLevel(4);
        StartDriving();
        var loading = H.World.FindObjectOfType<LevelFourLoadingScript>()!;
        var bay = LevelTable.Get(4)!.Plan.Stands[0];

        StandAt(bay.Point, bay.Yaw);
        H.RunUntil(() => loading.LoadingComplete, 20, "the truck loaded");
        PauseAndStayPaused();

        Hud.ResumeButton();
        // The alert is awaited only after the resume: the pause came in the very frame the loading
        // completed, and the alert must still be shown afterwards.
        H.RunUntil(() => Hud.AlertOrCautionPanel!.ActiveSelf, 1, "the cargo alert shown");
        H.RunUntil(() => !Hud.AlertOrCautionPanel!.ActiveSelf, 3, "the cargo alert over");
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_bus_paused_at_over_speed_burns_no_fuel()
    {
        StartLevel(6, bus: 5);
        StartDriving();
        // Dividing by 3.6 turns km/h into m/s, so 113 km/h is about 31.4 m/s. The wait below then
        // lets BusScript.speed catch up with the body before the pause.
        BusBody.Velocity = Bus!.Transform.Forward * (113f / 3.6f);
        H.RunUntil(() => FuelBurn.IsOverSpeed(BusScript.speed), 1, "the bus over the speed limit");

        Hud.PauseButton();
        float fuel = BusScript.fuel;
        // Both the running value and the saved one must equal the fuel at the pause, so burning
        // that reached only the save would be caught as well.
        Holds(() => BusScript.fuel == fuel && SaveKeys.Fuel.Get() == fuel, 60, "the tank stays as it was");
    }

    /// <summary>
    /// The strings are matched in the switch of the test below, where the last falls to the default
    /// arm; a new entry needs an arm of its own or it would repeat the video refuel.
    /// </summary>
    public static TheoryData<string> PanelsThatLetTheClockRun => new() { "close the fuel panel", "refuel for cash", "refuel by video" };

    [Theory]
    [MemberData(nameof(PanelsThatLetTheClockRun))]
    public void The_clock_waits_for_the_engine_even_after_a_fuel_panel_lets_it_run(string how)
    {
        // Exactly one service's price, so the cash refuel can be paid for.
        SaveKeys.Cash.Set(GUI_General.ServicePrice);
        StartLevel(7);
        float full = Hud.gamePlayTimer;
        Hud.ContinueButton();
        Hud.FuelBarButton();
        switch (how)
        {
            case "close the fuel panel": Hud.CloseFuelRefillPanel(); break;
            case "refuel for cash": Hud.FillFuelButton(); break;
            default: Hud.RefuelAndRun(); break;
        }

        Holds(() => Hud.gamePlayTimer == full && !Hud._ignitionOn, PauseSeconds, "the clock full while the engine is off");
        // Whether the objective is up at this point depends on the way the fuel panel was left, so
        // it is dismissed only if it is showing.
        if (Hud.objectiveGO!.ActiveSelf)
        {
            Hud.ContinueButton();
        }
        Hud.IgnitionOnButton();
        H.RunUntil(() => Hud.gamePlayTimer < full, 1, "the clock running once the engine starts");
    }

    /// <summary>
    /// Here the loading, not the pause, took the minimap and wheel away. Resuming must therefore
    /// leave them hidden, and they come back only when the loading completes.
    /// </summary>
    [Fact]
    public void Resuming_while_the_truck_is_held_for_loading_keeps_the_minimap_and_the_wheel_away()
    {
        SaveKeys.Control.Set(3);
        StartLevel(4);
        StartDriving();
        var loading = H.World.FindObjectOfType<LevelFourLoadingScript>()!;
        var bay = LevelTable.Get(4)!.Plan.Stands[0];
        StandAt(bay.Point, bay.Yaw);
        H.RunUntil(() => loading.FadeSprite!.ActiveSelf, 8, "the fade over the loading bay");

        Hud.PauseButton();
        H.Step();
        Hud.ResumeButton();
        H.Step();
        Assert.False(Hud.miniMapCanvas!.Enabled);
        Assert.False(Hud.steeringTouchControl!.ActiveSelf);

        H.RunUntil(() => loading.LoadingComplete, 15, "the truck loaded");
        Assert.True(Hud.miniMapCanvas.Enabled);
        Assert.True(Hud.steeringTouchControl.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the held truck: nothing but the pause hid them, so the resume shows them
    /// at once, without a frame in between.
    /// </summary>
    [Fact]
    public void Resuming_a_drive_brings_back_the_minimap_and_the_wheel()
    {
        SaveKeys.Control.Set(3);
        StartLevel(1);
        StartDriving();

        Hud.PauseButton();
        Assert.False(Hud.miniMapCanvas!.Enabled);
        Assert.False(Hud.steeringTouchControl!.ActiveSelf);
        Hud.ResumeButton();

        Assert.True(Hud.miniMapCanvas.Enabled);
        Assert.True(Hud.steeringTouchControl.ActiveSelf);
    }
}
