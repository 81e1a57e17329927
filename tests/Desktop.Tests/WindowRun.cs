using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Game.Scenes;
using Rovantra.Platform.Device;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// Runs a scene in a real window for a number of frames: the pixel tests' harness, and a way to try a scene by
/// hand (<c>ROVANTRA_SANDBOX_SECONDS=60 xvfb-run -a dotnet test --filter Sandbox_by_hand</c> on a desktop).
/// </summary>
public sealed class WindowRun : IDisposable
{
    public WindowRun(string scene, DesktopOptions? options = null, Action<World>? build = null, int width = 1280, int height = 720)
    {
        Application.Reset();
        Toast.Reset();
        World = new World { RethrowHandlerErrors = true };
        SceneCatalog.RegisterAll(World);
        if (build is not null)
        {
            World.Scenes.Register(scene, -1, build);
        }
        World.Scenes.LoadNow(scene);
        Backend = new DesktopBackend(width, height, "Rovantra", options ?? new DesktopOptions { TargetFps = 0, Audio = false });
        Host = new GameHost(World, Backend);
    }

    public World World { get; }
    public DesktopBackend Backend { get; }
    public GameHost Host { get; }

    /// <summary>Called after every frame (figures, checks).</summary>
    public Action? AfterFrame { get; set; }

    public void Frames(int count)
    {
        long end = Host.Stats.Frames + count;
        Host.StopWhen = h =>
        {
            AfterFrame?.Invoke();
            return h.Stats.Frames >= end;
        };
        Host.Run();
    }

    public void Seconds(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        Host.StopWhen = _ => DateTime.UtcNow >= until;
        Host.Run();
    }

    /// <summary>Saves the last frame under the temporary folder and reads it back.</summary>
    public (string Path, PngImage Image) Screenshot(string name)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rovantra-pixels", name + ".png");
        Assert.True(Backend.SaveScreenshot(path), $"screenshot {path} was not written");
        return (path, PngImage.Load(path));
    }

    public void Dispose()
    {
        Backend.Dispose();
        Application.Reset();
    }
}
