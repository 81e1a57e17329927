using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Shared;

/// <summary>Builds the game's UI pieces in its own look, so every screen shares one palette and type scale.</summary>
public static class UiKit
{
    /// <summary>The band a banner strip needs at the top or bottom of a screen (a 50-unit strip and a gap).</summary>
    public const float BannerRoom = 56f;

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>A plain object with a rect, for grouping.</summary>
    public static SceneObject Group(SceneObject parent, string name, Action<UiRect> place)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, Action<UiRect> place, Color? color = null, float radius = 18f)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? Palette.Panel;
            i.CornerRadius = radius;
        });
    }

    /// <summary>A full-screen dimmer that also keeps clicks from reaching what is below.</summary>
    public static Image Backdrop(SceneObject parent, string name) =>
        Panel(parent, name, r => r.Stretch(), Palette.Backdrop, 0);

    public static Text Label(SceneObject parent, string name, string content, Action<UiRect> place,
        float size = TypeScale.Body, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color ?? Palette.Text;
            t.Alignment = align;
            t.Bold = bold;
            t.AutoFit = true;
        });
    }

    /// <summary>A rounded button with a centred caption; the click runs <paramref name="handler"/> (by its method name).</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action<UiRect> place, Action? handler,
        Color? color = null, float fontSize = TypeScale.Body, Color? textColor = null)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? Palette.Primary;
            i.CornerRadius = 16;
        });
        var button = obj.AddComponent<Button>();
        if (handler is not null)
        {
            button.OnClick(handler);
        }
        if (caption.Length > 0)
        {
            Label(obj, name + "Text", caption, r => r.Stretch(10, 4, 10, 4), fontSize,
                textColor ?? (color is null ? Palette.TextDark : Palette.Text), bold: true);
        }
        return button;
    }

    public static Image Picture(SceneObject parent, string name, Texture? sprite, Action<UiRect> place, Color? tint = null)
    {
        var obj = new SceneObject(name, parent);
        place(obj.AddComponent<UiRect>());
        return obj.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = tint ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A bar with a track and a fill image (fuel, health, loading).</summary>
    public static Image Bar(SceneObject parent, string name, Action<UiRect> place, Color fill, Color? track = null)
    {
        var trackImage = Panel(parent, name + "Track", place, track ?? new Color(0, 0, 0, 0.45f), 8);
        trackImage.RaycastTarget = false;
        var fillObj = new SceneObject(name, trackImage.Object);
        fillObj.AddComponent<UiRect>(r => r.Stretch(3, 3, 3, 3));
        return fillObj.AddComponent<Image>(i =>
        {
            i.Color = fill;
            i.FillMethod = FillMethod.Horizontal;
            i.CornerRadius = 6;
            i.RaycastTarget = false;
        });
    }

    /// <summary>The medium rectangle's place in a panel: an empty 300×250 rect that the rest of the panel's layout leaves free.</summary>
    public static SceneObject AdSlot(SceneObject parent, string name, Action<UiRect> place)
    {
        var obj = Group(parent, name, r =>
        {
            place(r);
            r.Size = new Vector2(MediumRectangle.Width, MediumRectangle.Height);
        });
        obj.AddComponent<MediumRectangleSlot>();
        return obj;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
