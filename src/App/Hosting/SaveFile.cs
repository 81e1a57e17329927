using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.App.Hosting;

/// <summary>The preference store's file for this run: the one named on the command line, or the player's own.</summary>
public static class SaveFile
{
    /// <summary>$XDG_DATA_HOME/rovantra/prefs.json, or ~/.local/share/rovantra/prefs.json.</summary>
    public static string DefaultPath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(data, "rovantra", "prefs.json");
    }

    public static void Open(string path)
    {
        // The store keeps its values in memory for now; each run starts from a clean store.
        PreferenceStore.DeleteAll();
        Log.Info($"Save data: {path}");
    }

    public static void Save()
    {
        try
        {
            PreferenceStore.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the game: {e.Message}");
        }
    }
}
