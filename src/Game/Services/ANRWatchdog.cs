using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Services;

/// <summary>
/// Ends the game when its main thread stops producing frames for more than four seconds while active.
/// A background thread looks every five seconds; time paused or without focus never counts, and the clock is
/// taken again the moment a pause or a loss of focus ends.
/// </summary>
public sealed class ANRWatchdog : Component
{
    private static readonly Stopwatch WallClock = Stopwatch.StartNew();

    /// <summary>Seconds of wall time at the last frame seen while active. Written by the main thread only.</summary>
    public volatile float lastFrameTime;

    /// <summary>True while the game is paused or has lost focus.</summary>
    public volatile bool isPaused;

    public Thread? watchdogThread;

    private readonly ManualResetEventSlim stop = new(false);

    public static int SleepMilliseconds { get; set; } = 5000;
    public static float HangSeconds { get; set; } = 4.0f;

    /// <summary>Only the real game ends its own process; tests running in the test host keep it alive.</summary>
    public static bool KillEnabled { get; set; }

    /// <summary>Raised on the watchdog thread when a hang is detected (tests observe it instead of a kill).</summary>
    public static event Action<ANRWatchdog>? HangDetected;

    private static float Now => (float)WallClock.Elapsed.TotalSeconds;

    protected override void OnStart()
    {
        lastFrameTime = Now;
        watchdogThread = new Thread(WatchLoop) { IsBackground = true, Name = "Hang watchdog" };
        watchdogThread.Start();
    }

    protected override void OnFrame()
    {
        if (!isPaused)
        {
            lastFrameTime = Now;
        }
    }

    protected override void OnAppPause(bool paused) => SetPaused(paused);

    protected override void OnAppFocus(bool focused) => SetPaused(!focused);

    private void SetPaused(bool paused)
    {
        if (!paused)
        {
            // Coming back: the paused stretch must not read as a hang.
            lastFrameTime = Now;
        }
        isPaused = paused;
    }

    private void WatchLoop()
    {
        while (!stop.Wait(SleepMilliseconds))
        {
            if (isPaused)
            {
                continue;
            }
            if (Now - lastFrameTime > HangSeconds)
            {
                Log.Warning("Potential ANR detected. Exiting...");
                HangDetected?.Invoke(this);
                if (KillEnabled)
                {
                    // The main thread is stuck, so the store is written from here, if it is not mid-save itself.
                    PreferenceStore.SaveFromAnotherThread();
                    Application.Quit();
                    Process.GetCurrentProcess().Kill();
                }
                return;
            }
        }
    }

    protected override void OnDestroyed()
    {
        stop.Set();
    }
}
