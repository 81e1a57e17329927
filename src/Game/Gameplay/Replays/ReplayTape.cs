using System.Numerics;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>A click on a button, known by the handler it calls, made before the frame <see cref="Frame"/> steps.</summary>
public readonly record struct TapeClick(int Frame, string Handler, string? Argument);

/// <summary>How a run ended, as the report reads it, so a playback can tell whether it ended the same way.</summary>
public readonly record struct TapeEnd(string Outcome, float ClockLeft, float Fuel, float Health, string Counter);

/// <summary>
/// One run of a level as its inputs: the save values it began from, each frame's real delta, the driver's request at
/// each physics step (quantised, so the recorded run already drove on what the file keeps), and the clicks. The arrays
/// are made before the run for a run of the level's length and double past it, so a frame of recording allocates
/// nothing (and past the level's length, next to nothing).
/// </summary>
public sealed class ReplayTape
{
    private const int Chunk = 4096;

    private float[] deltas = new float[Chunk];
    private uint[] steps = new uint[Chunk];
    private readonly List<TapeClick> clicks = new(32);
    private float[] poses = new float[Chunk * PoseStride];

    /// <summary>Floats per pose: the level's game time, the position and the rotation.</summary>
    public const int PoseStride = 8;

    public int Level { get; set; }
    public int Bus { get; set; }
    public byte[] StartValues { get; set; } = [];
    public TapeEnd? End { get; set; }
    public int FrameCount { get; private set; }
    public int StepCount { get; private set; }
    public IReadOnlyList<TapeClick> Clicks => clicks;

    /// <summary>How many poses of the bus the run kept, in order of their game time.</summary>
    public int PoseCount { get; private set; }

    public float DeltaAt(int frame) => deltas[frame];
    public uint StepAt(int step) => steps[step];

    public void Clear()
    {
        FrameCount = 0;
        StepCount = 0;
        clicks.Clear();
        PoseCount = 0;
        End = null;
    }

    /// <summary>Room for a run of <paramref name="frames"/> frames made before it starts, so recording it allocates nothing.</summary>
    public void Reserve(int frames)
    {
        // At 60 frames a second there are fewer physics steps than frames.
        int wanted = Math.Min(frames, ReplayFile.MaxFrames);
        if (deltas.Length < wanted)
        {
            Array.Resize(ref deltas, wanted);
        }
        if (steps.Length < wanted)
        {
            Array.Resize(ref steps, wanted);
        }
        int poseFloats = (int)(frames / 60f / RunRecorder.PoseInterval + 1) * PoseStride;
        if (poses.Length < poseFloats)
        {
            Array.Resize(ref poses, poseFloats);
        }
    }

    public void AddDelta(float delta)
    {
        if (FrameCount == deltas.Length)
        {
            Array.Resize(ref deltas, deltas.Length * 2);
        }
        deltas[FrameCount++] = delta;
    }

    public void AddStep(uint packed)
    {
        if (StepCount == steps.Length)
        {
            Array.Resize(ref steps, steps.Length * 2);
        }
        steps[StepCount++] = packed;
    }

    public void AddClick(TapeClick click) => clicks.Add(click);

    /// <summary>The bus stood at <paramref name="position"/>, turned <paramref name="rotation"/>, <paramref name="time"/> seconds of game time into the level.</summary>
    public void AddPose(float time, Vector3 position, Quaternion rotation)
    {
        if ((PoseCount + 1) * PoseStride > poses.Length)
        {
            Array.Resize(ref poses, poses.Length * 2);
        }
        int i = PoseCount++ * PoseStride;
        poses[i] = time;
        poses[i + 1] = position.X;
        poses[i + 2] = position.Y;
        poses[i + 3] = position.Z;
        poses[i + 4] = rotation.X;
        poses[i + 5] = rotation.Y;
        poses[i + 6] = rotation.Z;
        poses[i + 7] = rotation.W;
    }

    public float PoseTime(int pose) => poses[pose * PoseStride];

    public Vector3 PosePosition(int pose)
    {
        int i = pose * PoseStride;
        return new Vector3(poses[i + 1], poses[i + 2], poses[i + 3]);
    }

    public Quaternion PoseRotation(int pose)
    {
        int i = pose * PoseStride;
        return new Quaternion(poses[i + 4], poses[i + 5], poses[i + 6], poses[i + 7]);
    }

    /// <summary>One of a pose's floats, as the file keeps them.</summary>
    internal float PoseValue(int pose, int field) => poses[pose * PoseStride + field];

    /// <summary>
    /// The request as the file keeps it: throttle and brake in 255ths, steer in 127ths, the handbrake and whether the
    /// wheel turns at the keys' rate as two flags.
    /// </summary>
    public static uint Pack(VehicleInput input, bool keySteering)
    {
        uint throttle = (uint)MathF.Round(Math.Clamp(input.Throttle, 0f, 1f) * 255f);
        uint brake = (uint)MathF.Round(Math.Clamp(input.Brake, 0f, 1f) * 255f);
        uint steer = (uint)(byte)(sbyte)MathF.Round(Math.Clamp(input.Steer, -1f, 1f) * 127f);
        uint flags = (input.Handbrake ? 1u : 0u) | (keySteering ? 2u : 0u);
        return throttle | brake << 8 | steer << 16 | flags << 24;
    }

    public static VehicleInput Unpack(uint packed, out bool keySteering)
    {
        keySteering = (packed >> 24 & 2u) != 0;
        return new VehicleInput(
            (packed & 0xFF) / 255f,
            (packed >> 8 & 0xFF) / 255f,
            Math.Clamp((sbyte)(byte)(packed >> 16) / 127f, -1f, 1f),
            (packed >> 24 & 1u) != 0);
    }

    /// <summary>A packed request the file format cannot hold (unknown flags, a steer of -128).</summary>
    public static bool IsValidStep(uint packed) => packed >> 26 == 0 && (byte)(packed >> 16) != 0x80;

    /// <summary>Adds a frame or a step read back from a file.</summary>
    internal void LoadDeltas(float delta, int count)
    {
        for (int i = 0; i < count; i++)
        {
            AddDelta(delta);
        }
    }

    internal void LoadSteps(uint packed, int count)
    {
        for (int i = 0; i < count; i++)
        {
            AddStep(packed);
        }
    }
}
