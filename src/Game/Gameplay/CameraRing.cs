namespace Rovantra.Game.Gameplay;

/// <summary>
/// The ring of views the player cycles through: the first view on show hands over to the next one, the last hands
/// back to the first, and a missing view in between is simply passed to (the ring then shows nothing until the
/// next press finds no view on show and does nothing).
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
            now = views[(i + 1) % views.Length];
            show(view, false);
            if (now is not null)
            {
                show(now, true);
            }
            return true;
        }
        now = null;
        return false;
    }
}
