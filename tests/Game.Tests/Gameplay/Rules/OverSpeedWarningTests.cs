
/*
 * Steps the over-speed panel one frame at a time. Tick takes the speed and the frame's length and
 * returns true to show the panel, false to take it down and null for no change, so the tests can
 * count the frames between the last speeding one and the false.
 */
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>The over-speed panel's timing, frame by frame.</summary>
public sealed class OverSpeedWarningTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_panel_stays_up_while_speeding_and_comes_down_three_seconds_after()
    {
        var warning = new OverSpeedWarning();
        Assert.Null(warning.Tick(60f, Frame));

        for (int i = 0; i < 600; i++)
        {
            // The limit itself counts as speeding, and true comes back on each such frame, not
            // just the first.
            Assert.True(warning.Tick(FuelBurn.OverSpeedKmh, Frame));
        }

        int slowFrames = 0;
        bool? change;
        while ((change = warning.Tick(60f, Frame)) is null)
        {
            slowFrames++;
            Assert.True(slowFrames < 1000, "the panel never came down");
        }

        Assert.False(change);
        // Three seconds are 180 frames; the frame that returns false is not counted, so about 179,
        // give or take rounding.
        Assert.InRange(slowFrames, 178, 180);
        Assert.Null(warning.Tick(60f, Frame));
    }

    [Fact]
    public void A_paused_game_holds_the_panel_up()
    {
        var warning = new OverSpeedWarning();
        warning.Tick(120f, Frame);

        for (int i = 0; i < 600; i++)
        {
            // Speed is below the limit but the frame length is zero, so the countdown cannot move.
            Assert.Null(warning.Tick(0f, 0f));
        }
        Assert.True(warning.Shown);
    }
}
