using Rovantra.Game.Gameplay;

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
            Assert.Single(views, v => v.Shown);
        }

        Assert.Equal(["C1", "C2", "C3", "C4", "C5", "C0"], seen);
    }

    [Fact]
    public void A_missing_view_leaves_nothing_on_show_and_the_next_press_does_nothing()
    {
        var first = new View("C0") { Shown = true };
        var ring = Ring(first, null, new View("C2"));

        Assert.True(ring.Advance(out var now));
        Assert.Null(now);
        Assert.False(first.Shown);

        Assert.False(ring.Advance(out _));
    }
}
