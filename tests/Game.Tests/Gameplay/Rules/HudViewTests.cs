
/*
 * Checks the text and picture choices of HudView, which remembers what it last gave out. Each
 * method returns true only when the label or picture has to be written again, and hands the new
 * value back through its out parameter.
 */
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>What the HUD's labels say, and that a steady value is not written again.</summary>
public sealed class HudViewTests
{
    [Fact]
    public void The_speed_is_written_in_whole_kmh_and_only_when_it_changes()
    {
        var view = new HudView();

        Assert.True(view.SpeedChanged(49.5f, out string first));
        Assert.Equal("50", first);
        // 50.4 rounds to the 50 already written, so nothing changes until 50.6 gives 51.
        Assert.False(view.SpeedChanged(50.4f, out _));
        Assert.True(view.SpeedChanged(50.6f, out string next));
        Assert.Equal("51", next);
    }

    [Fact]
    public void The_clock_is_written_only_when_its_whole_seconds_change()
    {
        var view = new HudView();

        Assert.True(view.ClockChanged(1f, 5.2f, out string face));
        Assert.Equal("01 : 05", face);
        // Seconds are rounded: 5.2 and 4.6 both read 05, and 4.4 is the first to read 04.
        Assert.False(view.ClockChanged(1f, 4.6f, out _));
        Assert.True(view.ClockChanged(1f, 4.4f, out face));
        Assert.Equal("01 : 04", face);
    }

    /// <summary>
    /// 17 and -3 fall back to picture 0. Picture 9 is known but only 5 are available, so it is
    /// handed out as 9 with no change reported.
    /// </summary>
    [Theory]
    [InlineData(5, 17, true, 5)]
    [InlineData(0, 17, true, 0)]
    [InlineData(17, 17, true, 0)]
    [InlineData(-3, 17, true, 0)]
    [InlineData(9, 5, false, 9)]
    public void An_unknown_picture_shows_the_default_and_a_missing_one_shows_nothing_new(int stored, int available, bool changed, int picture)
    {
        var view = new HudView();

        Assert.Equal(changed, view.PictureChanged(stored, available, out int shown));
        Assert.Equal(picture, shown);
        Assert.False(view.PictureChanged(stored, available, out _));
    }
}
