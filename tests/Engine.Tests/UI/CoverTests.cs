/*
 * Checks World.Ui.IsCovered for one button against panels placed in different ways. Each row names
 * an arrangement; the test builds it inside the scene load, runs a frame and asks about the
 * button's image. Creation order matters, because later siblings are drawn over earlier ones.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

/// <summary>Whether something drawn over an element takes the clicks at its middle, as a dialog over a button does.</summary>
public sealed class CoverTests
{
    private readonly Harness h = new();

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Over
    {
        Nothing,
        Backdrop,
        BackdropIgnoringThePointer,
        OwnChild,
        PanelBesideItsMiddle,
        PanelDrawnBelow,
    }

    [Theory]
    [InlineData(Over.Nothing, false)]
    [InlineData(Over.Backdrop, true)]
    [InlineData(Over.BackdropIgnoringThePointer, false)]
    [InlineData(Over.OwnChild, false)]
    [InlineData(Over.PanelBesideItsMiddle, false)]
    [InlineData(Over.PanelDrawnBelow, false)]
    public void A_button_is_covered_only_by_what_is_drawn_above_it_and_catches_the_pointer_at_its_middle(Over over, bool covered)
    {
        Image button = null!;
        h.Load("Ui", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Made before the button, so it fills the canvas but is drawn under it.
            if (over == Over.PanelDrawnBelow)
            {
                Panel(canvas, r => r.Stretch());
            }
            var obj = new SceneObject("Button", canvas);
            obj.AddComponent<UiRect>(r => r.Anchor(0, 0, 500, 300, 200, 100));
            button = obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            switch (over)
            {
                case Over.Backdrop:
                    Panel(canvas, r => r.Stretch());
                    break;
                case Over.BackdropIgnoringThePointer:
                    Panel(canvas, r => r.Stretch()).RaycastTarget = false;
                    break;
                // Drawn over the whole button, but as its child it counts as part of it.
                case Over.OwnChild:
                    Panel(obj, r => r.Stretch());
                    break;
                // The panel spans x 450 to 590 and y 250 to 450, so it crosses the middle's
                // height, 350, and stops 10 units to its left.
                case Over.PanelBesideItsMiddle:
                    // Over the button's left half, short of its middle at x 600.
                    Panel(canvas, r => r.Anchor(0, 0, 450, 250, 140, 200));
                    break;
            }
        });
        h.Step();

        Assert.Equal(covered, h.World.Ui.IsCovered(button));
        // Once inactive, the button is reported as not covered, even in the Backdrop case.
        button.Object.SetActive(false);
        Assert.False(h.World.Ui.IsCovered(button));
    }

    /// <summary>
    /// Returns the image so that the caller can switch off its RaycastTarget.
    /// </summary>
    private static Image Panel(SceneObject parent, Action<UiRect> place)
    {
        var obj = new SceneObject("Panel", parent);
        obj.AddComponent(place);
        return obj.AddComponent<Image>();
    }
}
