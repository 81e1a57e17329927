using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>A point of a passenger route: where the bus stands, and how many people wait there (none at a drop).</summary>
public sealed record RoutePoint(CityPlace Place, int Waiting)
{
    public bool IsDrop => Waiting == 0;
}
