using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes.Gameplay.Routes;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// What the parking and reach levels put in their roots: the bay at the goal (a stand, a terminal bay or the
/// walled reverse pocket) and the arrow's targets along the reference route. Other levels get their goals from
/// their own missions.
/// </summary>
public static class LevelContents
{
    /// <summary>Whether this level's goal is one of the bays built here.</summary>
    public static bool BuildsGoal(LevelData level) => level.Plan.HasBay || level.Groups is not null;

    /// <summary>Fills the level's root; does nothing for a level whose goal comes from elsewhere.</summary>
    public static void Build(SceneObject root, LevelData level)
    {
        if (level.Groups is { } groups)
        {
            GroupRouteContents.Build(root, level, groups);
            return;
        }
        var plan = level.Plan;
        if (!plan.HasBay)
        {
            return;
        }
        var route = level.Route;
        switch (plan.Kind)
        {
            case GoalKind.ReverseBay:
                BayBuilder.ReverseBay(root, new ReversePocket(plan.Goal, plan.GoalYaw));
                break;
            case GoalKind.TerminalBay:
                TerminalMarkings(root, plan);
                BayBuilder.Bay(root, plan.Goal, plan.GoalYaw);
                break;
            default:
                BayBuilder.Bay(root, plan.Goal, plan.GoalYaw);
                break;
        }
        GuidanceTargets.Build(root, route.Street, route.Stop);
    }

    // The terminal's other bays are painted too, so the player has to pick the right one.
    private static void TerminalMarkings(SceneObject root, LevelPlan plan)
    {
        foreach (var name in CityMap.TerminalBays)
        {
            var place = CityMap.Place(name);
            if (place.Position != plan.Goal)
            {
                BayBuilder.Markings(root, place.Position, place.Yaw);
            }
        }
    }
}
