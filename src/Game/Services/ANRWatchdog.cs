using System.Diagnostics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Game.Services;

/// <summary>
/// Ends the game when its main thread stops producing frames for more than four seconds while active.
/// A background thread looks every five seconds from the moment the watchdog is made, the start-up before the first
/// frame included; time paused or without focus never counts, and the clock is taken again the moment a pause or a
/// loss of focus ends.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
    Justification = "The stop event holds no OS handle (its WaitHandle is never asked for) and the watch thread may still be waiting on it when the component is destroyed, so it is signalled, never disposed.")]
public sealed class ANRWatchdog : Component
{
    /// <summary>Seconds of wall time at the last frame seen while active. Written by the main thread only.</summary>
    public volatile float lastFrameTime;

    /// <summary>True while the game is paused or has lost focus.</summary>
    public volatile bool isPaused;

    public Thread? watchdogThread;

    private readonly ManualResetEventSlim stop = new(false);
    private WatchdogClock clock = WatchdogClock.Wall;

    public static int SleepMilliseconds { get; set; } = 5000;
    public static float HangSeconds { get; set; } = 4.0f;

    /// <summary>Only the real game ends its own process; tests running in the test host keep it alive.</summary>
    public static bool KillEnabled { get; set; }

    /// <summary>The clock watchdogs started from now on read (the wall clock unless a test turns its own).</summary>
    public static WatchdogClock Clock { get; set; } = WatchdogClock.Wall;

    /// <summary>Raised on the watchdog thread when a hang is detected (tests observe it instead of a kill).</summary>
    public static event Action<ANRWatchdog>? HangDetected;

    private float Now => (float)clock.Now;

    // The watch starts the moment the watchdog exists, not at the first frame: a start-up that never reaches its
    // first frame is as much a hang as a frame that never ends.
    protected override void OnCreate()
    {
        clock = Clock;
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
        while (clock.WaitForNextLook(SleepMilliseconds, stop))
        {
            if (Look())
            {
                return;
            }
        }
    }

    /// <summary>
    /// One look, as the watchdog's thread takes every few seconds: true when the frames have stopped for longer than
    /// <see cref="HangSeconds"/> while active, in which case the hang is reported (and the game ended when allowed).
    /// </summary>
    public bool Look()
    {
        if (isPaused || Now - lastFrameTime <= HangSeconds)
        {
            return false;
        }
        Log.Warning("Potential ANR detected. Exiting...");
        HangDetected?.Invoke(this);
        if (KillEnabled)
        {
            // The main thread is stuck, so the store is written from here, if it is not mid-save itself.
            PreferenceStore.SaveFromAnotherThread();
            Application.Quit();
            Process.GetCurrentProcess().Kill();
        }
        return true;
    }

    protected override void OnDestroyed()
    {
        stop.Set();
    }
}
