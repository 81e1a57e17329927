namespace Rovantra.Platform.AppServices;

/// <summary>
/// Where the remote flags come from: the environment variable ROVANTRA_REMOTE_CONFIG, else the first line of a
/// file named remote-config.url beside the program, else the JSON file shipped in assets/config. The value is a
/// URL: file:, http: or https:, or an absolute path. A setting that is none of these is kept as it is, so that its
/// fetch fails rather than falling back to the shipped file.
/// </summary>
public static class RemoteConfigSource
{
    public const string EnvironmentVariable = "ROVANTRA_REMOTE_CONFIG";
    public const string SettingFileName = "remote-config.url";
    public const string ShippedFile = "config/remote-config.json";

    public static Uri Resolve()
    {
        string? setting = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(setting))
        {
            setting = ReadSettingFile(Path.Combine(AppContext.BaseDirectory, SettingFileName));
        }
        if (!string.IsNullOrWhiteSpace(setting))
        {
            setting = setting.Trim();
            if (Uri.TryCreate(setting, UriKind.Absolute, out var uri))
            {
                return uri;
            }
            if (Path.IsPathRooted(setting))
            {
                return new Uri(setting);
            }
            // A setting that names no place the game can read fails the fetch: quietly reading the shipped flags
            // instead would turn on what the setting meant to choose.
            return Uri.TryCreate(setting, UriKind.Relative, out var relative) ? relative : new Uri(Uri.EscapeDataString(setting), UriKind.Relative);
        }
        return new Uri(Path.Combine(AssetsRoot(), ShippedFile));
    }

    private static string? ReadSettingFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Beside the program when installed; the repository's own folder when run from source.
    private static string AssetsRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rovantra.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        return beside;
    }
}
