/*
 * Pins down how player state keys behave in PreferenceStore and through the PlayerprefManager
 * wrapper: defaults for absent keys, case, the int form of a bool, and when changes reach the
 * disk. The store is static, so the constructor and Dispose both switch it to an empty-handed
 * memory mode around a test. Only the last test opens a real file.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Shared;

public sealed class PlayerStateKeyTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; nothing here creates the folder, so Dispose checks that it exists
    /// before deleting it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rovantra-keys-" + Guid.NewGuid().ToString("N"));

    public PlayerStateKeyTests() => PreferenceStore.UseMemory();

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, object> AbsentKeys => new()
    {
        { "Level", 0 },
        { "CASH", 0 },
        { "FUEL", 0f },
        { "NAME", "" },
        { "LEVEL00", 0 },
        { "LEVEL32", 0 },
        { "LEVEL_UNLOCK_07", 0 },
        { "SELECTEDBUS", 0 },
        { "PROFILEPICTURE", 0 },
        { "IsAppOpen", 0 },
        { "GDPR_UK", 0 },
    };

    [Theory]
    [MemberData(nameof(AbsentKeys))]
    public void Absent_key_reads_the_kinds_default(string key, object expected)
    {
        // The type of the expected value picks the getter: 0 reads an int, 0f a float, and the
        // rest a string. The HasKey check afterwards shows that reading a default does not create
        // the key.
        object read = expected switch
        {
            int => PreferenceStore.GetInt(key),
            float => PreferenceStore.GetFloat(key),
            _ => PreferenceStore.GetString(key),
        };

        Assert.Equal(expected, read);
        Assert.False(PreferenceStore.HasKey(key));
    }

    [Fact]
    public void Key_names_are_case_sensitive()
    {
        PreferenceStore.SetInt("Level", 4);
        PreferenceStore.SetInt("FIRSTTIME", 1);

        Assert.Equal(0, PreferenceStore.GetInt("LEVEL"));
        Assert.False(PreferenceStore.HasKey("FirstTime"));
    }

    /// <summary>
    /// A null stored value leaves the key absent, which is when the default counts. Once an int is
    /// stored the default is ignored, and just 1 is true: 2 and -1 read as false even with a
    /// default of true.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void Get_bool_is_true_exactly_when_the_stored_int_or_the_default_is_one(int? stored, bool defaultValue, bool expected)
    {
        if (stored is int v)
        {
            PreferenceStore.SetInt(PlayerPrefsKeys.DailyRewardOpen, v);
        }

        Assert.Equal(expected, PlayerprefManager.GetBool(PlayerPrefsKeys.DailyRewardOpen, defaultValue));
    }

    [Fact]
    public void Get_bool_on_a_float_key_reads_the_default()
    {
        // A stored float of 1 is not taken for the int 1.
        PreferenceStore.SetFloat(PlayerPrefsKeys.IsAppOpen, 1f);

        Assert.False(PlayerprefManager.GetBool(PlayerPrefsKeys.IsAppOpen, false));
    }

    [Fact]
    public void Writes_save_at_once_deletes_do_not()
    {
        var path = Path.Combine(folder, "prefs.json");
        PreferenceStore.Open(path);

        PlayerprefManager.SetBool(PlayerPrefsKeys.IsAppOpen, true);
        PlayerprefManager.SetFloat("FUEL", 1.3f);
        PlayerprefManager.SetString("NAME", "Kemal");
        Assert.False(PreferenceStore.IsDirty);

        PlayerprefManager.DeleteKey("NAME");
        Assert.True(PreferenceStore.IsDirty);

        // Reopening without a save drops the pending delete, so NAME comes back as "Kemal". The
        // other two values show that the earlier writes did reach the file.
        PreferenceStore.Open(path);
        Assert.Equal(1, PreferenceStore.GetInt("IsAppOpen"));
        Assert.Equal(1.3f, PlayerprefManager.GetFloat("FUEL", 0f));
        Assert.Equal("Kemal", PlayerprefManager.GetString("NAME", ""));
    }
}
