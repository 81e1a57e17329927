using Rovantra.Engine.Rendering;

namespace Rovantra.Platform.Ads;

/// <summary>One advertisement's look: a headline, a line under it and its colour. The game fills the list with its own buses and levels.</summary>
public sealed record AdCreative(string Headline, string Body, Color Accent)
{
    public static List<AdCreative> All { get; } = [new("Rovantra", "Drive the city", Color.Hex("#F2A93B"))];

    public static AdCreative Pick(int n) => All.Count == 0 ? new("Rovantra", "", Color.Hex("#F2A93B")) : All[(n & int.MaxValue) % All.Count];
}
