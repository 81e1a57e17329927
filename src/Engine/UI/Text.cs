namespace Rovantra.Engine.UI;

/// <summary>A line or block of text.</summary>
public sealed class Text : UiElement
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }

    /// <summary>Shrinks the font to fit the rectangle when the text is too long.</summary>
    public bool AutoFit { get; set; }
}
