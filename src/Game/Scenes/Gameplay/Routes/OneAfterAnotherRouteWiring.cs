/*
 * Wire binds six alternating stop and drop sites and three passenger groups to the LevelTenScript
 * on the root. The stop and drop components are made first because Seat gives them to the
 * passengers, and ThreeRouteRegistration then copies the sites into the registry.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Stops;
using Rovantra.Game.Passengers.ThreeRoutes;
using static Rovantra.Game.Scenes.Gameplay.Routes.RouteWiring;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>The three-route level served stop, drop, stop, drop, stop, drop: its components on its six points and three groups.</summary>
public static class OneAfterAnotherRouteWiring
{
    public static void Wire(SceneObject root, IReadOnlyList<StopSite> s, IReadOnlyList<SceneObject[]> g)
    {
        // Even indexes are stops and odd ones drops, so group n rides from s[2n] to s[2n + 1],
        // counting from zero: group 1 goes from s[2] to s[3].
        StopSite[] stops = [s[0], s[2], s[4]];
        StopSite[] drops = [s[1], s[3], s[5]];
        var stop1 = Stop<LevelTenPickupPointOneScript>(stops[0]);
        var stop2 = Stop<LevelTenPickupPointTwoScript>(stops[1]);
        var stop3 = Stop<LevelTenPickupPointThreeScript>(stops[2]);
        var drop1 = Drop<LevelTenDestinationPointOneScript>(drops[0]);
        var drop2 = Drop<LevelTenDestinationPointTwoScript>(drops[1]);
        var drop3 = Drop<LevelTenDestinationPointThreeScript>(drops[2]);
        // Seat's type constraints tie a passenger type to its own stop and drop types, so a
        // crossed pairing does not compile.
        root.AddComponent<LevelTenScript>(r => ThreeRouteRegistration.Register(r, stops, drops,
        [
            Seat<LevelTenPassengersOneScript, LevelTenPickupPointOneScript, LevelTenDestinationPointOneScript>(g[0], stop1, drop1),
            Seat<LevelTenPassengersTwoScript, LevelTenPickupPointTwoScript, LevelTenDestinationPointTwoScript>(g[1], stop2, drop2),
            Seat<LevelTenPassengersThreeScript, LevelTenPickupPointThreeScript, LevelTenDestinationPointThreeScript>(g[2], stop3, drop3),
        ]));
    }
}
