using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>Every level's reference route, worked out once from its plan over the city's streets.</summary>
public static class LevelRoutes
{
    private static readonly ReferenceRoute?[] Routes = new ReferenceRoute?[LevelTable.Count];

    /// <summary>The route of a level from 1 to 32, or null.</summary>
    public static ReferenceRoute? For(int number)
    {
        var plan = LevelPlans.Get(number);
        if (plan is null)
        {
            return null;
        }
        return Routes[number - 1] ??= Build(plan);
    }

    private static ReferenceRoute Build(LevelPlan plan)
    {
        if (plan.Kind == GoalKind.ReverseBay)
        {
            var pocket = new ReversePocket(plan.Goal, plan.GoalYaw);
            return new ReferenceRoute(plan.Spawn, [.. plan.Via, pocket.Approach], pocket.ReversePath(), pocket.Centre, reverseToStop: true);
        }
        return new ReferenceRoute(plan.Spawn, [.. plan.Via, plan.Goal], Array.Empty<RouteWaypoint>(), plan.Goal, reverseToStop: false);
    }
}
