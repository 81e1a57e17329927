using System.Numerics;

namespace Rovantra.Game.Levels;

/// <summary>How the bus comes to a stand: along the streets, straight ahead across a yard, or backing straight up.</summary>
public enum StandApproach
{
    Street,
    Straight,
    Reverse,
}

/// <summary>What holds the bus at a stand.</summary>
public enum StandKind
{
    /// <summary>The cargo levels' loading bay: the bus is loaded there.</summary>
    Loading,

    /// <summary>A stop-and-swap zone: another bus blocks the way until the bus has waited in the zone.</summary>
    StopAndSwap,

    /// <summary>A bus stop or drop on a passenger route: people get on or off while the bus stands there.</summary>
    BusStop,
}

/// <summary>
/// A place on a level's drive where the bus has to come to a stand and wait until the level lets it go: the
/// loading bay, a zone where another bus has to pull out first. It comes after the first <see cref="AfterVia"/>
/// places the drive passes. <see cref="LeaveTo"/>, when set, is where the bus pulls out to, straight, before the
/// drive goes on along the streets (out of a yard into the far lane, say).
/// </summary>
public sealed record RouteStand(StandKind Kind, Vector3 Point, float Yaw, int AfterVia = 0, StandApproach Approach = StandApproach.Street)
{
    public Vector3? LeaveTo { get; init; }
}
