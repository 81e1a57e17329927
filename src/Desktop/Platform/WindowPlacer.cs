using Raylib_cs;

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
