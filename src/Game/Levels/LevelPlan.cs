using System.Numerics;

namespace Rovantra.Game.Levels;

/// <summary>
/// Where a level's drive starts and ends in the city: the spawn point, the places the drive passes on its way
/// (in order), and the goal with the way the bus stands there (yaw, degrees).
/// </summary>
public sealed record LevelPlan(int Number, Vector3 Spawn, GoalKind Kind, Vector3 Goal, float GoalYaw)
{
    public IReadOnlyList<Vector3> Via { get; init; } = [];

    /// <summary>Where the bus must stand on the way until the level lets it go (the loading bay, a stop-and-swap zone), in order.</summary>
    public IReadOnlyList<RouteStand> Stands { get; init; } = [];

    /// <summary>Who gets on where and off where, on a passenger level; null elsewhere.</summary>
    public PassengerRun? Passengers { get; init; }

    /// <summary>The parking, reach and cargo levels, whose goal is a bay built with the level.</summary>
    public bool HasBay => Kind is GoalKind.Bay or GoalKind.TerminalBay or GoalKind.ReverseBay or GoalKind.Cargo;

    /// <summary>The checkpoint levels, whose rings are built with the level along the drive.</summary>
    public bool HasCheckpoints => Kind == GoalKind.Checkpoints;

    /// <summary>The levels that drive a route of stops and drops; <see cref="Stands"/> holds every point but the last.</summary>
    public bool HasStops => Kind == GoalKind.StopRoute;
}
