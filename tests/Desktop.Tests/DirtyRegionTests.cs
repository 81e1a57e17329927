/*
 * Checks how DirtyRegion turns two lists of drawn elements, last frame's and this frame's, into
 * the rectangles to paint again. Most tests build both lists from Screen or Hud, alter one, and
 * pass them through Changes; Covers then asks whether a place is painted, while Area, Count and
 * Touches guard against painting too much. The remaining tests call Add directly to check
 * rounding, clipping and joining. The lists run from back to front, so a change of order matters
 * where elements overlap.
 */
using Rovantra.Desktop.Ui;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Tests;

/// <summary>What a frame paints again: every pixel whose look may have changed since the last frame, and little else.</summary>
public sealed class DirtyRegionTests
{
    private const int W = 1280, H = 720;
    /// <summary>
    /// Screen builds new records at each call but with these same objects as Element, so an element
    /// can be recognised from one frame to the next.
    /// </summary>
    private static readonly object Backdrop = new(), Dialog = new(), Label = new(), Bar = new();

    private static DrawnElement El(object who, Rect bounds, Color? color = null, string? content = null, float amount = 1, int flags = 0) =>
        new() { Element = who, Bounds = bounds, Box = bounds, Color = color ?? Color.White, Content = content, Amount = amount, Flags = flags, Scale = 1 };

    /// <summary>A dimmed backdrop over the screen, a dialog, a label on it and a bar on it.</summary>
    private static DrawnElement[] Screen() =>
    [
        El(Backdrop, new Rect(0, 0, W, H), new Color(0, 0, 0, 0.6f)),
        El(Dialog, new Rect(300, 150, 680, 420), Color.Blue),
        El(Label, new Rect(340, 180, 200, 40), Color.White, "Ready"),
        El(Bar, new Rect(700, 400, 200, 20), Color.Green, amount: 0.5f),
    ];

    /// <summary>
    /// The earlier frame comes first and the current one second; a fresh region is used, so nothing
    /// carries over between calls.
    /// </summary>
    private static DirtyRegion Changes(DrawnElement[] before, DrawnElement[] now)
    {
        var dirty = new DirtyRegion();
        dirty.AddChanges(before, now, W, H);
        return dirty;
    }

    /// <summary>
    /// One rectangle has to hold the whole of r. A place covered by two rectangles side by side
    /// would count as not covered.
    /// </summary>
    private static bool Covers(DirtyRegion dirty, Rect r)
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            var d = dirty[i];
            if (d.X <= r.X && d.Y <= r.Y && d.Right >= r.Right && d.Bottom >= r.Bottom)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void An_unchanged_frame_paints_nothing_even_when_a_label_was_set_to_an_equal_new_string()
    {
        var now = Screen();
        // Equal characters in a different string object: comparing by reference would report a
        // change here, comparing by value does not.
        now[2].Content = new string("Ready".AsSpan());
        Assert.Equal(0, Changes(Screen(), now).Count);
    }

    public static TheoryData<string> Changed => new() { "colour", "text", "fill", "flags", "texture", "version", "size", "scale" };

    [Theory]
    [MemberData(nameof(Changed))]
    public void A_change_to_how_an_element_looks_paints_just_its_rectangle(string what)
    {
        var now = Screen();
        // A ref, so the edits below land in the array's own slot. The fill case takes the bar,
        // which starts at 0.5; the others take the label.
        ref var e = ref now[what == "fill" ? 3 : 2];
        // There is no default case: a word added to Changed without a case here leaves the frame
        // unchanged, and the Covers check then fails.
        switch (what)
        {
            case "colour": e.Color = Color.Red; break;
            case "text": e.Content = "Go!"; break;
            case "fill": e.Amount = 0.75f; break;
            case "flags": e.Flags = 1; break;
            case "texture": e.Texture = 7; break;
            case "version": e.Version = 2; break;
            case "size": e.Size = 30; break;
            case "scale": e.Scale = 1.05f; break;
        }
        var dirty = Changes(Screen(), now);

        Assert.True(Covers(dirty, e.Bounds), $"{what}: the changed element is not painted again");
        // Covering the element and being no larger than it together mean exactly its rectangle:
        // 200×40 = 8000 pixels for the label, 4000 for the bar.
        Assert.True(dirty.Area <= e.Bounds.Width * e.Bounds.Height, $"{what}: {dirty.Area} px painted for one element");
    }

    [Fact]
    public void A_moved_element_paints_where_it_was_and_where_it_is()
    {
        var now = Screen();
        now[2].Bounds = now[2].Box = new Rect(600, 500, 200, 40);
        var dirty = Changes(Screen(), now);

        Assert.True(Covers(dirty, new Rect(340, 180, 200, 40)), "where the label was keeps its old picture");
        Assert.True(Covers(dirty, new Rect(600, 500, 200, 40)), "where the label is now is not painted");
    }

    [Fact]
    public void An_element_that_goes_away_or_stops_drawing_clears_its_place()
    {
        var before = Screen();
        var gone = Changes(before, before[..3]);
        Assert.True(Covers(gone, before[3].Bounds), "the removed bar stays on screen");

        var faded = Screen();
        // The bar is still listed but has empty bounds, so the place to clear can only come from
        // the earlier frame.
        faded[3].Bounds = default;
        faded[3].Color = Color.Clear;
        Assert.True(Covers(Changes(before, faded), before[3].Bounds), "the bar faded out stays on screen");

        // Taking one out of the middle: its place is painted again, with the label and the bar drawn on it.
        var withoutDialog = new[] { before[0], before[2], before[3] };
        var shifted = Changes(before, withoutDialog);
        Assert.True(Covers(shifted, before[1].Bounds), "the dialog taken out from under the label and the bar stays on screen");
    }

    private static readonly object Speed = new(), Hint = new(), Clock = new(), Toast = new();

    /// <summary>Read-outs apart from each other: a speed, a hint, a clock.</summary>
    private static DrawnElement[] Hud() =>
    [
        El(Speed, new Rect(40, 600, 160, 80), Color.White, "47"),
        El(Hint, new Rect(400, 620, 480, 60), Color.Blue),
        El(Clock, new Rect(1100, 40, 140, 50), Color.White, "0:42"),
    ];

    public static TheoryData<string> OrderChanges => new() { "put away", "shown", "shown and put away" };

    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void An_element_shown_or_put_away_among_others_paints_only_its_own_place(string change)
    {
        // Lies clear of the three read-outs, so the expected areas can simply be added up.
        var toast = El(Toast, new Rect(500, 100, 280, 70), Color.Green, "Saved");
        var hud = Hud();
        var (before, now, changed) = change switch
        {
            "put away" => (hud, new[] { hud[0], hud[2] }, new[] { hud[1].Bounds }),
            "shown" => (hud, new[] { hud[0], toast, hud[1], hud[2] }, new[] { toast.Bounds }),
            _ => (new[] { hud[0], hud[1], hud[2] }, new[] { hud[0], toast, hud[2] }, new[] { hud[1].Bounds, toast.Bounds }),
        };
        var dirty = Changes(before, now);

        Assert.All(changed, r => Assert.True(Covers(dirty, r), $"{change}: {r} is not painted again"));
        // Exact equality rules out extra painting: 480×60 = 28,800 for the hint, 280×70 = 19,600
        // for the toast, and 48,400 when one replaces the other.
        Assert.Equal(changed.Sum(r => r.Width * r.Height), dirty.Area);
    }

    [Fact]
    public void Two_elements_that_swap_places_in_the_order_paint_where_one_lies_over_the_other()
    {
        var hud = Hud();
        // Spans x 420 to 620 and y 600 to 700, the hint x 400 to 880 and y 620 to 680, so they
        // share the 200×60 rectangle at (420, 620) checked below.
        var over = El(Toast, new Rect(420, 600, 200, 100), Color.Green, "Saved");
        var before = new[] { hud[0], hud[1], over, hud[2] };
        var now = new[] { hud[0], over, hud[1], hud[2] };
        var dirty = Changes(before, now);

        Assert.True(Covers(dirty, new Rect(420, 620, 200, 60)), "where the order decides the colour is not painted again");
        Assert.False(dirty.Touches(hud[0].Bounds) || dirty.Touches(hud[2].Bounds), "elements that kept their order are painted again");
    }

    [Fact]
    public void An_element_that_draws_nothing_before_and_after_paints_nothing()
    {
        var before = Screen();
        before[2].Bounds = default;
        var now = Screen();
        now[2].Bounds = default;
        // The content differs, but with empty bounds in both frames there is no place where the
        // difference could show.
        now[2].Content = "Other";
        Assert.Equal(0, Changes(before, now).Count);
    }

    [Fact]
    public void Rectangles_grow_to_whole_pixels_stay_on_screen_and_join_where_they_overlap()
    {
        var dirty = new DirtyRegion();
        // The edges round outwards: 10.4 to 15.6 becomes 10 to 16, and 20.6 to 25.8 becomes 20 to
        // 26.
        dirty.Add(new Rect(10.4f, 20.6f, 5.2f, 5.2f), W, H);
        Assert.Equal(new Rect(10, 20, 6, 6), dirty[0]);

        // Clipped to the screen this is 0 to 20 by 0 to 25. It overlaps the first rectangle, whose
        // bottom edge is 26, so the two become one of 20×26.
        dirty.Add(new Rect(-50, -50, 70, 75), W, H);
        Assert.Equal(1, dirty.Count);
        Assert.Equal(new Rect(0, 0, 20, 26), dirty[0]);

        // Clipped to the 10×10 corner. It touches nothing already there, so it stays a second
        // rectangle.
        dirty.Add(new Rect(W - 10, H - 10, 100, 100), W, H);
        Assert.Equal(2, dirty.Count);
        Assert.Equal(new Rect(W - 10, H - 10, 10, 10), dirty[1]);
    }

    [Fact]
    public void Many_scattered_changes_stay_a_few_rectangles_that_cover_them_all()
    {
        var dirty = new DirtyRegion();
        var added = new List<Rect>();
        for (int i = 0; i < 20; i++)
        {
            // X steps by 61 and stays below 1200 (19 × 61 = 1159), so no two of these 20-pixel
            // squares overlap as added; Y wraps once, at i = 19, to 23.
            var r = new Rect(i * 61 % 1200, i * 37 % 680, 20, 20);
            added.Add(r);
            dirty.Add(r, W, H);
        }

        // When the limit on the count is reached, rectangles have to grow to take in new ones;
        // dropping one would fail the coverage check on the next line.
        Assert.InRange(dirty.Count, 1, DirtyRegion.MaxRects);
        Assert.All(added, r => Assert.True(Covers(dirty, r), $"{r} is not painted"));
        for (int a = 0; a < dirty.Count; a++)
        {
            for (int b = a + 1; b < dirty.Count; b++)
            {
                Assert.False(DirtyRegion.Overlap(dirty[a], dirty[b]), "two rectangles overlap: their shared pixels would be painted twice");
            }
        }
    }

    /// <summary>
    /// A live element is drawn over the stored picture and is not part of it. Moving while live
    /// therefore leaves the picture alone, but turning live means erasing the element from the
    /// picture, and ceasing to be live means painting it in.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> LiveChanges => new()
    {
        // live before, live now, moved, paints its place
        { true, true, true, false },
        { true, false, false, true },
        { false, true, false, true },
        { false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(LiveChanges))]
    public void An_element_drawn_over_the_picture_paints_it_again_only_as_it_goes_in_or_out(bool liveBefore, bool liveNow, bool moved, bool paints)
    {
        var before = Screen();
        var now = Screen();
        before[3].Live = liveBefore;
        now[3].Live = liveNow;
        if (moved)
        {
            // The new place starts at y 430 and the old one ends at 420, so the two do not overlap
            // and both need painting when the bar is not live.
            now[3].Bounds = now[3].Box = new Rect(720, 430, 200, 20);
        }
        var dirty = Changes(before, now);
        Assert.Equal(paints, dirty.Count > 0);
        if (paints)
        {
            Assert.True(Covers(dirty, before[3].Bounds) && Covers(dirty, now[3].Bounds), "the bar's places are not both painted");
        }
    }

    [Fact]
    public void An_element_drawn_over_the_picture_that_goes_away_paints_nothing()
    {
        var before = Screen();
        // The picture never held the bar, so there is nothing to clear, unlike the removed bar in
        // the earlier test.
        before[3].Live = true;
        Assert.Equal(0, Changes(before, Screen()[..3]).Count);
    }
}
