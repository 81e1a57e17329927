/*
 * Runs levels 7 and 10 through the same tests, with the differences between them held in the
 * theory tables. Build picks the stage, DriveRoute or DriveTo brings the bus to the point in
 * question, and the rest of each test counts frames from there to check the counter, the return of
 * control after the alert, or the time a group takes to get off.
 */
using Rovantra.Game.Passengers.ThreeRoutes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Passengers;

public sealed class ThreeRouteTests
{

    /// <summary>
    /// Any text other than "7" gives level 10.
    /// </summary>
    private static RouteStage Build(string level) => level == "7" ? StagedRoutes.Seven() : StagedRoutes.Ten();

    public static TheoryData<string, string> CounterOrders => new()
    {
        // Level 7 interleaves: both first groups ride before group one gets off at the third point.
        { "7", "S1:1 S2:2 D1:3 S3:4 D2:5 D3:6" },
        { "10", "S1:1 D1:2 S2:3 D2:4 S3:5 D3:6" },
    };

    [Theory]
    [MemberData(nameof(CounterOrders))]
    public void The_counter_shows_each_point_in_the_routes_order_and_the_last_drop_wins(string level, string expected)
    {
        var stage = Build(level);
        var seen = new List<string>();

        StagedRoutes.DriveRoute(stage, point => seen.Add(point.Name + ":" + stage.Hud.ParkingRemainingLabel!.Content));

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.True(GUI_General._gameComplete);
    }

    /// <summary>
    /// Level, drop, and how many frames pass between the alert closing and the driver regaining
    /// control.
    /// </summary>
    public static TheoryData<string, string, int> HandBacks => new()
    {
        { "7", "D1", 0 },
        { "7", "D2", 1 },
        { "10", "D1", 1 },
        // Group two of level 10 waits a whole second more for the bus.
        { "10", "D2", 60 },
    };

    [Theory]
    [MemberData(nameof(HandBacks))]
    public void After_the_alert_the_driver_gets_the_bus_back_at_once_a_frame_or_a_second_later(string level, string drop, int frames)
    {
        var stage = Build(level);
        StagedRoutes.DriveTo(stage, drop);
        stage.Harness.RunUntil(() => stage.Hud.AlertOrCautionPanel!.ActiveSelf, 10, "the alert");
        // The text is read through level 7's types for both levels, so level 10 has to show the
        // same words.
        Assert.Equal(ThreeRoutePassenger<SevenPickOneScript, SevenDestinationOneScript>.AlertText, stage.Hud.AlertOrCautionLabel!.Content);
        Assert.False(stage.Drive.CanControl);

        stage.Harness.RunUntil(() => !stage.Hud.AlertOrCautionPanel!.ActiveSelf, 3, "the alert gone");
        // With 0 expected no frame is run, so the check below demands control on the very frame
        // the alert went away.
        int waited = frames == 0 ? 0 : stage.Harness.RunUntil(() => stage.Drive.CanControl, 3, "the bus handed back");

        Assert.True(stage.Drive.CanControl);
        Assert.False(stage.Hud.gamePlay);
        // One extra frame is allowed: 60 expected accepts 60 or 61.
        Assert.InRange(waited, frames, frames + 1);
    }

    /// <summary>
    /// Level, drop, the stop where its group boarded, and the seconds until the last one is off.
    /// </summary>
    public static TheoryData<string, string, string, float> Alightings => new()
    {
        { "7", "D1", "S1", 8f },
        { "7", "D2", "S2", 5.5f },
        { "7", "D3", "S3", 11f },
        { "10", "D1", "S1", 8f },
        { "10", "D2", "S2", 5.5f },
        { "10", "D3", "S3", 11f },
    };

    [Theory]
    [MemberData(nameof(Alightings))]
    public void The_last_of_a_group_gets_off_eight_five_and_a_half_or_eleven_seconds_after_the_bus_stands_at_its_drop(string level, string drop, string stop, float seconds)
    {
        var stage = Build(level);
        var group = stage.GroupAt(stop);
        StagedRoutes.DriveTo(stage, drop);

        // A height of 100 or more is read as still on board. Counting starts when DriveTo returns,
        // that is, when the counter shows the drop.
        int frames = stage.Harness.RunUntil(() => group[^1].Transform.Position.Y < 100f, 15, "the last of the group off");

        // The margin is 3 frames either way: 5.5 s is 330 frames, so 327 to 333 are about the
        // limits.
        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
        Assert.All(group, p => Assert.True(p.Transform.Position.Y < 100f, p.Name + " still on board"));
        // The win must already be set on the frame the last rider of D3 is off, and must not be
        // set after D1 or D2.
        Assert.Equal(drop == "D3", GUI_General._gameComplete);
    }
}
