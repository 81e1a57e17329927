using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Tests.Storage;

/// <summary>
/// A store file of which only some entries can be read, in a folder where it cannot be moved aside: what could be
/// read is kept over the backup, and since the damaged file cannot be kept elsewhere it is never written over.
/// </summary>
public sealed class HalfReadStoreTests : IDisposable
{
    // FUEL reads; CASH holds more than an int can and is skipped.
    private const string HalfReadable =
        "{ \"rovantra-preferences\": 1, \"values\": { \"FUEL\": { \"float\": 0.75 }, \"CASH\": { \"int\": 99999999999 } } }";

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_half_read_store_file_that_cannot_be_set_aside_is_left_as_it_is_and_the_session_plays_on_in_memory()
    {
        PreferenceStore.Open(folder.PrefsPath);
        PreferenceStore.SetInt("CASH", 1000);
        PreferenceStore.SetFloat("FUEL", 0.25f);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.SetInt("CASH", 2000);
        Assert.True(PreferenceStore.Save());
        var backup = File.ReadAllBytes(folder.BackupPath);
        File.WriteAllText(folder.PrefsPath, HalfReadable);
        var damaged = File.ReadAllBytes(folder.PrefsPath);
        string? notice = null;
        void Notice(string why) => notice = why;
        PreferenceStore.SavingProblem += Notice;
        folder.MakeReadOnly();
        try
        {
            PreferenceStore.UseMemory();
            PreferenceStore.Open(folder.PrefsPath);

            // The backup fills in the entry that could not be read; the newer entry that could be read wins.
            Assert.Equal(1000, PreferenceStore.GetInt("CASH"));
            Assert.Equal(0.75f, PreferenceStore.GetFloat("FUEL"));
            Assert.Contains(folder.Problems, p => p.Contains("CASH", StringComparison.Ordinal));
            Assert.Null(PreferenceStore.FilePath);
            Assert.NotNull(notice);
            Assert.Equal(notice, PreferenceStore.NotSaving);

            PreferenceStore.SetInt("CASH", 1200);
            PreferenceStore.Save();

            Assert.Equal(1200, PreferenceStore.GetInt("CASH"));
            Assert.Equal(damaged, File.ReadAllBytes(folder.PrefsPath));
            Assert.Equal(backup, File.ReadAllBytes(folder.BackupPath));
            Assert.Empty(folder.SetAside());
        }
        finally
        {
            PreferenceStore.SavingProblem -= Notice;
        }
    }
}
