namespace Rovantra.Engine.Timing;

/// <summary>One routine's slow-down, handed back to end it.</summary>
public sealed class SlowDown
{
    internal SlowDown(float scale) => Scale = scale;

    public float Scale { get; }
}
