using Rovantra.Desktop;
using Rovantra.Engine.Hosting;

namespace Rovantra.App.Hosting;

/// <summary>Makes what runs the frame loop: the game window, or nothing at all with --headless.</summary>
public static class BackendFactory
{
    public static IBackend Create(bool headless) => headless ? new HeadlessBackend() : CreateWindow();

    private static DesktopBackend CreateWindow()
    {
        NeedDisplay();
        // In a window the splash and menus leave time to compile the levels' code before one is built.
        WarmUpCode();
        try
        {
            // High quality smooths edges after the 3D view is drawn, not by multisampling, which a software
            // renderer pays on every pixel of every draw.
            return new DesktopBackend();
        }
        catch (InvalidOperationException e)
        {
            throw new UsageException(e.Message, ExitCodes.Failed);
        }
    }

    /// <summary>The window of --bench: measured frames in the game's window, with the game's code compiled on a
    /// worker as in a player's run.</summary>
    public static Desktop.Measuring.WindowBench CreateBench(Engine.Core.World world, bool msaa)
    {
        NeedDisplay();
        WarmUpCode();
        try
        {
            return new Desktop.Measuring.WindowBench(world, Desktop.Measuring.WindowBench.Options(msaa));
        }
        catch (InvalidOperationException e)
        {
            throw new UsageException(e.Message, ExitCodes.Failed);
        }
    }

    private static void NeedDisplay()
    {
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            throw new UsageException("there is no display to open a window on: run with --headless, or under xvfb-run", ExitCodes.Failed);
        }
    }

    /// <summary>The game's own assemblies, compiled on a worker while the first scenes are up.</summary>
    public static void WarmUpCode() => CodeWarmUp.StartInBackground(
        typeof(Engine.Core.World).Assembly, typeof(Game.Scenes.SceneCatalog).Assembly, typeof(Platform.Device.DeviceInfo).Assembly,
        typeof(DesktopBackend).Assembly);

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
