using System.Numerics;
using Raylib_cs;
using Rect = Rovantra.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// The interface kept as a picture of its own between frames, laid over the 3D view with one quad. It holds colours
/// already multiplied by their cover, so laying it over the view gives what drawing each element straight onto the
/// view would have.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private static readonly RlColor Transparent = new(0, 0, 0, 0);

    private RenderTexture2D target;
    private bool made;
    private bool clipped;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Makes the picture the size of the screen; true when it was (re)made and so holds nothing.</summary>
    public bool Fit(int width, int height)
    {
        if (made && width == Width && height == Height)
        {
            return false;
        }
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        made = true;
        Width = width;
        Height = height;
        return true;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        // Colour blends as on screen; cover adds up as it would over an opaque picture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Limits drawing to <paramref name="r"/> (whole pixels, y down) and empties it.</summary>
    public void ClipAndClear(Rect r)
    {
        Clip(r);
        Raylib.ClearBackground(Transparent);
    }

    /// <summary>Empties the whole picture.</summary>
    public void ClearAll()
    {
        Unclip();
        Raylib.ClearBackground(Transparent);
    }

    public void Clip(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        int x0 = Math.Clamp((int)MathF.Floor(r.X), 0, Width), y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, Height);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.Right), 0, Width), y1 = Math.Clamp((int)MathF.Ceiling(r.Bottom), 0, Height);
        Rlgl.EnableScissorTest();
        clipped = true;
        // The scissor counts rows from the bottom of the picture.
        Rlgl.Scissor(x0, Height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            Rlgl.DisableScissorTest();
            clipped = false;
        }
    }

    public void End()
    {
        Unclip();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the picture over what is on screen.</summary>
    public void Present()
    {
        if (!made)
        {
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render targets are stored bottom row first.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, RlColor.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }
}
