namespace Rovantra.Engine.Timing;

/// <summary>
/// The one writer of the world's time scale. A screen that stops the game (the pause panel, a level-end card) holds
/// it at 0, and while anything holds it nothing else changes it. A routine that slows the game asks for its scale and
/// later gives back only its own: if the scale in force is no longer the one it set, its end changes nothing.
/// A scene starts at full speed with nothing held.
/// </summary>
public sealed class TimeScaleOwner
{
    public const float FullSpeed = 1f;

    private readonly Clock clock;
    private readonly List<object> holders = new();
    private SlowDown? slow;

    internal TimeScaleOwner(Clock clock) => this.clock = clock;

    /// <summary>Something holds the game stopped.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>The slow-down in force, if any.</summary>
    public SlowDown? Slowed => slow;

    /// <summary>Stops the game until every holder has let go. Holding twice with the same holder is one hold.</summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
        clock.Scale = 0f;
    }

    /// <summary>
    /// Lets go of a hold; letting go of one never taken changes nothing. When the last hold goes the game runs at full
    /// speed: a slow-down cut short by the hold does not come back, and its end then changes nothing.
    /// </summary>
    public void Release(object holder)
    {
        if (!holders.Remove(holder) || IsHeld)
        {
            return;
        }
        slow = null;
        clock.Scale = FullSpeed;
    }

    /// <summary>Slows the game, unless something holds it stopped: then nothing changes and null comes back.</summary>
    public SlowDown? Slow(float scale)
    {
        if (IsHeld)
        {
            return null;
        }
        slow = new SlowDown(Math.Max(0f, scale));
        clock.Scale = slow.Scale;
        return slow;
    }

    /// <summary>Ends a slow-down: full speed again, but only while it is still the one in force and nothing holds the game.</summary>
    public void Restore(SlowDown? ended)
    {
        if (ended is null || !ReferenceEquals(ended, slow))
        {
            return;
        }
        slow = null;
        if (!IsHeld)
        {
            clock.Scale = FullSpeed;
        }
    }

    /// <summary>
    /// Full speed with nothing held or slowed: for a scene's start, where whatever held the last scene is gone, and
    /// for the menus, which have no pause or level-end card.
    /// </summary>
    public void RunAtFullSpeed()
    {
        holders.Clear();
        slow = null;
        clock.Scale = FullSpeed;
    }
}
