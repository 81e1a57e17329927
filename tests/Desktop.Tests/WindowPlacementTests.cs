/*
 * Checks how WindowPlacement.For picks a window's size and position from the screen, the minimum
 * size and the placement kept from the last run. With nothing kept it gives a centred default. A
 * kept placement that fits comes back unchanged, one larger than the screen gives way to the
 * default size, and one lying outside is only moved.
 */
using Rovantra.Desktop.Platform;

namespace Rovantra.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private const int MinWidth = 960;
    private const int MinHeight = 540;

    /// <summary>
    /// The larger screens get four fifths of each side (1920 * 0.8 = 1536); on the other two that
    /// would fall below 1280x720, which is used instead.
    /// </summary>
    public static TheoryData<int, int, int, int> Screens => new()
    {
        { 1920, 1080, 1536, 864 },
        { 2560, 1440, 2048, 1152 },
        { 1366, 768, 1280, 720 },
        { 1280, 800, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_first_start_opens_a_window_that_suits_the_screen_in_its_middle(int screenWidth, int screenHeight, int width, int height)
    {
        var p = WindowPlacement.For(null, screenWidth, screenHeight, MinWidth, MinHeight);

        Assert.Equal((width, height), (p.Width, p.Height));
        Assert.Equal(((screenWidth - width) / 2, (screenHeight - height) / 2), (p.X, p.Y));
    }

    [Fact]
    public void The_window_the_player_left_comes_back_where_it_was()
    {
        var kept = new WindowPlacement(100, 80, 1600, 900);

        Assert.Equal(kept, WindowPlacement.For(kept, 1920, 1080, MinWidth, MinHeight));
    }

    [Fact]
    public void A_kept_window_on_a_screen_now_too_small_for_it_suits_the_screen_instead()
    {
        var kept = new WindowPlacement(0, 0, 2400, 1350);

        var p = WindowPlacement.For(kept, 1920, 1080, MinWidth, MinHeight);

        Assert.Equal((1536, 864), (p.Width, p.Height));
    }

    [Fact]
    public void A_kept_window_left_off_the_screen_is_brought_back_onto_it()
    {
        var kept = new WindowPlacement(3000, -200, 1280, 720);

        var p = WindowPlacement.For(kept, 1920, 1080, MinWidth, MinHeight);

        // X is pulled back to 1920 - 1280 = 640 and Y is raised to 0.
        Assert.Equal(new WindowPlacement(640, 0, 1280, 720), p);
    }
}
