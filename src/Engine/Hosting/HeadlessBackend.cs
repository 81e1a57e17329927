using Rovantra.Engine.Core;

namespace Rovantra.Engine.Hosting;

/// <summary>Runs the frame loop with no window at a fixed 1/60 s per frame, as fast as it can.</summary>
public sealed class HeadlessBackend : IBackend
{
    public const double FrameSeconds = 1.0 / 60.0;

    public bool Poll(World world)
    {
        Application.IsHeadless = true;
        return true;
    }

    public double FrameDelta() => FrameSeconds;

    public void Draw(World world)
    {
        // Nothing is drawn; building the UI draw order still happens so layout faults surface headless.
        _ = world.Ui.DrawList;
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
