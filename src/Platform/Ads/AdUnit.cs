using System.Numerics;

namespace Rovantra.Platform.Ads;

/// <summary>One ad unit inside a provider: what it holds and when its load completes.</summary>
internal sealed class AdUnit(string id, AdFormat format)
{
    public string Id { get; } = id;
    public AdFormat Format { get; set; } = format;
    public AdUnitState State { get; set; }
    public double CompletesAt { get; set; }
    public double LoadedAt { get; set; }
    public AdPosition Position { get; set; }

    /// <summary>How far the unit sits from its position's anchor point, in layout units (a panel's reserved slot).</summary>
    public Vector2 Offset { get; set; }
    public bool Visible { get; set; }
    public int Creative { get; set; }
}

internal enum AdUnitState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
