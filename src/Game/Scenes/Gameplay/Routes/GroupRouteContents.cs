using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Stops;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>
/// What a level with a group per stop puts in its root: a stop with its waiting people or a drop at each point of
/// the route, wired to that route's own components; the caution zones along the drive and the wrong-way zones off
/// it; and the arrow's targets. Only the first point is awake at the start.
/// </summary>
public static class GroupRouteContents
{
    public static void Build(SceneObject root, LevelData level, GroupRoute groups)
    {
        var sites = new List<StopSite>(groups.Points.Count);
        var people = new List<SceneObject[]>(groups.Points.Count);
        for (int i = 0; i < groups.Points.Count; i++)
        {
            var point = groups.Points[i];
            string name = "Point" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var site = point.IsDrop
                ? StopBuilder.Drop(root, name, point.Place)
                : StopBuilder.PickUp(root, name, point.Place, point.Waiting);
            sites.Add(site);
            people.Add(Waiting(root, site, point, level.Number * 37 + i));
        }
        var everyone = people.SelectMany(g => g).ToList();
        foreach (var site in sites)
        {
            FigureBuilder.KeepOutOf(site.Volume, everyone);
        }
        var groupsAtStops = people.Where(g => g.Length > 0).ToList();
        switch (groups.Kind)
        {
            case GroupRouteKind.Staged:
                StagedRouteWiring.Wire(root, sites, groupsAtStops);
                break;
            case GroupRouteKind.Interleaved:
                InterleavedRouteWiring.Wire(root, sites, groupsAtStops);
                break;
            default:
                OneAfterAnotherRouteWiring.Wire(root, sites, groupsAtStops);
                break;
        }
        Zones(root, level, groups);
        GuidanceTargets.Build(root, level.Route.Street, level.Route.Stop);
        foreach (var site in sites.Skip(1))
        {
            site.Root.SetActive(false);
        }
    }

    // The people of a stop stand at its waiting spots, facing the road, each dressed differently.
    private static SceneObject[] Waiting(SceneObject root, StopSite site, RoutePoint point, int seed)
    {
        var looks = FigureLooks.Group(seed, point.Waiting);
        var figures = new SceneObject[point.Waiting];
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i] = FigureBuilder.Build(root, site.Root.Name + "Passenger" + (i + 1).ToString(CultureInfo.InvariantCulture),
                site.Waiting[i], point.Place.Yaw - 90f, looks[i]);
        }
        return figures;
    }

    private static void Zones(SceneObject root, LevelData level, GroupRoute groups)
    {
        if (groups.Cautions.Count == 0 && groups.WrongWays.Count == 0)
        {
            return;
        }
        var holder = new SceneObject("CautionZones", root);
        foreach (var (tag, position, yaw) in groups.PlaceCautions(level.Route))
        {
            CityZones.AddAcrossStreet(holder, tag, position, yaw, GroupRoute.ZoneWidth);
        }
        foreach (var (position, yaw) in groups.WrongWays)
        {
            var (street, _, _, _) = CityMap.NearestSegment(position);
            CityZones.AddAcrossStreet(holder, "WRONGWAY", position, yaw, street.HalfWidth * 2f);
        }
    }
}
