using Raylib_cs;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Platform;

/// <summary>
/// Opens the game's window where the player left it, or at a size that suits the screen, and tells whoever keeps
/// the save data when the player moves or resizes it (a full-screen window is not a placement to keep).
/// </summary>
internal sealed class WindowPlacer(DesktopOptions options, int minWidth, int minHeight)
{
    private WindowPlacement last;

    public void Place()
    {
        if (!options.FitToScreen)
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        var p = WindowPlacement.For(options.Placement, screenWidth, screenHeight, minWidth, minHeight);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        last = p;
    }

    /// <summary>A window size chosen in Settings: out of full screen, the size asked for (as much as the screen holds), centred.</summary>
    public void Resize(int width, int height)
    {
        if (Application.IsFullScreen)
        {
            Application.SetFullScreen(false);
        }
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Math.Max(minWidth, Raylib.GetMonitorWidth(monitor));
        int screenHeight = Math.Max(minHeight, Raylib.GetMonitorHeight(monitor));
        int w = Math.Clamp(width, minWidth, screenWidth);
        int h = Math.Clamp(height, minHeight, screenHeight);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenWidth - w) / 2, (screenHeight - h) / 2);
    }

    public static void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Reports a changed placement of the window in its windowed state.</summary>
    public void Watch(bool fullScreen)
    {
        if (options.PlacementChanged is null || fullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != last)
        {
            last = now;
            options.PlacementChanged(now);
        }
    }
}
