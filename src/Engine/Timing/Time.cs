using Rovantra.Engine.Core;

namespace Rovantra.Engine.Timing;

/// <summary>The current world's clock, as game code reads it.</summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame (0.02 inside a physics step).</summary>
    public static float Delta => Clock.InPhysicsStep ? Clock.PhysicsStep : Clock.Delta;
    public static float RealDelta => Clock.RealDelta;
    public static float PhysicsStep => Clock.PhysicsStep;

    /// <summary>The scale in force. Game code changes it only through <see cref="Owner"/>.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = Math.Max(0f, value);
    }

    /// <summary>The one writer of the time scale: pause and level-end holds, slow-downs, a scene's fresh start.</summary>
    public static TimeScaleOwner Owner => Clock.Owner;

    public static float GameTime => (float)Clock.GameTime;

    /// <summary>Real seconds since the game started.</summary>
    public static float RealTime => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;
}
