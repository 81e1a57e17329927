using Raylib_cs;
using Rovantra.Engine.Core;
using RlTexture = Raylib_cs.Texture2D;
using Texture = Rovantra.Engine.Rendering.Texture;

namespace Rovantra.Desktop.Rendering;

/// <summary>GPU copies of the game's images, uploaded once per version; images unused for a while are let go.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Counted in steps of Frame. The test in Sweep is strict, so an entry 600 frames old stays and
    /// one 601 old goes.
    /// </summary>
    private const long IdleFrames = 600;
    private readonly Dictionary<Texture, Entry> entries = new();
    private readonly List<Texture> sweep = new();

    private sealed class Entry
    {
        /// <summary>
        /// A field rather than a property, so that Refresh can pass it by ref to the mipmap call.
        /// </summary>
        public RlTexture Gpu;
        public int Version;
        public long LastUsed;
    }

    public long Frame { get; set; }

    /// <summary>Uploads and lets go of one small picture: the software renderer spends some 50 ms readying itself
    /// the first time a window makes a mipmapped texture, and that belongs to opening the window, not to the first
    /// frame that shows a picture.</summary>
    public static void WarmUp()
    {
        // Square and wide, a power of two and not: each shape of mipmap chain is readied once.
        foreach (var (w, h) in WarmUpShapes)
        {
            var gpu = FromPixels(new Texture("WarmUp", w, h, new byte[w * h * 4]));
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.UnloadTexture(gpu);
        }
    }

    private static readonly (int W, int H)[] WarmUpShapes = [(64, 64), (96, 96), (256, 112)];
    public int Count => entries.Count;

    public RlTexture Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = Frame;
            if (e.Version != texture.Version)
            {
                Refresh(texture, e);
            }
            return e.Gpu;
        }
        e = new Entry { Gpu = Load(texture), Version = texture.Version, LastUsed = Frame };
        entries[texture] = e;
        return e.Gpu;
    }

    private static void Refresh(Texture texture, Entry e)
    {
        e.Version = texture.Version;
        var pixels = texture.Pixels;
        // The upload overwrites the texture through a raw pointer, so the size must be unchanged
        // and the array long enough: 64 by 64 needs 16384 bytes. Otherwise the texture is
        // replaced.
        if (e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height && pixels.Length >= texture.Width * texture.Height * 4)
        {
            fixed (byte* p = pixels)
            {
                Raylib.UpdateTexture(e.Gpu, p);
            }
            if (e.Gpu.Mipmaps > 1)
            {
                // The upload fills only the base level; without this the smaller levels would
                // still show the old picture.
                Raylib.GenTextureMipmaps(ref e.Gpu);
            }
            return;
        }
        Raylib.UnloadTexture(e.Gpu);
        e.Gpu = Load(texture);
    }

    private static RlTexture Load(Texture texture)
    {
        RlTexture gpu;
        if (texture.FilePath is not null && File.Exists(texture.FilePath))
        {
            gpu = Raylib.LoadTexture(texture.FilePath);
            // raylib reports a failed load as id 0.
            if (gpu.Id == 0)
            {
                Log.Warning($"Image {texture.FilePath} could not be read; drawing its pixels instead");
                gpu = FromPixels(texture);
            }
        }
        else
        {
            gpu = FromPixels(texture);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    private static RlTexture FromPixels(Texture texture)
    {
        int w = Math.Max(texture.Width, 1);
        int h = Math.Max(texture.Height, 1);
        var pixels = texture.Pixels;
        if (pixels.Length < w * h * 4)
        {
            Log.Warning($"{texture} has {pixels.Length} bytes of pixels, fewer than its size needs; drawing it blank");
            pixels = new byte[w * h * 4];
        }
        fixed (byte* p = pixels)
        {
            // Data points into the pinned managed array, so the image must not be unloaded through
            // raylib, and the upload has to finish inside the fixed block.
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Lets go of images no frame has drawn for ten seconds (old scenes' pictures).</summary>
    public void Sweep()
    {
        sweep.Clear();
        foreach (var (texture, e) in entries)
        {
            if (Frame - e.LastUsed > IdleFrames)
            {
                sweep.Add(texture);
            }
        }
        foreach (var texture in sweep)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        entries.Clear();
    }

}
