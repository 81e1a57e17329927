/*
 * Builds the scene objects from which AdCard and AdBannerLayer assemble their overlays, in one
 * shared set of colours. Root makes a top-level canvas, while Box and Label hang a child under a
 * given parent and let the caller's place action set its rect before the image or text is added.
 * Button combines the two, and Span supplies a ready-made place action for proportional layouts.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Ads;

/// <summary>The few drawing pieces the ad overlays are made of.</summary>
internal static class AdUi
{
    public static readonly Color Ink = Color.Hex("#F4F7FB");
    public static readonly Color Night = Color.Hex("#101826");
    public static readonly Color Tag = Color.Hex("#FFD34D");
    public static readonly Color Waiting = Color.Hex("#2A3446");

    public static SceneObject Root(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        // The root outlives a scene change, so its opener has to destroy it, as AdCard.Close does.
        root.KeepAcrossScenes();
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>
    /// Decoration passes false for blocks, so clicks go through to what lies beneath.
    /// </summary>
    public static Image Box(SceneObject parent, string name, Action<UiRect> place, Color color, float radius = 0, bool blocks = true)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = blocks;
        });
    }

    public static Text Label(SceneObject parent, string name, string content, Action<UiRect> place, float size, Color color, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.AutoFit = true;
        });
    }

    public static Button Button(SceneObject parent, string name, string caption, Action<UiRect> place, Color color, Action handler)
    {
        var image = Box(parent, name, place, color, 14);
        var button = image.Object.AddComponent<Button>();
        button.OnClick(name, handler);
        // Made even for an empty caption: AdCard passes "" and then looks up this Text to write
        // its countdown.
        Label(image.Object, name + "Text", caption, r => r.Stretch(8, 4, 8, 4), 24, Night, bold: true);
        return button;
    }

    /// <summary>Spans a share of the parent: left, top, right and bottom as fractions.</summary>
    public static Action<UiRect> Span(float left, float top, float right, float bottom) => r =>
    {
        r.AnchorMin = new Vector2(left, top);
        r.AnchorMax = new Vector2(right, bottom);
        // Zero size leaves just the anchored span: Span(0, 0, 1, 0.55f) in a 300×250 card covers
        // 300×137.5.
        r.Size = Vector2.Zero;
    };
}
