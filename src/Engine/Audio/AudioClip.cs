/*
 * Holds either a sound's samples or the path to its file, with a length worked out once, when the
 * clip is made. FromSamples divides the sample count by the rate, while FromFile opens the file
 * only to measure it through WavLength. AudioSource divides that length by its pitch to tell when
 * a clip ends if no backend is set.
 */
namespace Rovantra.Engine.Audio;

/// <summary>Mono sound, either samples made by code or a file (WAV or OGG) loaded by the backend.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[]? samples, int sampleRate, string? filePath, float length)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        FilePath = filePath;
        Length = length;
    }

    public string Name { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; }
    public string? FilePath { get; }

    /// <summary>Seconds; for files the length read from the header, or 1 s when it cannot be read.</summary>
    public float Length { get; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 22050) =>
        new(name, samples, sampleRate, null, samples.Length / (float)sampleRate);

    public static AudioClip FromFile(string name, string path) => new(name, null, 0, path, WavLength(path));

    private static float WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (new string(r.ReadChars(4)) != "RIFF")
            {
                return 1f;
            }
            r.ReadInt32();
            r.ReadChars(4);
            int byteRate = 0;
            // A chunk header takes 8 bytes, so the walk goes on only while more than that remain.
            while (f.Position < f.Length - 8)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    r.ReadInt16();
                    r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // Twelve bytes of this chunk are already read; a 16-byte one leaves 4 to skip.
                    f.Position += size - 12;
                }
                else if (id == "data")
                {
                    // For example, 88,200 bytes at 44,100 per second last 2 s.
                    return byteRate > 0 ? size / (float)byteRate : 1f;
                }
                else
                {
                    f.Position += size;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // Truncated files also end here, because EndOfStreamException is an IOException.
        return 1f;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.00}s)";
}
