namespace Rovantra.Engine.Timing;

/// <summary>The world's clocks: game time follows the time scale, real time does not.</summary>
public sealed class Clock
{
    public const float MaxRealDelta = 0.1f;
    public const float PhysicsStep = 0.02f;

    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public float Delta { get; internal set; }
    public float RealDelta { get; private set; }
    /// <summary>The raw scale; the game changes it only through <see cref="Owner"/>.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Who may change the scale, and when.</summary>
    public TimeScaleOwner Owner { get; }
    public long FrameCount { get; private set; }
    /// <summary>Game time not yet stepped by physics: how far the drawn frame is ahead of the bodies (0 .. one step).</summary>
    public double PhysicsAccumulator { get; internal set; }
    internal bool InPhysicsStep { get; set; }

    public Clock() => Owner = new TimeScaleOwner(this);

    internal void BeginFrame() => FrameCount++;

    /// <summary>
    /// Physics steps this frame's game time as if nothing were left over from earlier frames: a run that starts here
    /// steps physics on the same frames whatever came before it (a recorded run and its playback alike).
    /// </summary>
    public void AlignPhysics() => PhysicsAccumulator = Delta;

    internal void Advance(double realDelta)
    {
        float real = (float)Math.Clamp(realDelta, 0, MaxRealDelta);
        RealDelta = real;
        RealTime += real;
        float scale = Math.Max(0f, Scale);
        Delta = real * scale;
        GameTime += Delta;
        PhysicsAccumulator += Delta;
    }
}
