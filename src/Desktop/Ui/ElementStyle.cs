using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Color = Rovantra.Engine.Rendering.Color;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// What an element's look is worked out from, the same whether it is being described, prepared ahead or painted:
/// its size in pixels, its pop-in scale, a button's tint, whether a panel lifts off the screen.
/// </summary>
internal static class ElementStyle
{
    /// <summary>The product of the pop-in scales of an element and its parents, for sizes not held in its rectangle.</summary>
    public static float Scale(UiElement e)
    {
        float k = 1f;
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r is not null)
            {
                k *= r.Scale;
            }
        }
        return k;
    }

    public static Rect Pixels(Rect layout, float scale) => layout.Scaled(scale);

    public static Color Tinted(Color c, Color tint) =>
        new(Math.Min(c.R * tint.R, 1f), Math.Min(c.G * tint.G, 1f), Math.Min(c.B * tint.B, 1f), Math.Min(c.A * tint.A, 1f));

    /// <summary>The tint a button gives its picture: greyed while it cannot be pressed, darker held down, lighter
    /// under the pointer.</summary>
    public static Color ButtonTint(Image image)
    {
        var button = image.Object.GetComponent<Button>();
        if (button is null)
        {
            return Color.White;
        }
        if (!button.Interactable)
        {
            return button.DisabledTint;
        }
        if (button.Pressed)
        {
            return button.PressTint;
        }
        return button.Hovered ? button.HoverTint : Color.White;
    }

    /// <summary>Opaque rounded panels and buttons lift off the screen a little; bars, pictures and backdrops do not.</summary>
    public static bool WantsShadow(Image image, Rect r, Color color, float scale) =>
        image.FillMethod == FillMethod.None && image.CornerRadius > 0 && color.A >= 0.9f &&
        Math.Min(r.Width, r.Height) >= 30 * scale && r.Width < Application.ScreenWidth * 0.96f;

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>The largest rectangle of the picture's shape centred in <paramref name="r"/>.</summary>
    public static Rect Fitted(Rect r, int width, int height)
    {
        float fit = Math.Min(r.Width / width, r.Height / height);
        float w = width * fit, h = height * fit;
        return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }
}
