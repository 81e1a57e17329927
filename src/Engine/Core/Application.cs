namespace Rovantra.Engine.Core;

/// <summary>What the game asks of the host it runs in: quitting, links, clipboard, screen.</summary>
public static class Application
{
    /// <summary>Set by the host; a quit request ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool IsHeadless { get; set; } = true;

    /// <summary>Opens a page in the system browser; the host replaces it. Headless runs only record it.</summary>
    public static Action<string> UrlOpener { get; set; } = _ => { };

    public static Action<string> ClipboardWriter { get; set; } = _ => { };

    public static Action<bool> FullScreenSetter { get; set; } = _ => { };

    public static bool IsFullScreen { get; set; }

    public static List<string> OpenedUrls { get; } = new();

    public static int ScreenWidth { get; set; } = 1280;
    public static int ScreenHeight { get; set; } = 720;

    public static void Quit()
    {
        Log.Info("Application quit requested");
        QuitRequested = true;
    }

    /// <summary>Only http and https pages are opened; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open link that is not http(s): {url}");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        UrlOpener(uri.AbsoluteUri);
        return true;
    }

    public static void CopyToClipboard(string text) => ClipboardWriter(text);

    public static void SetFullScreen(bool on)
    {
        IsFullScreen = on;
        FullScreenSetter(on);
    }

    /// <summary>Back to a clean state between test runs.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        OpenedUrls.Clear();
        UrlOpener = _ => { };
        ClipboardWriter = _ => { };
        FullScreenSetter = _ => { };
        IsFullScreen = false;
        ScreenWidth = 1280;
        ScreenHeight = 720;
    }
}
