/*
 * Wire maps ten sites in served order and five groups onto the LevelFourteenScript on the root.
 * Stop and drop components come first, because Seat passes them to the passengers; the registry's
 * fields are then filled directly, without the helper the three-route levels share.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Staged;
using Rovantra.Game.Passengers.Stops;
using static Rovantra.Game.Scenes.Gameplay.Routes.RouteWiring;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>The staged route's components on its ten points (served P1 P2 P3 D1 D2 P4 D3 D4 P5 D5) and five groups.</summary>
public static class StagedRouteWiring
{
    public static void Wire(SceneObject root, IReadOnlyList<StopSite> s, IReadOnlyList<SceneObject[]> g)
    {
        // The names carry the route's numbering and the indexes the served order, so they drift
        // apart: p4 is s[5], before d3 at s[6], and the fourth group boards while the third is
        // still aboard. Reordering the points means changing only this line.
        var (p1, p2, p3, d1, d2, p4, d3, d4, p5, d5) = (s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]);
        var stop1 = Stop<P1>(p1);
        var stop2 = Stop<P2>(p2);
        var stop3 = Stop<P3>(p3);
        var stop4 = Stop<P4>(p4);
        var stop5 = Stop<P5>(p5);
        var drop1 = Drop<D1>(d1);
        var drop2 = Drop<D2>(d2);
        var drop3 = Drop<D3>(d3);
        var drop4 = Drop<D4>(d4);
        var drop5 = Drop<D5>(d5);
        root.AddComponent<LevelFourteenScript>(r =>
        {
            // Groups match stops by number, not by site index: g[3] boards at p4, which is s[5].
            // The caller drops empty groups beforehand, so a stop with nobody waiting would shift
            // the later groups down.
            r.passengersPartOne = Seat<Pass1, P1, D1>(g[0], stop1, drop1);
            r.passengersPartTwo = Seat<Pass2, P2, D2>(g[1], stop2, drop2);
            r.passengersPartThree = Seat<Pass3, P3, D3>(g[2], stop3, drop3);
            r.passengersPartFour = Seat<Pass4, P4, D4>(g[3], stop4, drop4);
            r.passengersPartFive = Seat<Pass5, P5, D5>(g[4], stop5, drop5);
            (r.pickPointOne, r.pickPointTwo, r.pickPointThree, r.pickPointFour, r.pickPointFive) = (p1.Root, p2.Root, p3.Root, p4.Root, p5.Root);
            (r.dropPointOne, r.dropPointTwo, r.dropPointThree, r.dropPointFour, r.dropPointFive) = (d1.Root, d2.Root, d3.Root, d4.Root, d5.Root);
            (r.effectOnPickPointOne, r.effectOnPickPointTwo, r.effectOnPickPointThree, r.effectOnPickPointFour, r.effectOnPickPointFive) =
                (p1.Effect, p2.Effect, p3.Effect, p4.Effect, p5.Effect);
            (r.effectOnDropPointOne, r.effectOnDropPointTwo, r.effectOnDropPointThree, r.effectOnDropPointFour, r.effectOnDropPointFive) =
                (d1.Effect, d2.Effect, d3.Effect, d4.Effect, d5.Effect);
            (r.pickOne, r.pickTwo, r.pickThree, r.pickFour, r.pickFive) = (p1.Icon, p2.Icon, p3.Icon, p4.Icon, p5.Icon);
            (r.dropOne, r.dropTwo, r.dropThree, r.dropFour, r.dropFive) = (d1.Icon, d2.Icon, d3.Icon, d4.Icon, d5.Icon);
        });
    }
}
