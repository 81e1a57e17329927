using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The menus' shared pieces on top of the UI kit: dialogs that pop in, cash pills, close buttons.</summary>
internal static class MenuWidgets
{
    /// <summary>The medium rectangle's column at a dialog's right: its width and the margin beside it.</summary>
    private const float AdColumn = MediumRectangle.Width + 32f;
    private const float AdSlotTop = 88f;

    /// <summary>
    /// A dimmed full-screen layer (hidden) with a centred card that pops in; returns both. A dialog that shows the
    /// medium rectangle (<paramref name="adSlot"/>) is wider by a column of its own at the right where the card sits,
    /// and the returned card is the content area left of it, <paramref name="width"/> wide, so its contents lay out
    /// as in any dialog.
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Dialog(SceneObject parent, string name, string title, float width, float height, bool adSlot = false)
    {
        var root = UiKit.Backdrop(parent, name).Object;
        float outerWidth = adSlot ? width + AdColumn : width;
        float outerHeight = adSlot ? Math.Max(height, AdSlotTop + MediumRectangle.Height + 24) : height;
        var card = UiKit.Panel(root, name + "Card", r => r.Anchor(0.5f, 0.5f, 0, 0, outerWidth, outerHeight), Palette.Panel, 24).Object;
        card.AddComponent<PanelPopIn>();
        UiKit.Panel(card, name + "Header", r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(1, 0); r.Pivot = UiKit.V(0.5f, 0); r.Size = UiKit.V(0, 72); }, Palette.PanelRaised, 24)
            .RaycastTarget = false;
        UiKit.Label(card, name + "Title", title, r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(1, 0); r.Pivot = UiKit.V(0.5f, 0); r.Size = UiKit.V(-48, 72); r.Position = UiKit.V(0, 0); },
            TypeScale.Heading, Palette.Text, TextAlign.Center, bold: true);
        root.SetActive(false);
        if (!adSlot)
        {
            return (root, card);
        }
        UiKit.AdSlot(card, name + "AdSlot", r => r.Anchor(1, 0, -32, AdSlotTop, 0, 0));
        var content = UiKit.Group(card, name + "Content", r =>
        {
            r.AnchorMin = UiKit.V(0, 0);
            r.AnchorMax = UiKit.V(0, 1);
            r.Pivot = UiKit.V(0, 0.5f);
            r.Size = UiKit.V(width, 0);
        });
        return (root, content);
    }

    /// <summary>A paragraph of text inside a card, below its header.</summary>
    public static Text Body(SceneObject card, string name, string content, float top, float height, float size = TypeScale.Body)
    {
        var t = UiKit.Label(card, name, content, r => { r.AnchorMin = UiKit.V(0, 0); r.AnchorMax = UiKit.V(1, 0); r.Pivot = UiKit.V(0.5f, 0); r.Size = UiKit.V(-64, height); r.Position = UiKit.V(0, top); },
            size, Palette.TextMuted);
        t.Wrap = true;
        return t;
    }

    /// <summary>A button anchored to the bottom of a card; x is the centre offset.</summary>
    public static Button CardButton(SceneObject card, string name, string caption, float x, float width, Action? handler, Color? color = null) =>
        UiKit.Button(card, name, caption, r => r.Anchor(0.5f, 1f, x, -28, width, 64), handler, color);

    /// <summary>A round "X" in a card's top right corner.</summary>
    public static Button CloseX(SceneObject card, string name, Action handler, string handlerName)
    {
        var b = UiKit.Button(card, name, "X", r => r.Anchor(1, 0, -14, 14, 44, 44), null, Palette.PanelEdge, TypeScale.Body);
        b.OnClick(handlerName, handler);
        return b;
    }

    /// <summary>A dark pill with a coin and the cash digits; returns the digits' text.</summary>
    public static Text CashPill(SceneObject parent, string name, Action<UiRect> place)
    {
        var pill = UiKit.Panel(parent, name, place, new Color(0, 0, 0, 0.45f), 26).Object;
        pill.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Picture(pill, name + "Coin", MenuSprites.Coin, r => r.Anchor(0, 0.5f, 8, 0, 40, 40));
        return UiKit.Label(pill, name + "Digits", "0", r => r.Stretch(56, 4, 16, 4), TypeScale.Body, Palette.Warning, TextAlign.Left, bold: true);
    }

    /// <summary>A labelled horizontal stat bar; returns the fill image.</summary>
    public static Image StatBar(SceneObject parent, string name, string caption, float y, float width, Color fill)
    {
        UiKit.Label(parent, name + "Caption", caption, r => r.Anchor(0, 0, 24, y, 150, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        var bar = UiKit.Bar(parent, name, r => r.Anchor(0, 0, 170, y + 5, width - 194, 20), fill);
        bar.FillAmount = 0;
        return bar;
    }

    /// <summary>A slider drawn as a track, a fill and a knob.</summary>
    public static Slider VolumeSlider(SceneObject parent, string name, Action<UiRect> place, float width)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        var slider = obj.AddComponent<Slider>(s => s.Color = Color.Clear);
        var track = UiKit.Bar(obj, name + "Fill", r => r.Stretch(0, 12, 0, 12), Palette.Primary);
        var knobObj = new SceneObject(name + "Knob", obj);
        var knob = knobObj.AddComponent<UiRect>(r => { r.AnchorMin = r.AnchorMax = UiKit.V(0, 0.5f); r.Pivot = UiKit.V(0.5f, 0.5f); r.Size = UiKit.V(30, 30); });
        knobObj.AddComponent<Image>(i => { i.Color = Palette.Text; i.CornerRadius = 15; i.RaycastTarget = false; });
        obj.AddComponent<SliderVisual>(v => { v.slider = slider; v.fill = track; v.knob = knob; v.width = width; });
        return slider;
    }
}
