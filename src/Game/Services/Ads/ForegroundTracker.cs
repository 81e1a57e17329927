namespace Rovantra.Game.Services.Ads;

/// <summary>
/// The app is in the foreground while its window is focused and not minimised. Minimising or leaving the window
/// is one change to the background, coming back one change to the foreground, however the window reports it.
/// </summary>
public sealed class ForegroundTracker
{
    private bool unfocused;
    private bool minimised;

    public bool InForeground => !unfocused && !minimised;

    /// <summary>True when the pause report changed the foreground state.</summary>
    public bool Pause(bool paused)
    {
        bool before = InForeground;
        minimised = paused;
        return before != InForeground;
    }

    /// <summary>True when the focus report changed the foreground state.</summary>
    public bool Focus(bool focused)
    {
        bool before = InForeground;
        unfocused = !focused;
        return before != InForeground;
    }
}
