using System.Text;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>
/// A replay on disk: "RVRP", the format version, the build that recorded it, the level, the bus, the save values the
/// run began from, how it ended, then the frame deltas and the driver's requests as runs of equal values (a count and
/// the value), the clicks, and the bus's poses (the game time, position and rotation, a few times a second) that the
/// ghost drives. Everything read is bounded before anything is allocated for it.
/// </summary>
public static class ReplayFile
{
    public const int FormatVersion = 2;
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxFrames = 1_000_000;
    public const int MaxSteps = 1_000_000;
    public const int MaxClicks = 10_000;
    public const int MaxPoses = 200_000;
    public const int MaxStartValues = 256 * 1024;
    private const int MaxText = 256;
    private static ReadOnlySpan<byte> Magic => "RVRP"u8;

    /// <summary>The build, as the code that steps a run: a replay plays back exactly only on the code that recorded it.</summary>
    public static string BuildId { get; } = string.Join("-", new[]
    {
        typeof(Rovantra.Engine.Core.World), typeof(Rovantra.Platform.Vehicle.VehicleController), typeof(ReplayFile),
    }.Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8]));

    public static byte[] Serialize(ReplayTape tape)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write((ushort)FormatVersion);
        w.Write(BuildId);
        w.Write(tape.Level);
        w.Write(tape.Bus);
        w.Write(tape.StartValues.Length);
        w.Write(tape.StartValues);
        WriteEnd(w, tape.End);
        WriteRuns(w, tape.FrameCount, i => BitConverter.SingleToUInt32Bits(tape.DeltaAt(i)));
        WriteRuns(w, tape.StepCount, tape.StepAt);
        // A click made after the last frame on the tape has no frame to be made before.
        var clicks = tape.Clicks.Where(c => c.Frame < tape.FrameCount).ToList();
        w.Write(clicks.Count);
        foreach (var click in clicks)
        {
            w.Write7BitEncodedInt(click.Frame);
            w.Write(click.Handler);
            w.Write(click.Argument is not null);
            w.Write(click.Argument ?? "");
        }
        w.Write(tape.PoseCount);
        for (int p = 0; p < tape.PoseCount; p++)
        {
            for (int f = 0; f < ReplayTape.PoseStride; f++)
            {
                w.Write(tape.PoseValue(p, f));
            }
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>Writes durably: a temporary file renamed over the old one, so a crash leaves the last good replay.</summary>
    public static void Write(string path, ReplayTape tape)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, Serialize(tape));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads a replay; <see cref="ReplayRefusedException"/> with a one-line reason when it is not one this build can
    /// play. With <paramref name="anyBuild"/> a replay of another build is read too: its poses still tell where the bus
    /// went, though its inputs would not drive this build's bus the same way.
    /// </summary>
    public static ReplayTape Read(string path, bool anyBuild = false)
    {
        if (BoundedFile.WhyNotARegularFile(path) is { } notFile)
        {
            throw new ReplayRefusedException($"the replay {path} {notFile}");
        }
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (InvalidDataException)
        {
            throw new ReplayRefusedException($"the replay {path} is larger than {BoundedFile.Size(MaxBytes)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"cannot read the replay {path}: {e.Message}");
        }
        return Parse(bytes, path, anyBuild);
    }

    public static ReplayTape Parse(byte[] bytes, string name, bool anyBuild = false)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            return ParseOrThrow(reader, anyBuild);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException or DecoderFallbackException)
        {
            throw new ReplayRefusedException($"the replay {name} is damaged (it ends or breaks off early)");
        }
        catch (InvalidDataException e)
        {
            throw new ReplayRefusedException($"the replay {name} {e.Message}");
        }
    }

    private static ReplayTape ParseOrThrow(BinaryReader r, bool anyBuild)
    {
        Check(r.ReadBytes(4).AsSpan().SequenceEqual(Magic), "is not a replay");
        int version = r.ReadUInt16();
        Check(version == FormatVersion, $"has format version {version}; this build plays version {FormatVersion}");
        string build = Text(r);
        Check(anyBuild || build == BuildId, "was recorded by another build of the game");
        var tape = new ReplayTape { Level = r.ReadInt32(), Bus = r.ReadInt32() };
        Check(Levels.LevelTable.Get(tape.Level) is not null && tape.Bus is >= 0 and < Vehicles.BusCatalog.BusCount, "names a level or bus that does not exist");
        int startLength = r.ReadInt32();
        Check(startLength is >= 0 and <= MaxStartValues && startLength <= Remaining(r), "holds start values of an impossible size");
        tape.StartValues = r.ReadBytes(startLength);
        tape.End = ReadEnd(r);
        ReadRuns(r, MaxFrames, "frames", (bits, n) =>
        {
            float delta = BitConverter.UInt32BitsToSingle(bits);
            Check(float.IsFinite(delta) && delta is >= 0f and <= Engine.Timing.Clock.MaxRealDelta, "holds a frame time out of range");
            tape.LoadDeltas(delta, n);
        });
        ReadRuns(r, MaxSteps, "steps", (packed, n) =>
        {
            Check(ReplayTape.IsValidStep(packed), "holds a driver's request out of range");
            tape.LoadSteps(packed, n);
        });
        ReadClicks(r, tape);
        ReadPoses(r, tape);
        Check(r.BaseStream.Position == r.BaseStream.Length, "has bytes after its end");
        return tape;
    }

    private static void ReadClicks(BinaryReader r, ReplayTape tape)
    {
        int count = r.ReadInt32();
        Check(count is >= 0 and <= MaxClicks, "holds too many clicks");
        int last = 0;
        for (int i = 0; i < count; i++)
        {
            int frame = r.Read7BitEncodedInt();
            Check(frame >= last && frame < tape.FrameCount, "holds a click outside its frames");
            last = frame;
            string handler = Text(r);
            bool hasArgument = r.ReadBoolean();
            string argument = Text(r);
            tape.AddClick(new TapeClick(frame, handler, hasArgument ? argument : null));
        }
    }

    private static void ReadPoses(BinaryReader r, ReplayTape tape)
    {
        int count = r.ReadInt32();
        Check(count is >= 0 and <= MaxPoses && (long)count * ReplayTape.PoseStride * sizeof(float) <= Remaining(r), "holds more poses than a replay may");
        float last = 0f;
        for (int i = 0; i < count; i++)
        {
            float time = r.ReadSingle();
            Check(float.IsFinite(time) && time >= last, "holds poses out of order");
            last = time;
            var position = new System.Numerics.Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var rotation = new System.Numerics.Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            Check(float.IsFinite(position.Length()) && position.Length() < 1e6f && MathF.Abs(rotation.Length() - 1f) < 0.01f, "holds a pose out of range");
            tape.AddPose(time, position, rotation);
        }
    }

    private static void WriteEnd(BinaryWriter w, TapeEnd? end)
    {
        w.Write(end is not null);
        if (end is { } e)
        {
            w.Write(e.Outcome);
            w.Write(e.ClockLeft);
            w.Write(e.Fuel);
            w.Write(e.Health);
            w.Write(e.Counter);
        }
    }

    private static TapeEnd? ReadEnd(BinaryReader r) =>
        r.ReadBoolean() ? new TapeEnd(Text(r), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), Text(r)) : null;

    private static void WriteRuns(BinaryWriter w, int count, Func<int, uint> at)
    {
        w.Write(count);
        int i = 0;
        while (i < count)
        {
            uint value = at(i);
            int run = 1;
            while (i + run < count && at(i + run) == value)
            {
                run++;
            }
            w.Write7BitEncodedInt(run);
            w.Write(value);
            i += run;
        }
    }

    private static void ReadRuns(BinaryReader r, int max, string what, Action<uint, int> add)
    {
        int count = r.ReadInt32();
        Check(count is >= 0 && count <= max, $"holds more {what} than a replay may ({max})");
        int read = 0;
        while (read < count)
        {
            int run = r.Read7BitEncodedInt();
            Check(run >= 1 && run <= count - read, $"holds a run of {what} past its count");
            add(r.ReadUInt32(), run);
            read += run;
        }
    }

    private static string Text(BinaryReader r)
    {
        string text = r.ReadString();
        Check(text.Length <= MaxText, "holds a name that is too long");
        return text;
    }

    private static long Remaining(BinaryReader r) => r.BaseStream.Length - r.BaseStream.Position;

    private static void Check(bool ok, string why)
    {
        if (!ok)
        {
            throw new InvalidDataException(why);
        }
    }
}

/// <summary>A replay this build will not play, with the reason in one line.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
