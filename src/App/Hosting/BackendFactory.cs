using Rovantra.Engine.Hosting;

namespace Rovantra.App.Hosting;

/// <summary>Makes what runs the frame loop: a window, or nothing at all with --headless.</summary>
public static class BackendFactory
{
    public static IBackend Create(bool headless) => headless ? new HeadlessBackend() : CreateWindow();

    private static IBackend CreateWindow() =>
        throw new UsageException("this build has no window yet; run with --headless", ExitCodes.Failed);
}
