namespace Rovantra.Engine.Timing;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
    Sequence,
}

/// <summary>What a timed sequence waits for before it goes on.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? inner = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Inner = inner;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }
    public IEnumerator<Wait>? Inner { get; }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame);

    /// <summary>Resumes in the first frame whose game clock has passed the time; never while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resumes after real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Runs another sequence to its end, then resumes.</summary>
    public static Wait For(IEnumerator<Wait> inner) => new(WaitKind.Sequence, inner: inner);
}
