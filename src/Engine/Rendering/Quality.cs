using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Rendering;

/// <summary>
/// Graphics quality levels 0 (low), 1 (medium), 2 (high). The chosen level outlives the run: it is kept in the
/// preference store under <see cref="StoreKey"/> and put back by <see cref="Restore"/> when the game starts.
/// </summary>
public static class Quality
{
    public const int Default = 1;

    /// <summary>The level whose picture is smoothed along edges.</summary>
    public const int High = 2;

    public static readonly string[] Names = ["Low", "Medium", "High"];

    /// <summary>The save key the host names for the chosen level; without one the level lasts for this run only.</summary>
    public static string? StoreKey { get; set; }

    public static int Level
    {
        get => World.Current.Render.QualityLevel;
        set
        {
            int level = Math.Clamp(value, 0, 2);
            World.Current.Render.QualityLevel = level;
            if (StoreKey is { } key)
            {
                PreferenceStore.SetInt(key, level);
            }
        }
    }

    /// <summary>
    /// Puts the stored level in force once the save data is open. A fresh install (or a value of the wrong kind) stores
    /// the default, and a value out of range is stored back as the level it was read as, so the stored and the running level never differ.
    /// </summary>
    public static void Restore()
    {
        if (StoreKey is not { } key)
        {
            return;
        }
        int stored = PreferenceStore.GetInt(key, Default);
        if (stored is < 0 or > 2)
        {
            Log.Warning($"Stored graphics quality {stored} is not a level; using {Math.Clamp(stored, 0, 2)}");
        }
        Level = stored;
    }
}
