namespace Rovantra.Game.City;

/// <summary>Where on its street a place sits: in the kerbside lane, or in a lay-by (a bay beside the kerb).</summary>
public enum PlaceLane
{
    Curb,
    LayBy,
}
