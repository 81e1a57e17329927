namespace Rovantra.Desktop;

/// <summary>How the window is made. Antialiasing can only be chosen before the window opens.</summary>
public sealed record DesktopOptions
{
    /// <summary>4× multisampling, for comparisons only: a software renderer pays about 5 ms a frame for it, so the
    /// game's high quality smooths the 3D view's edges in one pass after drawing it instead.</summary>
    public bool Msaa { get; init; }

    /// <summary>Waits for the display's refresh on swap (off under a virtual screen, where it means nothing).</summary>
    public bool VSync { get; init; }

    /// <summary>Frames per second the loop is paced to; 0 runs as fast as it can (measurements).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Opens the window hidden (pixel checks that should not flash a window on a desktop).</summary>
    public bool Hidden { get; init; }

    /// <summary>Opens the audio device; off, the game records what would play and stays silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Each frame moves game time by the headless host's fixed 1/60 s, however long it took on the wall clock, so a
    /// window run plays out the same frame by frame on a slow machine and a fast one (the window test host).
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Waits for the GPU after the 3D view and after the interface, so that the frame's split says where the
    /// drawing time goes (a software renderer does its work when the frame is flushed). Measurements only.</summary>
    public bool FinishEachPass { get; init; }

    /// <summary>While a scene is built behind a screen, lays out its texts and loads its pictures unseen, so the frame
    /// it comes to life in only paints. Off only to compare that frame with one made cold.</summary>
    public bool PrepareHiddenScene { get; init; } = true;
}
