using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// The parts of the screen to paint again: a few whole-pixel rectangles, merged as they overlap, so that a speed
/// read-out in one corner and a timer in another are two small repaints instead of one across the screen.
/// </summary>
internal sealed class DirtyRegion
{
    /// <summary>Past this many separate rectangles, the two that waste least when joined are joined.</summary>
    public const int MaxRects = 6;

    private readonly Rect[] rects = new Rect[MaxRects + 1];

    public int Count { get; private set; }

    public Rect this[int index] => rects[index];

    /// <summary>Pixels covered, counting overlaps (there are none once merged).</summary>
    public float Area
    {
        get
        {
            float a = 0;
            for (int i = 0; i < Count; i++)
            {
                a += rects[i].Width * rects[i].Height;
            }
            return a;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a rectangle, grown out to whole pixels and cut to the screen of <paramref name="width"/> ×
    /// <paramref name="height"/>.</summary>
    public void Add(Rect r, int width, int height)
    {
        float x0 = Math.Max(0, MathF.Floor(r.X)), y0 = Math.Max(0, MathF.Floor(r.Y));
        float x1 = Math.Min(width, MathF.Ceiling(r.Right)), y1 = Math.Min(height, MathF.Ceiling(r.Bottom));
        if (!(x1 > x0 && y1 > y0))
        {
            return;
        }
        var next = new Rect(x0, y0, x1 - x0, y1 - y0);
        // Whatever it overlaps joins it, and the join may overlap others in turn.
        for (int i = 0; i < Count; i++)
        {
            if (Overlap(next, rects[i]))
            {
                next = Union(next, rects[i]);
                rects[i] = rects[--Count];
                i = -1;
            }
        }
        rects[Count++] = next;
        if (Count > MaxRects)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>
    /// Marks what changed between two frames' draw lists: an element that looks different, moved in the order,
    /// appeared or went away needs both where it was and where it is now. Everything else is drawn the same
    /// over the same pixels below and above it, so those pixels keep their colour. The lists are matched element by
    /// element in order, so one element shown or put away paints only its own place, not that of every element after it.
    /// </summary>
    public void AddChanges(ReadOnlySpan<DrawnElement> before, ReadOnlySpan<DrawnElement> now, int width, int height)
    {
        int i = 0;
        int shared = Math.Min(before.Length, now.Length);
        for (; i < shared && ReferenceEquals(before[i].Element, now[i].Element); i++)
        {
            Compare(before[i], now[i], width, height);
        }
        if (i == before.Length && i == now.Length)
        {
            return;
        }
        // From the first element that differs on, each list's elements are looked up in the other.
        beforeAt.Clear();
        nowAt.Clear();
        for (int k = i; k < before.Length; k++)
        {
            if (before[k].Element is { } e)
            {
                beforeAt[e] = k;
            }
        }
        for (int k = i; k < now.Length; k++)
        {
            if (now[k].Element is { } e)
            {
                nowAt[e] = k;
            }
        }
        int j = i;
        while (i < before.Length || j < now.Length)
        {
            if (i < before.Length && j < now.Length && before[i].Element is not null && ReferenceEquals(before[i].Element, now[j].Element))
            {
                Compare(before[i++], now[j++], width, height);
            }
            else if (i < before.Length && !StillAhead(nowAt, before[i].Element, j))
            {
                // Gone, or met already further up: where it was is painted again.
                AddDrawn(before[i++], width, height);
            }
            else if (j < now.Length && !StillAhead(beforeAt, now[j].Element, i))
            {
                // New, or come from further down: where it is now is painted.
                AddDrawn(now[j++], width, height);
            }
            else
            {
                // Both lie further on in the other list, in another order: this one is taken as moved.
                AddDrawn(before[i++], width, height);
            }
        }
        beforeAt.Clear();
        nowAt.Clear();
    }

    private readonly Dictionary<object, int> beforeAt = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> nowAt = new(ReferenceEqualityComparer.Instance);

    private static bool StillAhead(Dictionary<object, int> at, object? element, int from) =>
        element is not null && at.TryGetValue(element, out int k) && k >= from;

    private void Compare(in DrawnElement old, in DrawnElement next, int width, int height)
    {
        if (old.Live && next.Live)
        {
            // Never in the kept picture, whatever it looks like.
            return;
        }
        if (old.Live != next.Live)
        {
            // Taken into the picture or out of it: its place is painted again with it or without it.
            AddAny(old, width, height);
            AddAny(next, width, height);
            return;
        }
        if (old.LooksLike(next))
        {
            return;
        }
        AddDrawn(old, width, height);
        AddDrawn(next, width, height);
    }

    private void AddDrawn(in DrawnElement e, int width, int height)
    {
        if (!e.Live)
        {
            AddAny(e, width, height);
        }
    }

    private void AddAny(in DrawnElement e, int width, int height)
    {
        if (e.Draws)
        {
            Add(e.Bounds, width, height);
        }
    }

    /// <summary>True when <paramref name="r"/> shares a pixel with any of the rectangles.</summary>
    public bool Touches(Rect r)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Overlap(r, rects[i]))
            {
                return true;
            }
        }
        return false;
    }

    private void JoinCheapestPair()
    {
        int bestA = 0, bestB = 1;
        float bestWaste = float.MaxValue;
        for (int a = 0; a < Count; a++)
        {
            for (int b = a + 1; b < Count; b++)
            {
                var u = Union(rects[a], rects[b]);
                float waste = u.Width * u.Height - rects[a].Width * rects[a].Height - rects[b].Width * rects[b].Height;
                if (waste < bestWaste)
                {
                    bestWaste = waste;
                    bestA = a;
                    bestB = b;
                }
            }
        }
        var joined = Union(rects[bestA], rects[bestB]);
        rects[bestB] = rects[--Count];
        rects[bestA] = rects[--Count];
        Add(joined, int.MaxValue, int.MaxValue);
    }

    internal static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new Rect(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Bottom, b.Bottom) - y0);
    }
}
