/*
 * Checks how the quality level is restored from the preference store at a start. Both Quality and
 * PreferenceStore are static, so the constructor switches the store to memory and sets the key,
 * and Dispose clears the key again. Creating a Harness stands for a new start, since it puts the
 * level back to 1 without touching the stored value.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Storage;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Rendering;

public sealed class QualityTests : IDisposable
{
    private const string Key = "QUALITY";

    public QualityTests()
    {
        PreferenceStore.UseMemory();
        Quality.StoreKey = Key;
    }

    public void Dispose() => Quality.StoreKey = null;

    /// <summary>
    /// A missing value gives 1, and values outside 0..2 go to the nearest end: 7 becomes 2 and -3
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_start_puts_the_stored_level_in_force_and_leaves_the_store_agreeing(int? stored, int level)
    {
        if (stored is { } s)
        {
            PreferenceStore.SetInt(Key, s);
        }
        _ = new Harness();

        Quality.Restore();

        Assert.Equal(level, Quality.Level);
        // The fallback of -1 is no valid level, so a key that was never written back would show.
        Assert.Equal(level, PreferenceStore.GetInt(Key, -1));
    }

    [Fact]
    public void A_stored_level_of_the_wrong_kind_starts_at_the_default()
    {
        PreferenceStore.SetString(Key, "High");
        _ = new Harness();

        Quality.Restore();

        Assert.Equal(Quality.Default, Quality.Level);
        Assert.Equal(Quality.Default, PreferenceStore.GetInt(Key, -1));
    }

    [Fact]
    public void A_level_set_during_the_run_is_the_one_the_next_start_restores()
    {
        _ = new Harness();
        Quality.Level = 0;

        _ = new Harness();
        // Shows that the level was really reset, so the 0 below can only have come from the store.
        Assert.Equal(1, Quality.Level);
        Quality.Restore();

        Assert.Equal(0, Quality.Level);
    }
}
