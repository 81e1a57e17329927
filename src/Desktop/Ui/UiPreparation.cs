using Rovantra.Desktop.Rendering;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Readies the interface of a scene being built behind the one on screen: its texts laid out, its pictures loaded and
/// its panel shadows baked, a few a frame of the loading screen, so the scene's first frame only paints.
/// </summary>
internal sealed class UiPreparation
{
    /// <summary>How many fonts, pictures and shadows a frame of the loading screen may make for the scene behind it.</summary>
    private const int PreparedPerFrame = 6;

    /// <summary>Past this much of a frame spent readying, the rest waits for the next frame (an atlas of a large
    /// size or a picture drawn by code can take several milliseconds alone).</summary>
    private const double PreparingMsPerFrame = 8;

    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly TextLayouts texts;
    private readonly ShadowSlices shadows;

    public UiPreparation(TextureCache textures, FontCache fonts, TextLayouts texts, ShadowSlices shadows)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.texts = texts;
        this.shadows = shadows;
    }

    /// <summary>
    /// Lays out the texts, loads the pictures and bakes the panel shadows of a scene being built behind the one on
    /// screen, a few fonts, pictures or shadows a frame (each takes a few milliseconds), so the frame it comes to life in finds them ready and only paints.
    /// Nothing is drawn. Each text is kept under its own element with the font, size and box its first frame will ask
    /// for; whatever changes when the scene starts is laid out again then, as always. True once all of it is ready.
    /// </summary>
    public bool Prepare(IReadOnlyList<Component> staged)
    {
        int made = fonts.Loads + textures.Count + shadows.Baked;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        float scale = Canvas.ScreenScale;
        for (int i = 0; i < staged.Count; i++)
        {
            // Parts hidden while the scene is built count too: the level shows some of them as it starts. An element
            // without a rectangle would be given one by its first frame: it is left to that frame, as the scene's
            // components must not change before it comes to life.
            if (staged[i] is not UiElement e || !e.Enabled || e.Object.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }
            var box = ElementStyle.Pixels(rect.Computed, scale);
            switch (e)
            {
                case Text text:
                    PrepareText(text, box, scale);
                    break;
                case Image image:
                    PrepareImage(image, box, scale);
                    break;
                case InputField field:
                    PrepareField(field, box, scale);
                    break;
            }
            int madeNow = fonts.Loads + textures.Count + shadows.Baked - made;
            if (madeNow >= PreparedPerFrame || (madeNow > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PreparingMsPerFrame))
            {
                return false;
            }
        }
        return true;
    }

    private void PrepareText(Text text, Rect box, float scale)
    {
        if (text.Color.A <= 0.004f || string.IsNullOrEmpty(text.Content))
        {
            return;
        }
        float px = text.FontSize * scale * ElementStyle.Scale(text);
        texts.For(text, text.Content, px, box, text.Wrap, text.AutoFit, text.Bold);
    }

    private void PrepareImage(Image image, Rect r, float scale)
    {
        var color = ElementStyle.Tinted(image.Color, ElementStyle.ButtonTint(image));
        if (color.A <= 0.004f)
        {
            return;
        }
        if (image.Sprite is not null)
        {
            textures.Get(image.Sprite);
            return;
        }
        if (image.FillMethod == FillMethod.None && r.Width >= 0.5f && r.Height >= 0.5f && ElementStyle.WantsShadow(image, r, color, scale))
        {
            float radius = Math.Min(image.CornerRadius * scale * ElementStyle.Scale(image), Math.Min(r.Width, r.Height) / 2);
            shadows.Prepare(r, radius, scale);
        }
    }

    private void PrepareField(InputField field, Rect r, float scale)
    {
        float k = ElementStyle.Scale(field);
        float pad = 14f * scale * k;
        var inner = new Rect(r.X + pad, r.Y, Math.Max(1, r.Width - 2 * pad), r.Height);
        texts.For(field, field.Text.Length == 0 ? field.Placeholder : field.Text, field.FontSize * scale * k, inner, false, false, false);
    }
}
