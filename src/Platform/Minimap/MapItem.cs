using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Platform.Minimap;

/// <summary>
/// Puts its object on the minimap as a coloured icon. The icon shows while the object is active and this component
/// enabled, and goes with it.
/// </summary>
public sealed class MapItem : Component
{
    private static readonly List<MapItem> Shown = new();

    public Color IconColor { get; set; } = new(0.18f, 0.5f, 0.93f);

    /// <summary>Icon diameter in layout units.</summary>
    public float IconSize { get; set; } = 16f;

    /// <summary>Off-map items stay pinned to the map's edge, pointing the way.</summary>
    public bool ClampToEdge { get; set; } = true;

    /// <summary>A place the player is sent to (a stop, a checkpoint, a bay), which the way on the map can lead to; a
    /// landmark such as the fuel station is not.</summary>
    public bool Goal { get; set; } = true;

    /// <summary>The items on show in the running world, in the order they appeared.</summary>
    public static IReadOnlyList<MapItem> Visible
    {
        get
        {
            Shown.RemoveAll(IsStale);
            return Shown;
        }
    }

    public static void ResetForTests() => Shown.Clear();

    protected override void OnEnable()
    {
        if (!Shown.Contains(this))
        {
            Shown.Add(this);
        }
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnDestroyed() => Shown.Remove(this);

    private static bool IsStale(MapItem item) => !SceneSingleton.IsLive(item);
}
