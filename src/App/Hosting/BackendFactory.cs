using Rovantra.Engine.Hosting;

namespace Rovantra.App.Hosting;

/// <summary>Makes what runs the frame loop: a window, or nothing at all with --headless.</summary>
public static class BackendFactory
{
    public static IBackend Create(bool headless) => headless ? new HeadlessBackend() : CreateWindow();

    private static IBackend CreateWindow()
    {
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            throw new UsageException("there is no display to open a window on: run with --headless, or under xvfb-run", ExitCodes.Failed);
        }
        throw new UsageException("this build has no window yet; run with --headless", ExitCodes.Failed);
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
