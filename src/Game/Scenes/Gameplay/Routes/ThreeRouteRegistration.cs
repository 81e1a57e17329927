/*
 * Register copies three stops, three drops and three groups into the numbered fields of a
 * registry, so that both three-route wirings share one mapping.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Stops;
using Rovantra.Game.Passengers.ThreeRoutes;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>Fills a three-route registry from the stop and drop sites and the groups, numbered as the route numbers them.</summary>
public static class ThreeRouteRegistration
{
    /// <summary>
    /// Arrays must come in route numbering, not served order: index 0 fills the "One" fields. The
    /// self-referencing constraint lets one method accept either level's registry type.
    /// </summary>
    public static void Register<T>(ThreeRouteRegistry<T> r, StopSite[] stops, StopSite[] drops, SceneObject?[][] groups)
        where T : ThreeRouteRegistry<T>, new()
    {
        (r.passengersPartOne, r.passengersPartTwo, r.passengersPartThree) = (groups[0], groups[1], groups[2]);
        (r.pickPointOne, r.pickPointTwo, r.pickPointThree) = (stops[0].Root, stops[1].Root, stops[2].Root);
        (r.dropPointOne, r.dropPointTwo, r.dropPointThree) = (drops[0].Root, drops[1].Root, drops[2].Root);
        (r.effectOnPickPointOne, r.effectOnPickPointTwo, r.effectOnPickPointThree) = (stops[0].Effect, stops[1].Effect, stops[2].Effect);
        (r.effectOnDropPointOne, r.effectOnDropPointTwo, r.effectOnDropPointThree) = (drops[0].Effect, drops[1].Effect, drops[2].Effect);
        (r.pickUpOne, r.pickUpTwo, r.pickUpThree) = (stops[0].Icon, stops[1].Icon, stops[2].Icon);
        (r.dropOne, r.dropTwo, r.dropThree) = (drops[0].Icon, drops[1].Icon, drops[2].Icon);
    }
}
