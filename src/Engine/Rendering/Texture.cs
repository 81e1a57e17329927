namespace Rovantra.Engine.Rendering;

/// <summary>
/// An RGBA image drawn by code (icons, avatars, bus pictures, road markings) or loaded from a file.
/// Pixels are made on first use; the backend uploads them once per <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    private readonly Func<Texture, byte[]>? painter;
    private byte[]? pixels;

    public Texture(string name, int width, int height, Func<Texture, byte[]> painter)
    {
        Name = name;
        Width = width;
        Height = height;
        this.painter = painter;
    }

    public Texture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; } = 1;

    /// <summary>Set for file-backed images; the backend may load the file itself.</summary>
    public string? FilePath { get; init; }

    public byte[] Pixels => pixels ??= painter?.Invoke(this) ?? new byte[Width * Height * 4];

    public void Replace(byte[] rgba)
    {
        pixels = rgba;
        Version++;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
