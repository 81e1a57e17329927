using Raylib_cs;
using Rect = Rovantra.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// The soft shadow under panels and buttons: three faint layers, each a little larger than the one above, dropped a
/// little. The layers share their corner centres with the panel, so the whole shadow is one profile across every edge
/// and round every corner; it is baked once per corner radius into a small corner picture and drawn as nine slices
/// in one batch, instead of filling three rounded rectangles (a software renderer pays for every pixel filled).
/// </summary>
internal sealed unsafe class ShadowSlices : IDisposable
{
    private const int Layers = 3;
    private const float LayerGrow = 1.6f;
    private const float Drop = 3f;
    private const float LayerAlpha = 0.055f;

    private readonly Dictionary<long, Slice> slices = new();

    private readonly struct Slice(Texture2D texture, int tile)
    {
        public readonly Texture2D Texture = texture;

        /// <summary>Pixels from a corner centre to the shadow's outer rim (the corner picture is one more wide, its
        /// last column and row being the straight edge's profile).</summary>
        public readonly int Tile = tile;
    }

    /// <summary>How far past a panel its shadow can reach, on any side, in pixels.</summary>
    public static float Reach(float scale) => Layers * LayerGrow * scale + Drop * scale + 1f;

    /// <summary>
    /// Draws the shadow of a panel <paramref name="r"/> with corners of <paramref name="radius"/> pixels.
    /// When the panel drawn next is opaque it hides the shadow's middle, which is then left out.
    /// </summary>
    public void Draw(Rect r, float radius, float alpha, float scale, bool opaqueAbove)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2);
        var slice = SliceFor(radius, scale);
        float drop = Drop * scale;
        float t = slice.Tile;
        // The rectangle through the corner centres, where the shadow is at its darkest.
        float cx0 = r.X + radius, cy0 = r.Y + radius + drop;
        float cx1 = r.Right - radius, cy1 = r.Bottom - radius + drop;
        float size = t + 1;
        float edge = t / size, mid = (t + 0.5f) / size;
        var tint = new RlColor((byte)255, (byte)255, (byte)255, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

        Rlgl.CheckRenderBatchLimit(4 * 9);
        Rlgl.SetTexture(slice.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Corners: the picture as baked at top left, mirrored for the others.
        Quad(cx0 - t, cy0 - t, cx0, cy0, 0, 0, edge, edge);
        Quad(cx1, cy0 - t, cx1 + t, cy0, edge, 0, 0, edge);
        Quad(cx0 - t, cy1, cx0, cy1 + t, 0, edge, edge, 0);
        Quad(cx1, cy1, cx1 + t, cy1 + t, edge, edge, 0, 0);
        // Edges: the straight profile, stretched along them.
        Quad(cx0, cy0 - t, cx1, cy0, mid, 0, mid, edge);
        Quad(cx0, cy1, cx1, cy1 + t, mid, edge, mid, 0);
        Quad(cx0 - t, cy0, cx0, cy1, 0, mid, edge, mid);
        Quad(cx1, cy0, cx1 + t, cy1, edge, mid, 0, mid);
        // The middle lies in the panel's full-height columns unless the drop is larger than the corners.
        if (!opaqueAbove || drop > radius)
        {
            Quad(cx0, cy0, cx1, cy1, mid, mid, mid, mid);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        // Top left, bottom left, bottom right, top right: the way raylib's 2D quads face the viewer.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>How many shadows have been baked so far.</summary>
    public int Baked { get; private set; }

    /// <summary>Bakes ahead the shadow <see cref="Draw"/> would use for a panel of this size and corner.</summary>
    public void Prepare(Rect r, float radius, float scale) =>
        _ = SliceFor(Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2), scale);

    private Slice SliceFor(float radius, float scale)
    {
        int radiusKey = (int)MathF.Round(radius * 4);
        int scaleKey = (int)MathF.Round(scale * 64);
        long key = ((long)radiusKey << 32) | (uint)scaleKey;
        if (!slices.TryGetValue(key, out var slice))
        {
            slice = Bake(radiusKey / 4f, scaleKey / 64f);
            Baked++;
            slices[key] = slice;
        }
        return slice;
    }

    /// <summary>The top-left corner of the shadow, black with the layers' combined cover as alpha: texel (x, y) lies
    /// <c>tile - 0.5 - x</c> and <c>tile - 0.5 - y</c> pixels out from the corner centre, the last column and row
    /// on its lines.</summary>
    private static Slice Bake(float radius, float scale)
    {
        int tile = (int)MathF.Ceiling(radius + Layers * LayerGrow * scale + 1f);
        int size = tile + 1;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            float dy = Math.Max(0f, tile - 0.5f - y);
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(0f, tile - 0.5f - x);
                pixels[(y * size + x) * 4 + 3] = (byte)MathF.Round(Profile(MathF.Sqrt(dx * dx + dy * dy), radius, scale) * 255f);
            }
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Slice(texture, tile);
    }

    /// <summary>How dark the shadow is <paramref name="distance"/> pixels out from a corner centre: each layer it lies
    /// in darkens it, and each layer's rim is smoothed over a pixel.</summary>
    internal static float Profile(float distance, float radius, float scale)
    {
        float clear = 1f;
        for (int i = 1; i <= Layers; i++)
        {
            float cover = Math.Clamp(radius + i * LayerGrow * scale - distance + 0.5f, 0f, 1f);
            clear *= 1f - LayerAlpha * cover;
        }
        return 1f - clear;
    }

    public void Dispose()
    {
        foreach (var slice in slices.Values)
        {
            Raylib.UnloadTexture(slice.Texture);
        }
        slices.Clear();
    }
}
