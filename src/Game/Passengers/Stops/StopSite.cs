using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Passengers.Stops;

/// <summary>
/// A built stop or drop: its object (standing at the bay's centre, facing the way the bus stands in it), the trigger
/// volume over the bay, the marker effect, the map item, and the spots on the pavement where people wait.
/// </summary>
public sealed record StopSite(SceneObject Root, BoxCollider Volume, SceneObject Effect, MapItem Icon, IReadOnlyList<Vector3> Waiting)
{
    /// <summary>The drop's "DropPoint" marker, where alighting passengers step out; null at a pick-up stop.</summary>
    public SceneObject? DropPoint { get; init; }

    /// <summary>The drop's follow point, where alighting passengers walk off to; null at a pick-up stop.</summary>
    public SceneObject? FollowPoint { get; init; }
}
