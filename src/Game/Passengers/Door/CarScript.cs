using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// A path follower: while enabled it carries its object along its waypoints in order at a steady pace, facing the
/// way it goes, and rests on the last one. Switched off, it holds its place on the path and goes on from there
/// when switched on again.
/// </summary>
public sealed class CarScript : Component
{
    /// <summary>Walking pace along the path, units per second.</summary>
    public float Speed = 1f;

    public List<Transform> Waypoints = new();

    private int next;

    /// <summary>The waypoint it is heading for; the count of waypoints once it has reached the end.</summary>
    public int Next => next;

    protected override void OnFrame()
    {
        float budget = Speed * Time.Delta;
        while (budget > 0f && next < Waypoints.Count)
        {
            var target = Waypoints[next];
            if (target.Object.IsDestroyed)
            {
                next++;
                continue;
            }
            var to = target.Position - Transform.Position;
            float distance = to.Length();
            if (distance <= budget)
            {
                Transform.Position = target.Position;
                budget -= distance;
                next++;
                continue;
            }
            People.FigureMotion.Face(Transform, target.Position);
            Transform.Position += to * (budget / distance);
            budget = 0f;
        }
    }

    /// <summary>Counts a waypoint as passed when the object got there by other means (stepped into its trigger).</summary>
    public void Pass(Transform waypoint)
    {
        if (next < Waypoints.Count && Waypoints[next] == waypoint)
        {
            next++;
        }
    }

    /// <summary>Starts the path over from its first waypoint.</summary>
    public void Restart() => next = 0;

    /// <summary>Where the object is carried to last.</summary>
    public Vector3? End => Waypoints.Count > 0 ? Waypoints[^1].Position : null;
}
