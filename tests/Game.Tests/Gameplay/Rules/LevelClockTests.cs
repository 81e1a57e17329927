
/*
 * Tests the level countdown by setting its times and ticking it by hand. Tick takes time off
 * Remaining and reports whether it has run out, while ShowRemaining and TakeUsed split a time into
 * the minutes and seconds that are shown.
 */
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>The countdown on its own, without a scene.</summary>
public sealed class LevelClockTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 119.6 is 1 minute and 59.6 seconds, which rounding would show
    /// as 01 : 60.
    /// </summary>
    [Theory]
    [InlineData(125f, "02 : 05")]
    [InlineData(60f, "01 : 00")]
    [InlineData(119.6f, "01 : 59")]
    [InlineData(59.9f, "00 : 59")]
    [InlineData(0.4f, "00 : 00")]
    public void The_face_never_shows_sixty_seconds(float remaining, string face)
    {
        var clock = new LevelClock { Remaining = remaining };

        clock.ShowRemaining();

        Assert.Equal(face, LevelClock.FormatFace(clock.Minutes, clock.Seconds));
    }

    [Fact]
    public void The_clock_runs_out_once_its_time_is_used_and_then_reads_zero()
    {
        var clock = new LevelClock { Total = 2f, Remaining = 2f };

        Assert.False(clock.Tick(1.5f));
        Assert.Equal(0.5f, clock.Remaining, 5);
        // Reaching exactly zero counts as run out, and a further tick still says so without the
        // face going negative.
        Assert.True(clock.Tick(0.5f));
        Assert.True(clock.Tick(0.25f));

        Assert.Equal(0f, clock.Minutes);
        Assert.Equal(0f, clock.Seconds);
        Assert.Equal("00 : 00", LevelClock.FormatFace(clock.Minutes, clock.Seconds));
    }

    [Fact]
    public void The_time_used_is_what_has_gone_of_the_whole()
    {
        var clock = new LevelClock { Total = 300f, Remaining = 300f };
        clock.Tick(130.5f);

        clock.TakeUsed();

        // 300 less 169.5 remaining gives 130.5 seconds used, which is 2 minutes and 10.5 seconds.
        Assert.Equal(130.5f, clock.Used, 3);
        Assert.Equal(2f, clock.UsedMinutes);
        Assert.Equal(10.5f, clock.UsedSeconds, 3);
    }
}
