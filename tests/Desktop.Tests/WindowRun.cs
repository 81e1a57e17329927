using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Game.Scenes;
using Rovantra.Platform.Device;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// Runs a scene in a real window: the pixel tests' harness. Game time moves a fixed 1/60 s a frame however fast the
/// machine draws, so a test waits for what it checks (<see cref="Until"/>) and reads the same frame on any machine.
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
        Backend = new DesktopBackend(width, height, "Rovantra", options ?? new DesktopOptions { TargetFps = 0, Audio = false, FixedStep = true });
        Host = new GameHost(World, Backend);
    }

    public World World { get; }
    public DesktopBackend Backend { get; }
    public GameHost Host { get; }

    /// <summary>Called after every frame (figures, checks).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Ten seconds of game time: long enough for any panel, fade or drive a test waits for.</summary>
    public const int DefaultTimeoutFrames = 600;

    /// <summary>Runs exactly <paramref name="count"/> frames, for checks where the number of frames is the point.</summary>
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

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame (at least one, so what holds has been drawn);
    /// fails the test, naming <paramref name="what"/>, when it still does not after <paramref name="timeoutFrames"/>
    /// frames of game time. Returns the frames it took.
    /// </summary>
    public int Until(Func<bool> condition, string what, int timeoutFrames = DefaultTimeoutFrames)
    {
        long start = Host.Stats.Frames;
        bool met = false;
        Host.StopWhen = h =>
        {
            AfterFrame?.Invoke();
            met = condition();
            return met || h.Stats.Frames - start >= timeoutFrames;
        };
        Host.Run();
        int took = (int)(Host.Stats.Frames - start);
        Assert.True(met, $"not within {timeoutFrames} frames ({timeoutFrames / 60.0:0.#} s of game time): {what}");
        return took;
    }

    /// <summary>Runs until the scene has started and been drawn: the 3D view or the interface put something on screen.</summary>
    public int UntilDrawn(int timeoutFrames = DefaultTimeoutFrames) =>
        Until(() => Host.Stats.Frames > 0 && (Backend.DrawCalls > 0 || World.Ui.DrawList.Count > 0), "a frame with something drawn", timeoutFrames);

    /// <summary>Saves the last frame in this run's screenshot folder (<see cref="PixelFolder"/>) and reads it back.</summary>
    public (string Path, PngImage Image) Screenshot(string name)
    {
        var path = PixelFolder.PathFor(name);
        Assert.True(Backend.SaveScreenshot(path), $"screenshot {path} was not written");
        return (path, PngImage.Load(path));
    }

    public void Dispose()
    {
        Backend.Dispose();
        Application.Reset();
    }
}
