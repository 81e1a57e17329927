using Rovantra.Engine.Core;

namespace Rovantra.Engine.Hosting;

/// <summary>What runs the frame loop against a device: a window, or nothing at all (headless).</summary>
public interface IBackend : IDisposable
{
    /// <summary>Fills the world's input for this frame and reports pause/focus changes; false once the window closes.</summary>
    bool Poll(World world);

    /// <summary>Seconds since the last frame: the wall clock in a window, a fixed 1/60 headless.</summary>
    double FrameDelta();

    void Draw(World world);

    /// <summary>Writes the last drawn frame to a PNG file; false when nothing is drawn (headless).</summary>
    bool SaveScreenshot(string path);
}
