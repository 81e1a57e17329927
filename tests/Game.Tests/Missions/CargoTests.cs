/*
 * Follows a cargo run through its phases: standing in the loading bay, the fade, the loading, the
 * alert, then standing in the unloading bay to win. The constructor builds both bays from the
 * first cargo plan and parks the truck away from them, so each test begins with nothing loaded.
 * Tests move the truck with Place, wait on the loading script's flags and sprites, and measure the
 * phases in game time from the moment the truck is seen standing. StandAndLoad is the short way to
 * the loaded state.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Missions;

/// <summary>A cargo run's two bays as the level builds them, driven by a stand-in truck with a lid.</summary>
public sealed class CargoTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so Plan has to stay above the
    /// two bays that read it.
    /// </summary>
    private static readonly LevelPlan Plan = LevelTable.Levels.First(l => l.GoalKind == GoalKind.Cargo).Plan;
    private static readonly Vector3 LoadingBay = Plan.Stands[0].Point;
    private static readonly Vector3 UnloadingBay = Plan.Goal;

    private readonly MissionStage stage;
    private LevelFourLoadingScript loading = null!;
    private SceneObject lid = null!;

    public CargoTests()
    {
        // This callback fills in the lid and loading fields, which are null until it has run.
        stage = new MissionStage(bus =>
        {
            lid = new SceneObject("Lid", bus) { Tag = BusFactory.LidTag };
            loading = CargoBuilder.Build(new SceneObject("CargoRun"), Plan);
        });
        // Off in the yard, clear of both bays.
        stage.Place(LoadingBay + new Vector3(0, 0, 60));
        stage.Step();
    }

    /// <summary>
    /// The search includes inactive objects because the unloading bay stays inactive until loading
    /// is complete.
    /// </summary>
    private LevelFourUnloadingScript Unloading => stage.Harness.World.FindIncludingInactive("UnLoadingPlace")!.GetComponent<LevelFourUnloadingScript>()!;

    private SceneObject UnloadingPlace => loading.UnLoadingPlace!;

    /// <summary>
    /// Recovers the lid's angle from its quaternion, where Z is the sine and W the cosine of half
    /// the angle. At 90 degrees both are about 0.707, the arctangent gives 45 and doubling it gives
    /// 90. This holds only while the lid turns about Z alone.
    /// </summary>
    private float LidAngle() => 2f * MathF.Atan2(lid.Transform.LocalRotation.Z, lid.Transform.LocalRotation.W) * MathUtil.Rad2Deg;

    /// <summary>
    /// Returns the game time at which the truck was first seen standing, and stops as soon as
    /// loading is complete. The alert test depends on that, since it expects the panel to be still
    /// hidden at this point and open one step later.
    /// </summary>
    private float StandAndLoad()
    {
        stage.Place(LoadingBay);
        stage.Harness.RunUntil(() => loading.Standing, 1, "standing in the loading bay");
        float stoodAt = Time.GameTime;
        stage.Harness.RunUntil(() => loading.LoadingComplete, 20, "loaded");
        return stoodAt;
    }

    [Fact]
    public void From_the_stop_to_loaded_takes_five_seconds_standing_five_fading_and_five_loading()
    {
        stage.Place(LoadingBay);
        stage.Harness.RunUntil(() => loading.Standing, 1, "standing in the loading bay");
        float stoodAt = Time.GameTime;
        Assert.True(loading.ParkingSprite!.ActiveSelf);

        stage.Harness.RunUntil(() => loading.FadeSprite!.ActiveSelf, 7, "the fade");
        // The 0.05 s either way leaves room for the event falling between two frames.
        Assert.InRange(Time.GameTime - stoodAt, 4.95f, 5.05f);
        // The screen darkens gradually rather than cutting to black.
        var overlay = loading.FadeSprite!.GetComponent<Rovantra.Engine.UI.Image>()!;
        Assert.True(overlay.Color.A < 0.2f, $"the fade starts at {overlay.Color.A:0.00}");
        stage.RunRealSeconds(1);
        Assert.True(overlay.Color.A > 0.85f, $"a second into the fade it is at {overlay.Color.A:0.00}");
        Assert.False(loading.ParkingSprite.ActiveSelf);
        Assert.False(loading.LoadingSprite!.ActiveSelf);

        stage.Harness.RunUntil(() => loading.LoadingSprite.ActiveSelf, 7, "loading");
        // Times are measured from the stop and so add up: 5 s standing and 5 s fading make 10
        // here, and 5 s of loading make 15 below.
        Assert.InRange(Time.GameTime - stoodAt, 9.95f, 10.05f);
        Assert.False(loading.FadeSprite!.ActiveSelf);
        Assert.True(LevelFourLoadingScript._isLoaded);
        Assert.Equal(LevelFourLoadingScript.LidOpenDegrees, LidAngle(), 1);

        stage.Harness.RunUntil(() => loading.LoadingComplete, 7, "loaded");
        Assert.InRange(Time.GameTime - stoodAt, 14.95f, 15.05f);
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.Equal("1", stage.Remaining.Content);
        Assert.Equal(0f, LidAngle(), 1);
        Assert.False(loading.LoadingSprite!.ActiveSelf);
        Assert.False(loading.LoadingPlace!.ActiveSelf);
        Assert.True(UnloadingPlace.ActiveSelf);
        Assert.False(loading.MinimapIconLoading!.ActiveSelf);
        Assert.True(loading.MinimapIconUnLoading!.ActiveSelf);
    }

    [Fact]
    public void Loaded_the_alert_sends_the_driver_on_at_half_speed_for_a_second()
    {
        StandAndLoad();
        Assert.False(stage.Panel.ActiveSelf);

        // The alert opens on the frame after loading completes, not on the same one.
        stage.Step();
        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal(LevelFourLoadingScript.CargoAlert, stage.Label.Content);
        Assert.Equal(0.5f, MissionStage.Scale);

        stage.Harness.RunUntil(() => !stage.Panel.ActiveSelf, 3, "the alert gone");
        Assert.Equal(1f, MissionStage.Scale);
        Assert.Equal("", stage.Label.Content);
        // It is said once, not again on every later frame.
        stage.RunRealSeconds(2);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.Equal(1f, MissionStage.Scale);
    }

    [Fact]
    public void The_forklift_works_only_while_the_truck_is_loaded()
    {
        var forklift = loading.ForkLifter!.GetComponent<ForkliftAnimator>()!;
        var chassis = forklift.Chassis!;
        stage.RunRealSeconds(2);
        Assert.False(forklift.Enabled);

        stage.Place(LoadingBay);
        // Loading begins about 10 s after the stop, so the 12 s limit leaves some slack.
        stage.Harness.RunUntil(() => loading.LoadingSprite!.ActiveSelf, 12, "loading");
        float loadingAt = Time.GameTime;
        stage.Harness.RunUntil(() => forklift.Enabled, 2, "the forklift at work");
        // The forklift starts about one second into the loading, not together with the loading
        // sprite.
        Assert.InRange(Time.GameTime - loadingAt, 0.95f, 1.1f);
        var before = chassis.LocalPosition;
        stage.RunRealSeconds(0.5);
        Assert.NotEqual(before, chassis.LocalPosition);

        stage.Harness.RunUntil(() => loading.LoadingComplete, 6, "loaded");
        Assert.False(forklift.Enabled);
        // Taken once the forklift is disabled; the same position a second later shows that its
        // animation has really stopped.
        var parked = chassis.LocalPosition;
        stage.RunRealSeconds(1);
        Assert.Equal(parked, chassis.LocalPosition);
    }

    [Fact]
    public void Standing_three_seconds_then_driving_off_the_bar_jumps_to_full_and_drains_over_three_seconds()
    {
        stage.Place(LoadingBay);
        stage.Harness.RunUntil(() => loading.ParkingOneTimer >= 3f, 4, "three seconds standing");
        // Three of the five seconds have passed, so the bar stands at 3/5, or 0.6.
        Assert.InRange(loading.ParkingBar!.FillAmount, 0.59f, 0.61f);

        stage.Place(LoadingBay + new Vector3(0, 0, 40), kmh: 10f);
        stage.Harness.RunUntil(() => !loading.Standing, 1, "driven off");
        float leftAt = Time.GameTime;
        // On leaving, the bar goes from about 0.6 up to full, and the drain starts from there.
        Assert.InRange(loading.ParkingBar.FillAmount, 0.97f, 1f);

        stage.Harness.RunUntil(() => Time.GameTime >= leftAt + 1.5f, 2);
        // Half of the three-second drain has passed, so 1 - 1.5/3 leaves 0.5.
        Assert.InRange(loading.ParkingBar.FillAmount, 0.47f, 0.53f);
        stage.Harness.RunUntil(() => !loading.ParkingSprite!.ActiveSelf, 2, "the bar gone");
        Assert.InRange(Time.GameTime - leftAt, 2.9f, 3.1f);
        Assert.Equal(0f, loading.ParkingOneTimer);
        Assert.False(loading.FadeSprite!.ActiveSelf);
    }

    [Fact]
    public void Before_loading_the_unloading_bay_is_asleep_and_standing_there_does_nothing()
    {
        Assert.False(UnloadingPlace.ActiveSelf);
        Assert.False(loading.MinimapIconUnLoading!.ActiveSelf);

        stage.Place(UnloadingBay);
        // Seven seconds is longer than the five that win the level when the truck is loaded, so a
        // bay that was wrongly awake would show.
        stage.RunRealSeconds(7);

        Assert.False(stage.Hud.once);
        Assert.Equal(0, GUI_General.ParkingAreaCounter);
    }

    [Fact]
    public void Loaded_standing_in_the_unloading_bay_wins_five_seconds_later_with_the_counter_at_two()
    {
        StandAndLoad();
        // The truck is first put 30 units from the bay and moving, for two frames, so that it then
        // arrives in a bay that is already awake.
        stage.Place(UnloadingBay + new Vector3(0, 0, 30), kmh: 10f);
        stage.Step(2);
        stage.Place(UnloadingBay);
        stage.Harness.RunUntil(() => Unloading.Unloading, 1, "standing in the unloading bay");
        float stoodAt = Time.GameTime;
        // Standing in the bay does not end the level by itself; play goes on until the five
        // seconds are up.
        Assert.True(stage.Hud.gamePlay);

        stage.Harness.RunUntil(() => stage.Hud.once, 7, "the level won");
        Assert.InRange(Time.GameTime - stoodAt, 4.95f, 5.05f);
        // Loading raised the counter to 1 and unloading adds the second.
        Assert.Equal(2, GUI_General.ParkingAreaCounter);
        Assert.Equal("2", stage.Remaining.Content);
        Assert.Equal(Rovantra.Game.Shared.LevelOutcome.Complete, stage.Hud.Outcome);
    }
}
