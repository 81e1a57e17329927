using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>Every level's reference route, worked out once from its plan over the city's streets.</summary>
public static class LevelRoutes
{
    private static readonly ReferenceRoute?[] Routes = new ReferenceRoute?[LevelTable.Count];

    /// <summary>The route of a level from 1 to <see cref="LevelTable.Count"/>, or null.</summary>
    public static ReferenceRoute? For(int number) => LevelTable.Get(number)?.Route;

    public static ReferenceRoute Of(LevelData level) => Routes[level.Number - 1] ??= Build(level);

    private static ReferenceRoute Build(LevelData level)
    {
        var plan = level.Plan;
        if (plan.Kind == GoalKind.Checkpoints)
        {
            // Through every ring in turn, so a drive that leaves the line (to the fuel station) still passes them all.
            var rings = CheckpointCourse.Of(level);
            var lanes = rings.Select(r => r.Lane).ToArray();
            return new ReferenceRoute(plan.Spawn, lanes, Array.Empty<RouteWaypoint>(), lanes[^1], reverseToStop: false);
        }
        if (plan.Kind == GoalKind.ReverseBay)
        {
            var pocket = new ReversePocket(plan.Goal, plan.GoalYaw);
            return new ReferenceRoute(plan.Spawn, [.. plan.Via, pocket.Approach], pocket.ReversePath(), pocket.Centre, reverseToStop: true);
        }
        return new ReferenceRoute(plan.Spawn, [.. plan.Via, plan.Goal], Array.Empty<RouteWaypoint>(), plan.Goal, reverseToStop: false, plan.Stands);
    }
}
