/*
 * Checks that RenderScale.For derives its scale from window size and quality level until a
 * player's choice is stored, with PreferenceStore kept in memory and the static StoreKey cleared
 * after each test.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Tests.Rendering;

public sealed class RenderScaleTests : IDisposable
{
    private const string Key = "RENDERSCALE";

    public RenderScaleTests()
    {
        PreferenceStore.UseMemory();
        RenderScale.StoreKey = Key;
    }

    public void Dispose() => RenderScale.StoreKey = null;

    [Theory]
    [InlineData(1280, 720, 1, 1.0)]
    [InlineData(960, 540, 1, 1.0)]
    [InlineData(2560, 1440, 1, 0.5)]
    [InlineData(1920, 1080, 1, 0.6667)]
    [InlineData(1280, 720, 2, 1.0)]
    [InlineData(2560, 1440, 2, 0.7071)]
    [InlineData(1280, 720, 0, 0.7071)]
    [InlineData(7680, 4320, 0, 0.25)]
    public void Without_a_choice_the_quality_level_keeps_the_view_near_its_share_of_pixels(int width, int height, int quality, double expected)
    {
        // The scale applies to each side, so the pixel share is its square: at quality 1,
        // 1920x1080 against 1280x720 gives sqrt(0.444) = 0.6667. Small windows stop at 1, and
        // 7680x4320 stops at 0.25 where the root alone would give 0.118.
        Assert.Equal(expected, RenderScale.For(width, height, quality), 3);
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(100, 100)]
    [InlineData(10, 25)]
    [InlineData(400, 100)]
    public void The_players_choice_holds_at_any_window_size_and_is_kept_in_the_store(int chosen, int kept)
    {
        RenderScale.Chosen = chosen;

        Assert.Equal(kept, PreferenceStore.GetInt(Key, -1));
        Assert.Equal(kept / 100f, RenderScale.For(640, 360, 0), 3);
        Assert.Equal(kept / 100f, RenderScale.For(3840, 2160, 2), 3);
    }

    [Fact]
    public void Choosing_nothing_hands_the_choice_back_to_the_quality_level()
    {
        RenderScale.Chosen = 40;
        RenderScale.Chosen = 0;

        // Zero is stored as 0, not raised to the minimum of 25.
        Assert.Equal(0, PreferenceStore.GetInt(Key, -1));
        Assert.Equal(0.5f, RenderScale.For(2560, 1440, 1), 3);
    }
}
