/*
 * Checks which stored fuel and health values survive SaveDataLimits.Apply. A test writes a value
 * into the in-memory preference store, runs Apply, then checks both the store and the warnings
 * logged meanwhile. The store is reached through static calls, so the constructor and Dispose each
 * call UseMemory to keep one case's values out of the next.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Shared;

/// <summary>What the game writes itself is read back as it was written, whatever the bounds on an odd save.</summary>
public sealed class SaveDataBoundsTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the log is already collecting when
    /// the store is first touched.
    /// </summary>
    private readonly WarningLog log = new();

    public SaveDataBoundsTests() => PreferenceStore.UseMemory();

    private IReadOnlyList<string> Warnings => log.Lines;

    public void Dispose()
    {
        log.Dispose();
        PreferenceStore.UseMemory();
    }

    public static TheoryData<string, string, float> WrittenByTheGame => new()
    {
        // why the game writes it, the key, the value
        { "a long run of fuel videos", SaveKeys.Fuel.Name, 130.5f },
        { "an empty tank while coasting", SaveKeys.Fuel.Name, -0.00015f },
        { "five hits in a heavy-damage level", SaveKeys.Health.Name, -1.5f },
        { "a full tank", SaveKeys.Fuel.Name, 1f },
        { "an undamaged bus", SaveKeys.Health.Name, 1f },
    };

    [Theory]
    [MemberData(nameof(WrittenByTheGame))]
    public void A_value_the_game_wrote_is_kept_without_a_word(string why, string key, float value)
    {
        PreferenceStore.SetFloat(key, value);

        SaveDataLimits.Apply();

        Assert.True(PreferenceStore.HasKey(key), why);
        Assert.Equal(value, PreferenceStore.GetFloat(key));
        // Filtering by key keeps an unrelated warning from failing the case.
        Assert.DoesNotContain(Warnings, w => w.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Health_above_an_undamaged_bus_is_still_dropped()
    {
        // The limit is one-sided here: -1.5 is kept in the theory above, while 1.5 is removed with
        // a warning.
        SaveKeys.Health.Set(1.5f);

        SaveDataLimits.Apply();

        Assert.False(SaveKeys.Health.Exists);
        Assert.Contains(Warnings, w => w.Contains(SaveKeys.Health.Name, StringComparison.Ordinal));
    }
}
