/*
 * Checks how CameraRing moves the view on show from one slot to the next. The ring knows its items
 * only through two delegates, one that reads whether an item is shown and one that sets it, so a
 * plain View class is enough here. Advance looks for the shown view, hides it, shows the next one
 * present and hands it out.
 */
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>The ring of views, with plain stand-ins for the cameras.</summary>
public sealed class CameraRingTests
{
    private sealed class View(string name)
    {
        public string Name { get; } = name;

        public bool Shown { get; set; }
    }

    private static CameraRing<View> Ring(params View?[] views)
    {
        var ring = new CameraRing<View>(views.Length, static v => v.Shown, static (v, shown) => v.Shown = shown);
        for (int i = 0; i < views.Length; i++)
        {
            ring[i] = views[i];
        }
        return ring;
    }

    [Fact]
    public void Each_press_shows_the_next_view_and_the_last_hands_back_to_the_first()
    {
        var views = Enumerable.Range(0, 6).Select(i => new View("C" + i)).ToArray();
        views[0].Shown = true;
        var ring = Ring(views);
        var seen = new List<string>();

        for (int press = 0; press < 6; press++)
        {
            Assert.True(ring.Advance(out var now));
            seen.Add(now!.Name);
            // Exactly one view may be on show after a press, so the old one must be hidden as well
            // as the new one shown.
            Assert.Single(views, v => v.Shown);
        }

        Assert.Equal(["C1", "C2", "C3", "C4", "C5", "C0"], seen);
    }

    [Fact]
    public void A_view_the_scene_lacks_is_passed_over()
    {
        var first = new View("C0") { Shown = true };
        var third = new View("C2");
        // Slots 1 and 3 are empty: the first press goes from 0 to 2, the second passes 3 and wraps
        // to 0.
        var ring = Ring(first, null, third, null);

        Assert.True(ring.Advance(out var now));
        Assert.Same(third, now);
        Assert.True(third.Shown);
        Assert.False(first.Shown);

        Assert.True(ring.Advance(out now));
        Assert.Same(first, now);
        Assert.True(first.Shown);
    }

    [Fact]
    public void A_ring_of_one_view_keeps_it_on_show_and_a_ring_with_none_on_show_does_nothing()
    {
        var only = new View("C0") { Shown = true };
        // The search wraps round to the view it began at, which still counts as success and must
        // not leave it hidden.
        Assert.True(Ring(only, null).Advance(out var now));
        Assert.Same(only, now);
        Assert.True(only.Shown);

        var hidden = new View("C0");
        // With nothing shown there is no place to start from, so Advance returns false, hands out
        // null and shows nothing.
        Assert.False(Ring(hidden, new View("C1")).Advance(out now));
        Assert.Null(now);
        Assert.False(hidden.Shown);
    }
}
