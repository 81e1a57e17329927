/*
 * Wire turns six sites in served order and three passenger groups into one running route. It adds
 * the stop and drop components first, since Seat hands those instances to the passengers, then
 * lets ThreeRouteRegistration fill the LevelSevenScript on the root.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Stops;
using Rovantra.Game.Passengers.ThreeRoutes;
using static Rovantra.Game.Scenes.Gameplay.Routes.RouteWiring;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>The interleaved three-route level's components on its six points (served S1 S2 D1 S3 D2 D3) and three groups.</summary>
public static class InterleavedRouteWiring
{
    public static void Wire(SceneObject root, IReadOnlyList<StopSite> s, IReadOnlyList<SceneObject[]> g)
    {
        // Served order becomes route numbering here: the third stop is s[3], because the first
        // drop, s[2], comes before it. Fewer than six sites or three groups fails on the index.
        StopSite[] stops = [s[0], s[1], s[3]];
        StopSite[] drops = [s[2], s[4], s[5]];
        var stop1 = Stop<SevenPickOneScript>(stops[0]);
        var stop2 = Stop<SevenPickTwoScript>(stops[1]);
        var stop3 = Stop<SevenPickThreeScript>(stops[2]);
        var drop1 = Drop<SevenDestinationOneScript>(drops[0]);
        var drop2 = Drop<SevenDestinationTwoScript>(drops[1]);
        var drop3 = Drop<SevenDestinationThreeScript>(drops[2]);
        foreach (var site in s)
        {
            // Runs over all six sites, stops and drops alike.
            site.Icon.Object.AddComponent<LevelSevenMinimapIconScript>();
        }
        root.AddComponent<LevelSevenScript>(r => ThreeRouteRegistration.Register(r, stops, drops,
        [
            Seat<SevenPassengersOneScript, SevenPickOneScript, SevenDestinationOneScript>(g[0], stop1, drop1),
            Seat<SevenPassengersTwoScript, SevenPickTwoScript, SevenDestinationTwoScript>(g[1], stop2, drop2),
            Seat<SevenPassengersThreeScript, SevenPickThreeScript, SevenDestinationThreeScript>(g[2], stop3, drop3),
        ]));
    }
}
