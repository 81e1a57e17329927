/*
 * Decodes a PNG file into four bytes per pixel, rows from the top, so that tests can look up
 * colours by position. Load walks the file's chunks, takes the size and colour type from the
 * header, joins the compressed data and inflates it. Unfilter then undoes the per-row prediction
 * and adds alpha where the file has none.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rovantra.Desktop.Tests;

/// <summary>Reads back the 8-bit RGB or RGBA PNG files the game writes as screenshots, to look at their pixels.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Gives the colour without alpha. The caller keeps x below Width: a larger x would land in the
    /// next row rather than fail.
    /// </summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G')
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 plus the length. The checksum is skipped, not compared.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlacing; type
                // 2 is RGB and 6 is RGBA.
                if (data[8] != 8 || (data[9] != 6 && data[9] != 2) || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit RGB(A), non-interlaced PNG files are read here");
                }
                colorType = data[9];
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several chunks that form one compressed stream,
                // so they are joined before inflating.
                idat.Write(data);
            }
            at += 12 + length;
        }
        int channels = colorType == 6 ? 4 : 3;
        // Writing left the position at the end, where the decompressor would find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row starts with a byte naming its filter, so raw rows are one byte longer than the
    /// stride. Rows must be rebuilt from top to bottom and left to right, because the filters add
    /// bytes already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int v = raw[y * (stride + 1) + 1 + x];
                // Here a is the same channel one pixel to the left, b the one above and c the one
                // above left; beyond the edge they count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                v += filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The sum is kept modulo 256, as the format requires: 200 + 100 is stored as 44.
                rows[y * stride + x] = (byte)v;
            }
        }
        if (channels == 4)
        {
            return rows;
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * 3];
            rgba[i * 4 + 1] = rows[i * 3 + 1];
            rgba[i * 4 + 2] = rows[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b; that order
    /// is part of the format. For 10, 20 and 10 the estimate is 20, so b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
