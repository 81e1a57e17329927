namespace Rovantra.Platform.Ads;

/// <summary>What a provider reports with an event: the unit, the network that served it and what it earned.</summary>
public readonly record struct AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue);
