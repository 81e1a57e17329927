using Rovantra.Desktop.Rendering;
using Rovantra.Engine.UI;
using Image = Rovantra.Engine.UI.Image;
using Rect = Rovantra.Engine.UI.Rect;
using Text = Rovantra.Engine.UI.Text;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// How every element of the draw list looks this frame and how it looked the frame before (<see cref="DrawnElement"/>),
/// so the kept picture is painted again only where the two differ. A second set of looks is kept aside for the picture
/// of a scene built behind the screen.
/// </summary>
internal sealed class ElementList
{
    // Flag bits of a DrawnElement.
    public const int FlagHidden = 1 << 0;
    public const int FlagShadow = 1 << 1;
    public const int FlagOn = 1 << 2;
    public const int FlagInteractable = 1 << 3;
    public const int FlagFocused = 1 << 4;
    public const int FlagCaret = 1 << 5;
    public const int FlagWrap = 1 << 6;
    public const int FlagAutoFit = 1 << 7;
    public const int FlagBold = 1 << 8;
    public const int FlagAspect = 1 << 9;
    public const int FlagOwnBackground = 1 << 10;
    public const int FlagMark = 1 << 11;
    public const int FlagLightBackground = 1 << 12;
    public const int ModeShift = 16;

    private readonly TextureCache textures;
    private readonly TextLayouts texts;
    private DrawnElement[] now = new DrawnElement[64];
    private DrawnElement[] before = new DrawnElement[64];

    /// <summary>What the unseen picture was painted from.</summary>
    private DrawnElement[] aside = new DrawnElement[64];
    private int count;

    public ElementList(TextureCache textures, TextLayouts texts)
    {
        this.textures = textures;
        this.texts = texts;
    }

    /// <summary>This frame's looks, in draw order.</summary>
    public DrawnElement[] Now => now;

    /// <summary>The frame before's looks; the first <see cref="DrawnBefore"/> of them were described.</summary>
    public DrawnElement[] Before => before;

    public int DrawnBefore { get; private set; }

    /// <summary>How many looks the unseen picture was painted from.</summary>
    public int AsideCount { get; set; }

    /// <summary>A new frame: the last frame's looks become the ones before, and this frame's are worked out.</summary>
    public void NextFrame(IReadOnlyList<UiElement> list, float scale)
    {
        (before, now) = (now, before);
        Describe(list, scale);
        DrawnBefore = count;
        count = list.Count;
    }

    /// <summary>Swaps this frame's looks with those kept aside, to paint the unseen picture and to put them back.</summary>
    public void SwapAside() => (now, aside) = (aside, now);

    /// <summary>The unseen picture is taken up: what it was painted from becomes the last frame's looks.</summary>
    public void TakeAside()
    {
        SwapAside();
        count = AsideCount;
    }

    /// <summary>Works out how every element of the list looks and where it may draw, into <see cref="Now"/>.</summary>
    public void Describe(IReadOnlyList<UiElement> list, float scale)
    {
        if (now.Length < list.Count)
        {
            // Last frame's descriptions are still needed, to see what changed.
            now = new DrawnElement[list.Count * 2];
            Array.Resize(ref before, list.Count * 2);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            ref var d = ref now[i];
            d = default;
            d.Element = e;
            d.Box = ElementStyle.Pixels(e.Rect.Computed, scale);
            d.Scale = ElementStyle.Scale(e);
            switch (e)
            {
                case Image image:
                    DescribeImage(image, ref d, scale);
                    break;
                case Text text:
                    DescribeText(text, ref d, scale);
                    break;
                case Slider slider:
                    DescribeSlider(slider, ref d, scale);
                    break;
                case Toggle toggle:
                    DescribeToggle(toggle, ref d, scale);
                    break;
                case InputField field:
                    DescribeField(field, ref d, scale);
                    break;
            }
        }
    }

    private void DescribeImage(Image image, ref DrawnElement d, float scale)
    {
        d.Color = ElementStyle.Tinted(image.Color, ElementStyle.ButtonTint(image));
        d.Amount = image.FillAmount;
        d.Flags = (int)image.FillMethod << ModeShift | (image.PreserveAspect ? FlagAspect : 0);
        var r = d.Box;
        d.Size = Math.Min(image.CornerRadius * scale * d.Scale, Math.Min(r.Width, r.Height) / 2);
        if (d.Color.A <= 0.004f)
        {
            return;
        }
        if (image.Sprite is not null)
        {
            var tex = textures.Get(image.Sprite);
            d.Texture = (int)tex.Id;
            d.Version = image.Sprite.Version;
            if (image.PreserveAspect && tex.Width > 0 && tex.Height > 0)
            {
                r = ElementStyle.Fitted(r, tex.Width, tex.Height);
            }
            d.Bounds = Grow(Filled(r, image), 1);
            return;
        }
        if (image.FillMethod == FillMethod.None && r.Width >= 0.5f && r.Height >= 0.5f && ElementStyle.WantsShadow(image, r, d.Color, scale))
        {
            d.Flags |= FlagShadow;
            d.Bounds = Grow(r, ShadowSlices.Reach(scale) + 1);
            return;
        }
        d.Bounds = Grow(Filled(r, image), 1);
    }

    /// <summary>The part of <paramref name="r"/> a bar filled along a side covers (a draining bar leaves the rest of
    /// its box clear); the whole of it for any other picture or panel.</summary>
    private static Rect Filled(Rect r, Image image) => image.FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * image.FillAmount },
        FillMethod.Vertical => new Rect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount),
        _ => r,
    };

    private void DescribeText(Text text, ref DrawnElement d, float scale)
    {
        d.Color = text.Color;
        d.Content = text.Content;
        d.Size = text.FontSize * scale * d.Scale;
        d.Flags = (int)text.Alignment << ModeShift | (text.Wrap ? FlagWrap : 0) | (text.AutoFit ? FlagAutoFit : 0) |
            (text.Bold ? FlagBold : 0);
        if (text.Color.A <= 0.004f || string.IsNullOrEmpty(text.Content))
        {
            return;
        }
        var laid = texts.For(text, text.Content, d.Size, d.Box, text.Wrap, text.AutoFit, text.Bold);
        d.Bounds = TextLayouts.Bounds(laid, d.Box, text.Alignment);
    }

    private static void DescribeSlider(Slider slider, ref DrawnElement d, float scale)
    {
        d.Color = slider.Color;
        d.Amount = slider.Normalized;
        d.Flags = slider.Interactable ? FlagInteractable : 0;
        float knob = Math.Max(6f * scale, d.Box.Height * 0.42f);
        d.Bounds = Grow(d.Box, knob + 3f * scale + 2);
    }

    private static void DescribeToggle(Toggle toggle, ref DrawnElement d, float scale)
    {
        d.Color = toggle.Color;
        d.Flags = (toggle.IsOn ? FlagOn : 0) | (toggle.Interactable ? FlagInteractable : 0) | (toggle.Graphic is null ? FlagMark : 0);
        if (toggle.Object.GetComponent<Image>() is not null && toggle.Graphic is not null)
        {
            return;
        }
        d.Bounds = Grow(d.Box, ShadowSlices.Reach(scale) + 2f * scale + 2);
    }

    private static void DescribeField(InputField field, ref DrawnElement d, float scale)
    {
        var own = field.Object.GetComponent<Image>();
        d.Color = field.Color;
        d.Size = field.FontSize * scale * d.Scale;
        d.Content = field.Text.Length == 0 ? field.Placeholder : field.Text;
        d.Amount = field.Caret;
        // The ink follows the background, which may be the field's own panel.
        bool lightBackground = ElementStyle.Luminance(own?.Color ?? field.Color) > 0.55f;
        d.Flags = (field.Interactable ? FlagInteractable : 0) | (field.Focused ? FlagFocused : 0) |
            (field.CaretVisible ? FlagCaret : 0) | (own is null ? 0 : FlagOwnBackground) | (field.Text.Length == 0 ? FlagMark : 0) |
            (lightBackground ? FlagLightBackground : 0);
        d.Bounds = Grow(d.Box, 2f * scale + 2);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
