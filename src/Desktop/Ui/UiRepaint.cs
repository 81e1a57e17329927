namespace Rovantra.Desktop.Ui;

/// <summary>How much of the interface a frame painted again before laying it over the 3D view.</summary>
public enum UiRepaint
{
    /// <summary>Nothing changed: last frame's picture of the interface was laid over the view as it was.</summary>
    None,

    /// <summary>Only the rectangles around what changed.</summary>
    Part,

    /// <summary>All of it (a new scene, a new window size, new fonts, or changes over much of the screen).</summary>
    All,
}
