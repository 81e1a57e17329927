using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// The line the autopilot drives through a street route: like a bus driver it takes left turns a little tighter than
/// the lane-to-lane arc, so the long front overhang does not swing over the far kerb where a T-junction has lamp
/// posts and walls instead of another street.
/// </summary>
public static class DrivingLine
{
    /// <summary>How far the points of a left turn move towards the turn's inside, metres.</summary>
    public const float LeftTurnTuck = 3f;

    public static List<Vector3> Shape(IReadOnlyList<Vector3> street)
    {
        var line = new List<Vector3>(street);
        var turns = new List<RouteTurn>();
        RouteTurns.Find(street, turns);
        foreach (var turn in turns)
        {
            if (Vector3.Dot(turn.Out, CityMap.RightOf(turn.In)) < -0.5f)
            {
                var tuck = Vector3.Normalize(turn.Out - turn.In) * LeftTurnTuck;
                for (int k = turn.First; k <= turn.Last; k++)
                {
                    line[k] += tuck;
                }
            }
        }
        return line;
    }
}
