using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes.Gameplay.Routes;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// What the levels whose goal is built with them put in their roots: for the parking, reach and cargo levels the bay
/// at the goal (a stand, a terminal bay, the walled reverse pocket, or the cargo run's two bays), a stop-and-swap
/// zone where the drive waits for another bus, and the arrow's targets along the reference route; for the checkpoint
/// runs their rings, which are the arrow's targets too. Other levels get their goals from their own missions.
/// </summary>
public static class LevelContents
{
    /// <summary>Extra cars a rush-hour level puts on the streets within <see cref="RushHourReach"/> metres of its drive.</summary>
    public const int RushHourCars = 12;

    public const float RushHourReach = 90f;

    /// <summary>Fills the level's root with its goal: the bay, the rings, the stops or the cargo bays.</summary>
    public static void Build(SceneObject root, LevelData level)
    {
        if (level.Groups is { } groups)
        {
            GroupRouteContents.Build(root, level, groups);
            return;
        }
        var plan = level.Plan;
        var route = level.Route;
        switch (plan.Kind)
        {
            case GoalKind.Checkpoints:
                CheckpointBuilder.Build(root, CheckpointCourse.Of(level));
                return;
            case GoalKind.ReverseBay:
                BayBuilder.ReverseBay(root, new ReversePocket(plan.Goal, plan.GoalYaw));
                break;
            case GoalKind.TerminalBay:
                TerminalMarkings(root, plan);
                BayBuilder.Bay(root, plan.Goal, plan.GoalYaw);
                break;
            case GoalKind.Cargo:
                CargoBuilder.Build(root, plan);
                break;
            case GoalKind.Passengers:
                PassengerContents.Build(root, plan);
                CautionZones.Build(root, level);
                break;
            default:
                BayBuilder.Bay(root, plan.Goal, plan.GoalYaw);
                break;
        }
        foreach (var stand in plan.Stands)
        {
            if (stand.Kind == StandKind.StopAndSwap)
            {
                StopAndSwapBuilder.Build(root, stand, plan.Goal, plan.GoalYaw);
            }
        }
        GuidanceTargets.Build(root, route.Street, route.Stop, plan.Stands.Select(s => s.Point).ToArray());
        if (level.BusyTraffic && World.Current.FindObjectOfType<TrafficDirector>() is { } traffic)
        {
            var rushHour = new SceneObject("RushHourTraffic", root);
            TrafficBuilder.AddCars(rushHour, traffic, route.Street, RushHourReach, RushHourCars, level.Number);
        }
        if (level.ChangingSkies)
        {
            SkyVolumes.Build(root, level);
        }
    }

    /// <summary>The turn announcements along every level's route, the parking hint before its bay, and the breakable
    /// props on its sidewalks.</summary>
    public static void Signals(SceneObject root, LevelData level)
    {
        RouteSignals.Build(root, level, bay: level.Plan.HasBay);
        RouteProps.Build(root, level);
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
