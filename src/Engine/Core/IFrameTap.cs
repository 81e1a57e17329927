namespace Rovantra.Engine.Core;

/// <summary>Sits in the frame loop: sees each frame begin, before the UI's clicks, and decides the real delta the clock takes.</summary>
public interface IFrameTap
{
    /// <summary>After posted calls and before the UI reads its input.</summary>
    void FrameStarting();

    /// <summary>The real delta this frame steps, given the one the backend measured.</summary>
    double FrameDelta(double measured);
}
