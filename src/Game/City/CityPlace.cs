using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// A named spot in the city for spawn points, stops, bays and destinations: where the bus stands, which way it faces
/// (yaw in degrees, 0 = +z, 90 = +x), the street and lane, and the kerbside point where people wait.
/// </summary>
public sealed record CityPlace(string Name, Vector3 Position, float Yaw, string Street, PlaceLane Lane, Vector3 StopPoint)
{
    public Vector3 Forward => CityMap.DirectionOfYaw(Yaw);

    public Quaternion Rotation => MathUtil.FromYaw(Yaw);
}
