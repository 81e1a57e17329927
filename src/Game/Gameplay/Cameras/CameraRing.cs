namespace Rovantra.Game.Gameplay.Cameras;

/// <summary>
/// The ring of views the player cycles through: the first view on show hands over to the next one, and the last
/// hands back to the first. A view the scene lacks is passed over, so a press never leaves the player without a view.
/// </summary>
public sealed class CameraRing<T>
    where T : class
{
    private readonly T?[] views;
    private readonly Func<T, bool> isShown;
    private readonly Action<T, bool> show;

    public CameraRing(int size, Func<T, bool> isShown, Action<T, bool> show)
    {
        views = new T?[size];
        this.isShown = isShown;
        this.show = show;
    }

    public int Count => views.Length;

    public T? this[int index]
    {
        get => views[index];
        set => views[index] = value;
    }

    /// <summary>Moves on from the first view on show; returns the view now on show, or false when none was.</summary>
    public bool Advance(out T? now)
    {
        for (int i = 0; i < views.Length; i++)
        {
            var view = views[i];
            if (view is null || !isShown(view))
            {
                continue;
            }
            now = NextAfter(i);
            show(view, false);
            show(now, true);
            return true;
        }
        now = null;
        return false;
    }

    // The next view the scene has; the view itself when it is the only one.
    private T NextAfter(int index)
    {
        for (int step = 1; step < views.Length; step++)
        {
            if (views[(index + step) % views.Length] is { } next)
            {
                return next;
            }
        }
        return views[index]!;
    }
}
