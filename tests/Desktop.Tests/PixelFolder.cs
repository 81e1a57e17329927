using System.Globalization;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// Where this test run's screenshots go: a folder of its own under /tmp/rovantra-pixels, so two runs at the same time
/// never overwrite each other's pictures. <c>latest</c> beside it points at the newest run.
/// </summary>
public static class PixelFolder
{
    private static readonly Lazy<string> Folder = new(Make);

    public static string Root => Path.Combine(Path.GetTempPath(), "rovantra-pixels");

    public static string Current => Folder.Value;

    public static string PathFor(string name) => Path.Combine(Folder.Value, name + ".png");

    private static string Make()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string folder = Path.Combine(Root, $"{stamp}-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        PointLatestAt(folder);
        Console.Error.WriteLine($"Screenshots of this run: {folder}");
        return folder;
    }

    // Only a convenience for looking at pictures by hand: a run that loses the race to another keeps its own folder.
    private static void PointLatestAt(string folder)
    {
        string latest = Path.Combine(Root, "latest");
        try
        {
            if (File.Exists(latest) || Directory.Exists(latest))
            {
                File.Delete(latest);
            }
            File.CreateSymbolicLink(latest, folder);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
