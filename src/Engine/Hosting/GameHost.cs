using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Hosting;

/// <summary>Runs a world against a backend until the window closes, the game quits or a stop condition holds.</summary>
public sealed class GameHost(World world, IBackend backend)
{
    public World World { get; } = world;
    public IBackend Backend { get; } = backend;
    public FrameStats Stats { get; } = new();

    /// <summary>Called after every frame; returning true stops the loop (frame limits, scripts).</summary>
    public Func<GameHost, bool>? StopWhen { get; set; }

    /// <summary>Called before each frame's step (scripts feed input here).</summary>
    public Action<GameHost>? BeforeFrame { get; set; }

    /// <summary>Runs frames until the end; the store is saved on the way out, however the loop ends.</summary>
    public void Run()
    {
        try
        {
            Loop();
        }
        finally
        {
            PreferenceStore.Save();
        }
    }

    private void Loop()
    {
        var watch = new Stopwatch();
        var wall = Stopwatch.StartNew();
        while (!Application.QuitRequested)
        {
            if (!Backend.Poll(World))
            {
                break;
            }
            BeforeFrame?.Invoke(this);
            watch.Restart();
            World.Step(Backend.FrameDelta());
            Backend.Draw(World);
            Stats.Add(watch.Elapsed.TotalMilliseconds);
            PreferenceStore.Tick(wall.Elapsed.TotalSeconds);
            if (StopWhen?.Invoke(this) == true)
            {
                break;
            }
        }
    }
}
