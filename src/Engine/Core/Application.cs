using Rovantra.Engine.Storage;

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

    /// <summary>Resizes the window (the host replaces it); headless runs have none.</summary>
    public static Action<int, int> WindowSizeSetter { get; set; } = (_, _) => { };

    /// <summary>Turns waiting for the display's refresh on or off (the host replaces it).</summary>
    public static Action<bool> VSyncSetter { get; set; } = _ => { };

    /// <summary>
    /// The interface's size as a share of what fills the window (0.7 to 1): below 1 the screens keep their layout
    /// but draw smaller, for a player on a large monitor who wants more of the city in view.
    /// </summary>
    public static float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            interfaceScale = Math.Clamp(value, MinInterfaceScale, 1f);
            if (World.HasCurrent)
            {
                World.Current.Ui.Invalidate();
            }
        }
    }

    public const float MinInterfaceScale = 0.7f;
    private static float interfaceScale = 1f;

    /// <summary>The save key the host names for the window mode; without one the mode lasts for this run only.</summary>
    public static string? FullScreenStoreKey { get; set; }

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

    /// <summary>The player's window mode (F11 on the desktop); it is kept, so the next start opens the same way.</summary>
    public static void SetFullScreen(bool on)
    {
        IsFullScreen = on;
        FullScreenSetter(on);
        if (FullScreenStoreKey is { } key)
        {
            PreferenceStore.SetInt(key, on ? 1 : 0);
        }
    }

    /// <summary>Puts the window back in the mode the player left it in; call once the save data is open and the window is up.</summary>
    public static void RestoreFullScreen()
    {
        if (FullScreenStoreKey is { } key && PreferenceStore.GetInt(key) == 1)
        {
            SetFullScreen(true);
        }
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
        FullScreenStoreKey = null;
        WindowSizeSetter = (_, _) => { };
        VSyncSetter = _ => { };
        interfaceScale = 1f;
        ScreenWidth = 1280;
        ScreenHeight = 720;
        Input.Controls.Reset();
    }
}
