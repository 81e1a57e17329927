namespace Rovantra.Desktop.Platform;

/// <summary>Where the window stands on the desktop and how big it is, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The window for a screen: the one the player left, if it still fits on it, else the largest 16:9 window
    /// that takes at most four fifths of the screen, centred (never smaller than the 1280×720 layout when the
    /// screen has room for it).
    /// </summary>
    public static WindowPlacement For(WindowPlacement? kept, int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        if (kept is { } k && k.Width >= minWidth && k.Height >= minHeight && k.Width <= screenWidth && k.Height <= screenHeight)
        {
            int x = Math.Clamp(k.X, 0, screenWidth - k.Width);
            int y = Math.Clamp(k.Y, 0, screenHeight - k.Height);
            return k with { X = x, Y = y };
        }
        int width = Math.Min(screenWidth * 4 / 5, screenHeight * 4 / 5 * 16 / 9);
        width = Math.Max(Math.Min(1280, screenWidth), width);
        width = Math.Max(minWidth, width);
        int height = width * 9 / 16;
        return new WindowPlacement((screenWidth - width) / 2, Math.Max(0, (screenHeight - height) / 2), width, height);
    }
}
