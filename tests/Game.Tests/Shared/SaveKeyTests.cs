/*
 * Pins the declared save keys to a literal table of names, kinds and absent values, and checks how
 * keys read and write through the preference store. Declared finds the keys by reflection; one
 * theory looks up each table row among them, and a fact looks for declared keys the table lacks,
 * so the two sides must match exactly. The remaining tests write through a key and read through
 * the store, or the reverse. The store is static state, so UseMemory runs before and after each
 * test.
 */
using System.Reflection;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Shared;

/// <summary>
/// The declared save keys against the names, kinds and absent values that save files already on players' disks
/// use: a respelled name or a changed kind would silently lose progress, so the names here stay literal.
/// </summary>
public sealed class SaveKeyTests : IDisposable
{
    public SaveKeyTests() => PreferenceStore.UseMemory();

    public void Dispose() => PreferenceStore.UseMemory();

    /// <summary>
    /// The type of the second value matters as much as its amount: 0 demands an int key, 0f a float
    /// key and "" a string key. Names differ by case alone in places, such as FIRSTTIME and
    /// FirstTime, which are two separate keys.
    /// </summary>
    public static TheoryData<string, object> StoredKeys => new()
    {
        { "Level", 0 }, { "LevelsUnlockWithRewardedVideo", 0 }, { "CASH", 0 }, { "FUEL", 0f }, { "HEALTH", 1f },
        { "SELECTEDBUS", 0 }, { "BUSUNLOCKED", 0 }, { "BusUnlockWithRewardedVideo", 0 }, { "SELECTEDCAR", 0 },
        { "GOLD", 0 }, { "CARSUNLOCKED", 0 }, { "FIRSTTIME", 0 }, { "NAME", "" }, { "GENDER", "" },
        { "PROFILEPICTURE", 0 }, { "FirstTime", 0 }, { "Control", 0 }, { "VOLUME", 0.5f }, { "MUSIC", 0.5f },
        { "Difficulty", 0 }, { "CAPTIONS", 1 }, { "GHOST", 1 }, { "QUALITY", 1 }, { "RENDERSCALE", 0 }, { "FULLSCREEN", 0 }, { "BonusDay", 0 }, { "BonusComplete", 0 }, { "DailyBonus", "" },
        { "WINDOW_X", 0 }, { "WINDOW_Y", 0 }, { "WINDOW_WIDTH", 0 }, { "WINDOW_HEIGHT", 0 },
        { "VSYNC", 0 }, { "FIELD_OF_VIEW", 60 }, { "SPEED_UNITS", 0 }, { "INTERFACE_SIZE", 100 },
        { "LastClaimTime", "" }, { "HELLO", "" }, { "PEHLIDAFA", 0 }, { "CLICKABLE", 0 }, { "AAA", 0 },
        { "IsAppOpen", 0 }, { "DuplicateAppOpen", 0 }, { "otherAdShown", 0 }, { "DailyRewardOpen", 0 },
        { "Splash_Ads", 0 }, { "GDPR_UK", 0 }, { "Reverse", 0 },
        { "rewarded_ok", "" }, { "AdConsent", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Each_stored_key_is_declared_once_with_its_kind_and_absent_value(string name, object absent)
    {
        var declared = Declared().Where(k => k.Name == name).ToList();

        // Single fails on no match as well as on two, so a missing key and a doubly declared one
        // are both caught.
        var key = Assert.Single(declared);
        Assert.Equal(absent.GetType(), key.Kind);
        Assert.Equal(absent, key.Default);
    }

    [Fact]
    public void No_key_is_declared_that_save_files_do_not_know()
    {
        // Ordinal comparison keeps names that differ only in case apart; ignoring case would let a
        // respelled key pass as known.
        var known = StoredKeys.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);

        var unknown = Declared().Select(k => k.Name).Where(n => !known.Contains(n)).ToList();
        Assert.True(unknown.Count == 0, "declared but not in the table of stored keys: " + string.Join(", ", unknown));
    }

    /// <summary>
    /// Two digits is a minimum width, not a fixed one: 7 is padded to LEVEL07, while 100 stays
    /// whole as LEVEL100.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL00", "LEVEL_UNLOCK_00")]
    [InlineData(7, "LEVEL07", "LEVEL_UNLOCK_07")]
    [InlineData(32, "LEVEL32", "LEVEL_UNLOCK_32")]
    [InlineData(99, "LEVEL99", "LEVEL_UNLOCK_99")]
    [InlineData(100, "LEVEL100", "LEVEL_UNLOCK_100")]
    public void Level_keys_carry_the_number_in_at_least_two_digits(int level, string completed, string unlocked)
    {
        Assert.Equal(completed, SaveKeys.LevelCompleted[level].Name);
        Assert.Equal(unlocked, SaveKeys.LevelUnlockedByVideo[level].Name);
    }

    [Fact]
    public void A_key_reads_its_absent_value_until_written_and_its_own_kind_after()
    {
        Assert.False(SaveKeys.Volume.Exists);
        Assert.Equal(0.5f, SaveKeys.Volume.Get());

        SaveKeys.Volume.Set(0.2f);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.LevelCompleted[3].Set(1);

        Assert.True(SaveKeys.Volume.Exists);
        // Reading back by literal name through the store's typed getters proves the name and the
        // kind together, which a read through the same key could not.
        Assert.Equal(0.2f, PreferenceStore.GetFloat("VOLUME"));
        Assert.Equal("Robin", PreferenceStore.GetString("NAME"));
        Assert.Equal(1, PreferenceStore.GetInt("LEVEL03"));
    }

    [Fact]
    public void A_value_of_another_kind_under_the_name_reads_as_absent()
    {
        PreferenceStore.SetString("VOLUME", "loud");
        PreferenceStore.SetFloat("CASH", 12f);

        // Nothing is converted between kinds: the 12f stored under CASH reads as the int key's
        // absent value 0, not as 12.
        Assert.Equal(0.5f, SaveKeys.Volume.Get());
        Assert.Equal(0, SaveKeys.Cash.Get());
    }

    [Fact]
    public void A_vehicle_is_owned_under_its_shown_name()
    {
        SaveKeys.Owned("City Liner").Set(1);

        // The shown name is the whole key, with no prefix, so changing a vehicle's shown name
        // would lose its ownership.
        Assert.Equal(1, PreferenceStore.GetInt("City Liner"));
        Assert.Equal(0, SaveKeys.Owned("Night Coach").Get());
    }

    [Fact]
    public void A_kind_the_store_cannot_keep_is_refused_when_declared()
    {
        // Throws wants this exact exception type, so it must leave the constructor unwrapped.
        // Thrown from a static initializer it would arrive as a TypeInitializationException and
        // fail the test.
        Assert.Throws<NotSupportedException>(() => new PrefKey<double>("ODOMETER", 0d));
        Assert.Throws<NotSupportedException>(() => new PrefKey<bool>("FLAG", false));
    }

    [Fact]
    public void Reading_and_rewriting_keys_every_frame_allocates_nothing()
    {
        SaveKeys.Fuel.Set(0.5f);
        // One-time costs such as JIT compilation and first use of a key fall in these 200 rounds,
        // outside the measurement. They pass through all 33 level numbers several times.
        for (int warm = 0; warm < 200; warm++)
        {
            Frame(warm);
        }

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            Frame(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Being static, the helper cannot capture locals, so no closure of its own adds to the
        // count.
        static void Frame(int frame)
        {
            SaveKeys.Fuel.Set(SaveKeys.Fuel.Get());
            // The remainder runs from 0 to 32. The unwritten player name reads as "", so Length is
            // 0 rather than a null failure.
            _ = SaveKeys.LevelCompleted[frame % 33].Get() + SaveKeys.Cash.Get() + SaveKeys.PlayerName.Get().Length;
        }
    }

    private static IEnumerable<(string Name, Type Kind, object Default)> Declared()
    {
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var type = field.FieldType;
            // Only fields whose type is a closed PrefKey<> count. Keys built on demand, from a
            // level number or a vehicle name, are not listed here and need no row in the table.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(PrefKey<>))
            {
                var key = field.GetValue(null)!;
                // The type argument differs from field to field, so Name and Default are read by
                // reflection; Default comes back boxed, ready to compare with the table's object.
                yield return ((string)type.GetProperty("Name")!.GetValue(key)!, type.GetGenericArguments()[0], type.GetProperty("Default")!.GetValue(key)!);
            }
        }
    }
}
