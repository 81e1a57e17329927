/*
 * Drives a bus in and out of a parking bay and checks when the bay counts as parked, how its
 * five-second timer fills, drains and wins, and what it does to the HUD and the cameras. The
 * constructor builds the bay, its highlight and its bar inside the stage's build callback, and
 * xUnit constructs the class anew for each test, so timers start fresh. A test places the bus,
 * steps a frame or two so the bay can notice it, then runs real seconds and reads the results from
 * ParkingScript and GUI_General.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Cameras;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Missions;

public sealed class ParkingTests
{
    private static readonly Vector3 InBay = new(0, 0, 0);
    /// <summary>
    /// Clear of the bay: the zone reaches 6 m from its centre and the bus is 2.5 m wide, so at x =
    /// 40 its near side is still over 32 m away.
    /// </summary>
    private static readonly Vector3 OutOfBay = new(40, 0, 0);

    private readonly MissionStage stage;
    private ParkingScript bay = null!;
    private SceneObject highlight = null!;
    private SceneObject bar = null!;
    private ShowCounter barShown = null!;

    /// <summary>Counts the times its object is shown.</summary>
    private sealed class ShowCounter : Component
    {
        /// <summary>
        /// Has to read 1 after the first parking, so building the bar must not leave a count
        /// behind.
        /// </summary>
        public int Shown;

        protected override void OnEnable() => Shown++;
    }

    public ParkingTests()
    {
        stage = new MissionStage(_ =>
        {
            var zone = MissionStage.Zone("Bay", "Untagged", InBay);
            highlight = new SceneObject("BayHighlight", zone);
            bar = new SceneObject("ParkingBar");
            barShown = bar.AddComponent<ShowCounter>();
            // The bar starts hidden, so finding it active later proves that the bay showed it.
            bar.SetActive(false);
            bay = zone.AddComponent<ParkingScript>(p =>
            {
                p.effectOnParking = highlight;
                p.parkingSprite = bar;
            });
        });
    }

    [Fact]
    public void Standing_in_the_bay_holds_the_clock_counts_the_stop_and_wins_after_five_seconds()
    {
        stage.Place(InBay);
        stage.Step(2);

        Assert.True(bay.Parked);
        Assert.True(stage.Hud.gamePlay);
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.Equal("1", stage.Remaining.Content);
        Assert.False(highlight.ActiveSelf);
        Assert.False(stage.Camera.GetComponent<CarCamera>()!.Enabled);
        Assert.True(stage.Camera.GetComponent<CameraRotationScript>()!.Enabled);

        // The two waits bracket the five seconds: with the two frames already stepped the bus has
        // stood about 4.93 s here and 5.13 s after the next wait.
        stage.RunRealSeconds(4.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void The_bar_shows_while_it_fills_and_the_finished_bay_stays_quiet_while_the_bus_stands_in_it()
    {
        stage.Place(InBay);
        stage.Step(2);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(1, barShown.Shown);

        stage.RunRealSeconds(5.1);
        Assert.True(stage.Hud.once);
        Assert.False(bar.ActiveSelf);
        stage.Step(30);
        Assert.False(bar.ActiveSelf);
        // The count catches a bar that was hidden and shown again between two checks, which
        // ActiveSelf alone would miss.
        Assert.Equal(1, barShown.Shown);
        Assert.False(GUI_General._gameComplete, "the bay still asks for the win after the level has ended");
    }

    [Fact]
    public void Leaving_at_two_kmh_drains_the_bar_and_coming_back_resumes_from_what_is_left()
    {
        stage.Place(InBay);
        stage.Step();
        stage.RunRealSeconds(4);
        Assert.InRange(bay.parkingTimer, 3.95f, 4.05f);

        stage.Place(OutOfBay, kmh: 2f);
        stage.Step(2);
        Assert.False(bay.Parked);
        Assert.False(stage.Hud.gamePlay);
        Assert.True(stage.Camera.GetComponent<CarCamera>()!.Enabled);
        // The two frames stepped above are part of the second outside, so they are taken off here.
        // The bar drains as fast as it fills: 4 s less 1 s leaves about 3 s on return, and some 2
        // s more are needed to win.
        stage.RunRealSeconds(1 - 2 / 60.0);

        stage.Place(InBay);
        stage.Step(2);
        Assert.True(bay.Parked);
        Assert.InRange(bay.parkingTimer, 2.95f, 3.05f);
        stage.RunRealSeconds(1.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void Creeping_out_below_one_kmh_keeps_the_parking_and_the_win_still_comes_five_seconds_after_stopping()
    {
        stage.Place(InBay);
        stage.Step();
        stage.RunRealSeconds(2);

        // 0.8 km/h stays under the 1 km/h limit, so the bay keeps its parking although the bus is
        // outside. Only the driving camera comes back, and the timer runs on: 2 s, then 2.9 s,
        // then 0.2 s passes five.
        stage.Place(OutOfBay, kmh: 0.8f);
        stage.Step(2);
        Assert.True(bay.Parked);
        Assert.True(stage.Camera.GetComponent<CarCamera>()!.Enabled);

        stage.RunRealSeconds(2.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void Driving_through_at_speed_never_parks()
    {
        stage.Place(InBay, kmh: 20f);
        // At 20 km/h half a second covers at most 2.8 m, so the bus is still within the 12 m zone
        // and it is the speed that keeps it from parking.
        stage.Step(30);

        Assert.False(bay.Parked);
        Assert.Equal(0f, bay.parkingTimer);
        Assert.Equal(0, GUI_General.ParkingAreaCounter);
    }
}
