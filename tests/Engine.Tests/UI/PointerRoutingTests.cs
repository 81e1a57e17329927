/*
 * Checks which element a click reaches when buttons, panels and canvases overlap, and that the
 * UI's draw list keeps up with changes. Tests pass their content to Build, which creates the
 * canvas inside the scene load and runs a frame so the layout is ready for Pointer. Clicked
 * buttons add their names to the shared clicks list; an empty list means the click was swallowed
 * or cancelled. Draw order follows canvas sort order first, then creation order among siblings.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly Harness h = new();
    private readonly Pointer pointer;
    private readonly List<string> clicks = new();
    private SceneObject canvas = null!;

    public PointerRoutingTests() => pointer = new Pointer(h);

    /// <summary>
    /// The canvas is also kept in a field, so that a test can change it after loading.
    /// </summary>
    private void Build(Action<SceneObject> content)
    {
        h.Load("Ui", _ =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            content(canvas);
        });
        h.Step();
    }

    /// <summary>A button centred at (x, y) of the 1280×720 layout, size w×h, that notes its name when clicked.</summary>
    private Button AddButton(SceneObject parent, string name, float x, float y, float w = 200, float hgt = 80)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>(r => r.Anchor(0, 0, x - w / 2, y - hgt / 2, w, hgt));
        o.AddComponent<Image>();
        return o.AddComponent<Button>().OnClick(name, () => clicks.Add(name));
    }

    [Fact]
    public void Finding_the_button_under_a_resting_pointer_allocates_nothing()
    {
        Build(c => AddButton(c, "Play", 640, 360));
        pointer.MoveTo(640, 360);

        // Counted after the build and the first move, so their allocations stay out. The counter
        // covers the current thread alone, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            h.World.Ui.ProcessInput();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop did find the button, rather than allocating nothing by doing
        // nothing.
        Assert.Equal("Play", h.World.Ui.PointerTarget?.Object.Name);
    }

    [Fact]
    public void Overlapping_buttons_only_the_top_one_is_clicked()
    {
        Build(c =>
        {
            // Spans x 300 to 500 and the next one 400 to 600, so the click at 450 lies on both and
            // the one at 320 on this one alone.
            AddButton(c, "Under", 400, 300);
            AddButton(c, "Over", 500, 300);
        });

        pointer.Click(450, 300);
        pointer.Click(320, 300);

        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void Panel_over_a_button_blocks_the_click()
    {
        Build(c =>
        {
            AddButton(c, "Play", 640, 360);
            var panel = new SceneObject("Panel", c);
            panel.AddComponent<UiRect>(r => r.Stretch());
            // An image is enough to stop the pointer; the panel needs no button of its own.
            panel.AddComponent<Image>();
        });

        pointer.Click(640, 360);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Panel_that_ignores_the_pointer_lets_the_click_through()
    {
        Build(c =>
        {
            AddButton(c, "Play", 640, 360);
            var shade = new SceneObject("Shade", c);
            shade.AddComponent<UiRect>(r => r.Stretch());
            shade.AddComponent<Image>(i => i.RaycastTarget = false);
        });

        pointer.Click(640, 360);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Disabled_button_on_top_blocks_the_one_below()
    {
        Build(c =>
        {
            AddButton(c, "Under", 640, 360);
            // Not interactable, yet it still catches the pointer, so the click ends here instead
            // of falling through to the button below.
            AddButton(c, "Locked", 640, 360).Interactable = false;
        });

        pointer.Click(640, 360);

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Click_on_a_child_of_a_button_clicks_the_button(bool childCatchesThePointer)
    {
        Build(c =>
        {
            var button = AddButton(c, "Garage", 640, 360, 300, 100);
            var label = new SceneObject("Label", button.Object);
            label.AddComponent<UiRect>(r => r.Stretch(10, 10, 10, 10));
            // When the label catches the pointer, the hit has to be passed up to its parent
            // button; when it does not, the button's own image is hit. Both must give the same
            // single click.
            label.AddComponent<Text>(t => { t.Content = "GARAGE"; t.RaycastTarget = childCatchesThePointer; });
        });

        pointer.Click(640, 360);

        Assert.Equal(["Garage"], clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        Build(c =>
        {
            AddButton(c, "Left", 300, 360);
            AddButton(c, "Right", 900, 360);
        });

        pointer.Press(300, 360);
        // The press belongs to Left and the release lands on Right; a click needs both on the same
        // button.
        pointer.MoveTo(900, 360);
        pointer.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_takes_the_pointer_first()
    {
        Build(c =>
        {
            AddButton(c, "Menu", 640, 360);
            // A root object with its own canvas, not a child of the first, so sort order decides
            // between the two.
            var overlay = new SceneObject("Overlay");
            overlay.AddComponent<Canvas>(k => k.SortOrder = 5);
            AddButton(overlay, "Dialog", 640, 360);
        });

        pointer.Click(640, 360);

        Assert.Equal(["Dialog"], clicks);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Clicks_in_window_pixels_find_buttons_anchored_to_the_corners(int width, int height)
    {
        // Set before Build, so that the layout is made for this window size.
        Application.ScreenWidth = width;
        Application.ScreenHeight = height;
        Build(c =>
        {
            var o = new SceneObject("Back", c);
            // Ends 20 units short of the right and bottom edges and is 120 by 60, so it reaches
            // from 140 to 20 units left of the corner. The first click, at 80, is its centre; the
            // second, at 200, misses.
            o.AddComponent<UiRect>(r => r.Anchor(1, 1, -20, -20, 120, 60));
            o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick("Back", () => clicks.Add("Back"));
        });
        float scale = Canvas.ScaleFor(width, height);

        // 80 layout units left of and 50 above the bottom-right corner: inside the button.
        pointer.Click(width - 80 * scale, height - 50 * scale);
        pointer.Click(width - 200 * scale, height - 50 * scale);

        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void Panel_opened_by_a_click_is_in_the_same_frames_draw_order_and_takes_the_next_click()
    {
        SceneObject dialog = null!;
        Build(c =>
        {
            var open = AddButton(c, "Open", 640, 360);
            dialog = new SceneObject("Dialog", c);
            dialog.AddComponent<UiRect>(r => r.Stretch());
            dialog.AddComponent<Image>();
            dialog.SetActive(false);
            // Added beside the handler from AddButton, and run in the middle of input handling, so
            // the panel appears during the click's own frame.
            open.OnClick("Show", () => dialog.SetActive(true));
        });

        pointer.Click(640, 360);
        Assert.Contains(dialog.GetComponent<Image>(), h.World.Ui.DrawList);

        dialog.SetActive(false);
        // Read without a step in between: hiding or showing an object must take effect on the next
        // read of the list.
        Assert.DoesNotContain(dialog.GetComponent<Image>(), h.World.Ui.DrawList);
        Assert.IsType<Button>(h.World.Ui.HitTest(new System.Numerics.Vector2(640, 360)));
        dialog.SetActive(true);
        // The panel is hit first and has nothing clickable, so the result is null and not the
        // button behind it.
        Assert.Null(h.World.Ui.HitTest(new System.Numerics.Vector2(640, 360)));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("reenable")]
    [InlineData("resort")]
    [InlineData("destroy")]
    [InlineData("add")]
    [InlineData("reparent")]
    public void Draw_list_kept_between_frames_follows_every_change(string change)
    {
        SceneObject top = null!;
        SceneObject back = null!;
        Build(c =>
        {
            AddButton(c, "Play", 640, 360);
            back = new SceneObject("BackCanvas");
            back.AddComponent<Canvas>(k => k.SortOrder = -1);
            new SceneObject("Backdrop", back).AddComponent<Image>();
            top = new SceneObject("Top", c);
            top.AddComponent<UiRect>(r => r.Stretch());
            top.AddComponent<Image>();
        });
        var image = top.GetComponent<Image>()!;
        // Lets frames pass with nothing changed, so the change below meets a list that was kept.
        h.Step(2);
        Assert.Same(image, h.World.Ui.DrawList[^1]);

        switch (change)
        {
            case "disable": image.Enabled = false; break;
            case "reenable": image.Enabled = false; h.Step(); image.Enabled = true; break;
            // Moves the main canvas from above the back canvas, at -1, to below it, so the order
            // changes while the members stay the same.
            case "resort": canvas.GetComponent<Canvas>()!.SortOrder = -2; break;
            case "destroy": SceneObject.Destroy(top); h.Step(); break;
            case "add": new SceneObject("Later", canvas).AddComponent<Image>(); break;
            default: top.Transform.SetParent(back.Transform); break;
        }

        // Copied before Invalidate forces a rebuild. If a change went unnoticed, the copy is stale
        // and differs from the fresh list.
        var kept = h.World.Ui.DrawList.ToList();
        h.World.Ui.Invalidate();
        Assert.Equal(h.World.Ui.DrawList, kept);
        // The image is gone only after "disable" and "destroy"; "reenable" must bring it back.
        Assert.Equal(change is "disable" or "destroy", !kept.Contains(image));
    }
}
