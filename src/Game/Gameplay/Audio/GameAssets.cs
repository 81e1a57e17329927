using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>Files shipped in the game's assets folder: next to the program, or the repository's own folder when run from source.</summary>
public static class GameAssets
{
    private static string? root;

    public static string Root => root ??= FindRoot();

    /// <summary>The full path of an asset file (a relative path inside assets/).</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>A voice clip from assets/voices; a missing file logs a warning and gives no clip, so nothing plays.</summary>
    public static AudioClip? Voice(string name)
    {
        string path = PathOf(Path.Combine("voices", name + ".wav"));
        if (!File.Exists(path))
        {
            Log.Warning($"Voice clip missing: {path}");
            return null;
        }
        return AudioClip.FromFile(name, path);
    }

    private static string FindRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Rovantra.slnx")))
            {
                return candidate;
            }
        }
        return beside;
    }
}
