using Raylib_cs;
using Rect = Rovantra.Engine.UI.Rect;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a picture of its own, when it is drawn at a lower resolution than the window or smoothed
/// after it is drawn, and then laid over the whole screen in one quad (stretched, and through the edge smoothing
/// when that is on); the interface is drawn over it at the window's full resolution. At full resolution without
/// smoothing nothing of this is used: the view goes straight onto the screen.
/// </summary>
internal sealed unsafe class ViewTarget : IDisposable
{
    private RenderTexture2D target;
    private bool made;
    private readonly EdgeSmoothing smoothing = new();
    private Rect[] scaledHidden = new Rect[8];
    private float scale = 1f;
    private bool smooth;
    private int screenWidth, screenHeight;

    /// <summary>Whether the view of this frame is being drawn into the picture.</summary>
    public bool Active { get; private set; }

    /// <summary>Width and height the 3D view is drawn at this frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Starts the 3D view of a frame: into the picture when <paramref name="viewScale"/> is under 1 or
    /// <paramref name="smoothEdges"/> is on (the size the view is drawn at is then in <see cref="Width"/> and
    /// <see cref="Height"/>), else straight onto the screen.
    /// </summary>
    public void Begin(int width, int height, float viewScale, bool smoothEdges)
    {
        screenWidth = width;
        screenHeight = height;
        scale = Math.Clamp(viewScale, 0.1f, 1f);
        smooth = smoothEdges;
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        Active = (w < width || h < height || smooth) && smoothing.Ready;
        if (!Active)
        {
            Width = width;
            Height = height;
            return;
        }
        Fit(w, h);
        Width = w;
        Height = h;
        Raylib.BeginTextureMode(target);
    }

    /// <summary>The screen's rectangles (in pixels) the view may leave out, as rectangles of the view being drawn.</summary>
    public ReadOnlySpan<Rect> Scaled(ReadOnlySpan<Rect> hidden)
    {
        if (!Active || (Width == screenWidth && Height == screenHeight))
        {
            return hidden;
        }
        if (scaledHidden.Length < hidden.Length)
        {
            scaledHidden = new Rect[hidden.Length * 2];
        }
        float sx = Width / (float)screenWidth, sy = Height / (float)screenHeight;
        int n = 0;
        foreach (var r in hidden)
        {
            // Shrunk inwards to whole pixels of the view, so nothing the interface leaves visible is left out.
            float x0 = MathF.Ceiling(r.X * sx), y0 = MathF.Ceiling(r.Y * sy);
            float x1 = MathF.Floor(r.Right * sx), y1 = MathF.Floor(r.Bottom * sy);
            if (x1 > x0 && y1 > y0)
            {
                scaledHidden[n++] = new Rect(x0, y0, x1 - x0, y1 - y0);
            }
        }
        return scaledHidden.AsSpan(0, n);
    }

    /// <summary>Ends the view: the picture is laid over the whole screen, stretched and smoothed as asked. Called
    /// only when <see cref="Begin"/> drew into the picture.</summary>
    public void End(bool drawn)
    {
        if (!Active)
        {
            return;
        }
        Active = false;
        Raylib.EndTextureMode();
        if (!drawn)
        {
            return;
        }
        Rlgl.DisableColorBlend();
        smoothing.Lay(target.Texture, screenWidth, screenHeight, smooth);
        Rlgl.EnableColorBlend();
    }

    private void Fit(int w, int h)
    {
        if (made && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        made = true;
    }

    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
        smoothing.Dispose();
    }
}
