using Raylib_cs;
using Rovantra.Desktop.Rendering;
using Rect = Rovantra.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// The interface kept as a picture of its own between frames, laid over the 3D view with one quad. It holds colours
/// already multiplied by their cover, so laying it over the view gives what drawing each element straight onto the
/// view would have.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private static readonly RlColor Transparent = new(0, 0, 0, 0);

    // raylib's own 2D shader multiplies every pixel it samples by two colours, both white here; on a software
    // renderer laying a screen-wide picture is mostly that per-pixel work, so the picture has a shader that only samples.
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private Shader layShader;
    private bool shaderTried;
    private bool shaderValid;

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
        target = MakeTarget(width, height);
        made = true;
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>A colour picture to draw into, without the depth buffer a render texture usually has: the interface
    /// never tests depth, and a software renderer would load and store one with every repaint.</summary>
    private static RenderTexture2D MakeTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.DisableFramebuffer();
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(colour);
            // The usual render texture, depth and all, when this one cannot be made.
            return Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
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
        // A quad written without blending, not a clear: a clear cut by the scissor is slow on a software renderer.
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(0, 0, Width, Height, Transparent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    /// <summary>The picture is cut into square tiles this many pixels wide; only tiles something was drawn in are
    /// laid over the view (a driving view's interface leaves most of the screen clear, and every pixel laid costs:
    /// over level 1's driving HUD, tiles of 32 pixels laid a third more of the screen than these).</summary>
    public const int Tile = 8;

    /// <summary>Quads laid between two checks of the draw batch's room.</summary>
    private const int QuadsAtOnce = 1024;

    private bool[] used = [];
    private bool[] pending = [];
    private int columns, rows;
    private int quadsInBatch;

    /// <summary>Lays the whole picture in one quad instead of its used tiles (for checks that the tiles miss nothing).</summary>
    public bool LayWhole { get; set; }

    /// <summary>Pixels of the screen the last <see cref="Present"/> laid the picture over, and in how many quads.</summary>
    public int LaidPixels { get; private set; }
    public int LaidQuads { get; private set; }

    /// <summary>Forgets where the picture holds anything.</summary>
    public void ClearUse()
    {
        columns = (Width + Tile - 1) / Tile;
        rows = (Height + Tile - 1) / Tile;
        if (used.Length < columns * rows)
        {
            used = new bool[columns * rows];
        }
        Array.Clear(used, 0, columns * rows);
    }

    /// <summary>Notes that something may be drawn in <paramref name="r"/> (pixels).</summary>
    public void Use(Rect r)
    {
        int c0 = Math.Max(0, (int)MathF.Floor(r.X / Tile)), r0 = Math.Max(0, (int)MathF.Floor(r.Y / Tile));
        int c1 = Math.Min(columns - 1, (int)MathF.Floor((r.Right - 0.001f) / Tile));
        int r1 = Math.Min(rows - 1, (int)MathF.Floor((r.Bottom - 0.001f) / Tile));
        for (int y = r0; y <= r1; y++)
        {
            for (int x = c0; x <= c1; x++)
            {
                used[y * columns + x] = true;
            }
        }
    }

    /// <summary>
    /// Paints a panel and a word into the picture and lays it into a scratch picture nobody sees: the first paint
    /// of a window pays for making the picture, the laying program and the software renderer's pipelines for
    /// blended shapes and glyphs, and that belongs to opening the window, not to its first frame.
    /// </summary>
    public void WarmUp(int width, int height, Font font)
    {
        Fit(width, height);
        Begin();
        ClearAll();
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, 96, 48), 0.3f, 6, new RlColor(40, 60, 90, 230));
        Raylib.DrawTextEx(font, "Ag", new System.Numerics.Vector2(16, 16), font.BaseSize, 0, new RlColor(240, 240, 240, 255));
        End();
        ClearUse();
        Use(new Rect(0, 0, 112, 64));
        var scratch = Raylib.LoadRenderTexture(128, 128);
        Raylib.BeginTextureMode(scratch);
        Present();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(scratch);
        Begin();
        ClearAll();
        End();
        ClearUse();
    }

    /// <summary>Lays the used parts of the picture over what is on screen.</summary>
    public void Present()
    {
        LaidPixels = 0;
        LaidQuads = 0;
        if (!made)
        {
            return;
        }
        if (!shaderTried)
        {
            shaderTried = true;
            layShader = Raylib.LoadShaderFromMemory(PictureVertex.Code, FragmentCode);
            shaderValid = Raylib.IsShaderValid(layShader);
        }
        bool shaded = shaderValid;
        if (shaded)
        {
            Raylib.BeginShaderMode(layShader);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(4 * QuadsAtOnce);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        quadsInBatch = 0;
        if (LayWhole)
        {
            Lay(0, 0, Width, Height);
        }
        else
        {
            LayUsed();
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        if (shaded)
        {
            Raylib.EndShaderMode();
        }
    }

    private void LayUsed()
    {
        if (pending.Length < used.Length)
        {
            pending = new bool[used.Length];
        }
        Array.Copy(used, pending, columns * rows);
        for (int y = 0; y < rows; y++)
        {
            int x = 0;
            while (x < columns)
            {
                if (!pending[y * columns + x])
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < columns && pending[y * columns + x])
                {
                    x++;
                }
                // The same run on the rows below joins this one.
                int end = y + 1;
                while (end < rows && SameRun(end, start, x))
                {
                    Array.Clear(pending, end * columns + start, x - start);
                    end++;
                }
                Lay(start * Tile, y * Tile, Math.Min(x * Tile, Width), Math.Min(end * Tile, Height));
            }
        }
    }

    /// <summary>True when row <paramref name="y"/> is used from <paramref name="x0"/> to just before <paramref name="x1"/>
    /// and not just beyond.</summary>
    private bool SameRun(int y, int x0, int x1)
    {
        int row = y * columns;
        if ((x0 > 0 && pending[row + x0 - 1]) || (x1 < columns && pending[row + x1]))
        {
            return false;
        }
        for (int x = x0; x < x1; x++)
        {
            if (!pending[row + x])
            {
                return false;
            }
        }
        return true;
    }

    private void Lay(int x0, int y0, int x1, int y1)
    {
        if (quadsInBatch == QuadsAtOnce)
        {
            // Fine tiles over a busy screen make more quads than one batch holds.
            Rlgl.End();
            Rlgl.CheckRenderBatchLimit(4 * QuadsAtOnce);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            quadsInBatch = 0;
        }
        quadsInBatch++;
        LaidQuads++;
        LaidPixels += (x1 - x0) * (y1 - y0);
        // Render targets are stored bottom row first.
        float u0 = (float)x0 / Width, u1 = (float)x1 / Width, v0 = 1 - (float)y0 / Height, v1 = 1 - (float)y1 / Height;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    public void Dispose()
    {
        if (shaderValid)
        {
            Raylib.UnloadShader(layShader);
            shaderValid = false;
        }
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }
}
