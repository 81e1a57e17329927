using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Ui;

/// <summary>
/// Everything that decides how one element of the draw list looks in a frame, and the pixels it may touch. Two
/// frames that agree on an element draw the same pixels for it; when they differ, both its old and its new
/// <see cref="Bounds"/> must be painted again.
/// </summary>
internal struct DrawnElement
{
    public object? Element;

    /// <summary>Every pixel the element may change (shadow, overhanging glyphs and knobs included); empty when it
    /// draws nothing.</summary>
    public Rect Bounds;

    /// <summary>Its rectangle in pixels.</summary>
    public Rect Box;

    /// <summary>The colour it is drawn in, tints applied.</summary>
    public Color Color;

    /// <summary>The product of its and its parents' pop-in scales.</summary>
    public float Scale;

    /// <summary>A fill amount, a slider's value or a caret position.</summary>
    public float Amount;

    /// <summary>Corner radius or font size in pixels.</summary>
    public float Size;

    /// <summary>The picture it shows, and which upload of it.</summary>
    public int Texture;
    public int Version;

    /// <summary>The text it shows (compared by value: a label set to an equal new string looks the same).</summary>
    public string? Content;

    /// <summary>Switches and modes: fill method, alignment, wrapping, hover, focus and the like.</summary>
    public int Flags;

    /// <summary>How many of the last frames it changed in (rising by one a frame it changes, falling by one a frame it
    /// does not); not counted in how it looks.</summary>
    public int Heat;

    /// <summary>Drawn straight onto the frame over the kept picture instead of into it: it changes frame after frame
    /// and nothing kept is drawn over it, so the picture under it need not be painted again each time it moves.</summary>
    public bool Live;

    public readonly bool Draws => Bounds.Width > 0 && Bounds.Height > 0;

    public readonly bool LooksLike(in DrawnElement other) =>
        ReferenceEquals(Element, other.Element) && Bounds == other.Bounds && Box == other.Box && Color == other.Color &&
        Scale == other.Scale && Amount == other.Amount && Size == other.Size && Texture == other.Texture &&
        Version == other.Version && Flags == other.Flags && string.Equals(Content, other.Content, StringComparison.Ordinal);
}
