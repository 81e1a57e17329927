/*
 * Checks that scaling a panel moves and shrinks its child about the panel's centre, and that full
 * scale restores the layout exactly. Build makes an 800×400 panel centred in the 1280×720 layout,
 * so it spans (240, 160) to (1040, 560) around (640, 360), and steps one frame. The tests then set
 * Scale and read Computed without another step, so the new rectangle must be there at once.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

/// <summary>A panel popping in is drawn smaller as one picture: what it holds shrinks with it, in place.</summary>
public sealed class UiRectScaleTests
{
    private static (UiRect Panel, UiRect Child) Build(Action<UiRect> placeChild)
    {
        var h = new Harness();
        (UiRect, UiRect) made = default;
        h.Load("Ui", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", canvas).AddComponent<UiRect>(r => r.Anchor(0.5f, 0.5f, 0, 0, 800, 400));
            var child = new SceneObject("Child", panel.Object).AddComponent<UiRect>(placeChild);
            made = (panel, child);
        });
        h.Step();
        return made;
    }

    /// <summary>
    /// The rows give the child's rectangle at half scale. With insets of 20 it starts as (260, 180,
    /// 760, 360); its x becomes 640 - (640 - 260) / 2 = 450, its y 360 - (360 - 180) / 2 = 270, and
    /// its size 380×180.
    /// </summary>
    [Theory]
    [InlineData("stretched", 440, 260, 400, 200)]
    [InlineData("stretched with insets", 450, 270, 380, 180)]
    [InlineData("top left corner", 450, 270, 50, 25)]
    [InlineData("centre, moved right", 640 - 25 + 100, 360 - 12.5f, 50, 25)]
    public void A_child_shrinks_with_its_panel_about_the_panels_centre(string place, float x, float y, float w, float hgt)
    {
        var (panel, child) = Build(r =>
        {
            switch (place)
            {
                case "stretched":
                    r.Stretch();
                    break;
                case "stretched with insets":
                    r.Stretch(20, 20, 20, 20);
                    break;
                case "top left corner":
                    r.Anchor(0, 0, 20, 20, 100, 50);
                    break;
                default:
                    r.Anchor(0.5f, 0.5f, 200, 0, 100, 50);
                    break;
            }
        });

        panel.Scale = 0.5f;

        var got = child.Computed;
        Assert.Equal(new Vector4(x, y, w, hgt), new Vector4(got.X, got.Y, got.Width, got.Height));
    }

    [Fact]
    public void At_full_scale_nothing_moves()
    {
        var (panel, child) = Build(r => r.Anchor(0, 0, 20, 20, 100, 50));
        var before = child.Computed;

        // Going through 0.9 first shows that scale is not accumulated: the exact comparison would
        // catch any leftover.
        panel.Scale = 0.9f;
        panel.Scale = 1f;

        Assert.Equal(before, child.Computed);
        Assert.Equal(new Rect(240, 160, 800, 400), panel.Computed);
    }
}
