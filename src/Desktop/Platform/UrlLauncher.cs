using System.ComponentModel;
using System.Diagnostics;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Platform;

/// <summary>Opens web pages in the system browser. Only http and https links are ever handed over, as one argument, never through a shell.</summary>
public static class UrlLauncher
{
    /// <summary>Whether the link is one the browser may be asked to open.</summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The program and its single argument that open the link on this system.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var uri = new Uri(url, UriKind.Absolute).AbsoluteUri;
        string program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri);
        return info;
    }

    public static void Open(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Warning($"Refused to open link that is not http(s): {url}");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
            Log.Info($"Opened {url} in the browser");
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not open {url}: no browser launcher ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
