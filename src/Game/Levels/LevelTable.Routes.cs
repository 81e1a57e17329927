/*
 * Builds the passenger routes as fresh GroupRoute values, one per method, for the rows of the
 * level table to hold. List order is service order: LevelPlans turns the last point into the goal
 * and the points before it into stands, so a route has to end on a drop. Routes of the same kind
 * share one pattern of stops and drops and the same waiting counts, and differ only in their
 * places. A caution names its point by zero-based index, so inserting or moving a point means
 * renumbering the cautions after it.
 */
using static Rovantra.Game.Levels.GroupRoute;

namespace Rovantra.Game.Levels;

// The passenger routes of the rows that serve a group per stop: the points in the order they are served, the
// cautions before them and the wrong-way zones just past the junctions where the route turns.
public static partial class LevelTable
{
    // Round by the highway and along Depot Road past the fuel station before the first stop, then up East Avenue and
    // back west along the harbour.
    private static GroupRoute StagedFromThePort() => new(GroupRouteKind.Staged,
    [
        Stop(Kerb("Depot Road stop", "Depot Road", 180f, 90f), 2),
        Stop(Kerb("East Avenue stop", "East Avenue", -60f, 0f), 3),
        Stop(Kerb("East Avenue north stop", "East Avenue", 60f, 0f), 3),
        Drop(Kerb("East Avenue drop", "East Avenue", 180f, 0f)),
        Drop(Kerb("Harbour Boulevard drop", "Harbour Boulevard", 180f, -90f)),
        Stop(Kerb("Harbour Boulevard stop", "Harbour Boulevard", 60f, -90f), 2),
        Drop(Kerb("Harbour Boulevard west drop", "Harbour Boulevard", -60f, -90f)),
        Drop(Kerb("Mill Street drop", "Mill Street", 180f, 180f)),
        Stop(Kerb("Mill Street stop", "Mill Street", 60f, 180f), 1),
        Drop(Kerb("Mill Street south drop", "Mill Street", -60f, 180f)),
    ])
    {
        // The number after the tag is the index of the point ahead, and the metres are measured
        // back from it along the drive. MORESLOWSPEED3 lies 80 m before the stop at 60 on East
        // Avenue, so near -20, which is 40 m past the stop at -60. These points are 120 m apart,
        // so a larger distance than that would put the zone before the previous stop.
        Cautions =
        [
            new("MORESLOWSPEED", 0, 100f),
            new("MORESLOWSPEED2", 1, 40f),
            new("MORESLOWSPEED3", 2, 80f),
            new("MORESLOWSPEED4", 3, 90f),
            new("MORESLOWSPEED5", 5, 40f),
            new("MORESLOWSPEED6", 6, 90f),
            new("MORESLOWSPEED7", 7, 90f),
            new("MORESLOWSPEED8", 9, 90f),
        ],
        WrongWays = [Across("East Avenue", -265f), Across("Harbour Boulevard", -165f), Across("North Street", -165f)],
    };

    /// <summary>
    /// The drive closes a loop: it serves Mill Street at 60 first and at -60 last, both heading
    /// north. PlaceCautions looks for each point only beyond the one before it, which ties the last
    /// drop to the later pass.
    /// </summary>
    private static GroupRoute InterleavedFromMill() => new(GroupRouteKind.Interleaved,
    [
        Stop(Kerb("Mill Street stop", "Mill Street", 60f, 0f), 4),
        Stop(Kerb("North Street stop", "North Street", -60f, 90f), 3),
        Drop(Kerb("Central Avenue drop", "Central Avenue", 60f, 180f)),
        Stop(Kerb("Central Avenue stop", "Central Avenue", -60f, 180f), 5),
        Drop(Kerb("South Street drop", "South Street", -60f, -90f)),
        Drop(Kerb("Mill Street drop", "Mill Street", -60f, 0f)),
    ])
    {
        // Two zones may share a point: 80 m and 35 m before the stop at 60 put them near -20 and
        // 25. Cautions for point 0 must fit within the drive from the spawn, because BackAlong
        // otherwise falls back to the start of the path with yaw 0.
        Cautions =
        [
            new("SLOWSPEED", 0, 80f),
            new("MORESLOWSPEED", 0, 35f),
            new("SLOWSPEED2", 1, 90f),
            new("MORESLOWSPEED2", 2, 90f),
            new("MORESLOWSPEED3", 2, 35f),
            new("MORESLOWSPEED4", 3, 80f),
            new("MORESLOWSPEED5", 3, 35f),
            new("MORESLOWSPEED6", 4, 90f),
            new("MORESLOWSPEED7", 5, 90f),
            new("MORESLOWSPEED8", 5, 35f),
        ],
        WrongWays = [Across("Mill Street", 165f), Across("North Street", 45f), Across("South Street", -165f)],
    };

    // The short clock allows only a short drive: down West Avenue and along the first block of Market Street.
    private static GroupRoute InterleavedFromWestAvenue() => new(GroupRouteKind.Interleaved,
    [
        Stop(Kerb("West Avenue stop", "West Avenue", 150f, 180f), 4),
        Stop(Kerb("West Avenue south stop", "West Avenue", 60f, 180f), 3),
        Drop(Kerb("West Avenue drop", "West Avenue", 25f, 180f)),
        Stop(Kerb("Market Street stop", "Market Street", -200f, 90f), 5),
        Drop(Kerb("Market Street drop", "Market Street", -160f, 90f)),
        Drop(Kerb("Market Street east drop", "Market Street", -90f, 90f)),
    ]);

    /// <summary>
    /// Stops and drops alternate, so the groups of 4, 3 and 5 never share the bus.
    /// </summary>
    private static GroupRoute OneAfterAnotherUpCentral() => new(GroupRouteKind.OneAfterAnother,
    [
        Stop(Kerb("Central Avenue stop", "Central Avenue", -60f, 0f), 4),
        Drop(Kerb("Central Avenue drop", "Central Avenue", 60f, 0f)),
        Stop(Kerb("North Street stop", "North Street", 60f, 90f), 3),
        Drop(Kerb("Garden Street drop", "Garden Street", 60f, 180f)),
        Stop(Kerb("Market Street stop", "Market Street", 60f, -90f), 5),
        Drop(Kerb("Market Street drop", "Market Street", -60f, -90f)),
    ])
    {
        // Tag numbers do not set the order on the road. Before the drop at 60, MORESLOWSPEED3 lies
        // near -30 and MORESLOWSPEED2 near 20, so the bus meets the 3 first.
        Cautions =
        [
            new("SLOWSPEED", 0, 90f),
            new("MORESLOWSPEED", 0, 40f),
            new("MORESLOWSPEED3", 1, 90f),
            new("MORESLOWSPEED2", 1, 40f),
            new("SLOWSPEED2", 2, 90f),
            new("MORESLOWSPEED4", 3, 90f),
            new("MORESLOWSPEED5", 3, 35f),
            new("MORESLOWSPEED6", 4, 90f),
            new("MORESLOWSPEED7", 5, 90f),
            new("MORESLOWSPEED8", 5, 35f),
        ],
        WrongWays = [Across("Central Avenue", 165f), Across("North Street", 165f), Across("North Street", -45f)],
    };

    // Right turns only, round the west side of the city: no waiting across oncoming traffic between stops.
    private static GroupRoute OneAfterAnotherDownMill() => new(GroupRouteKind.OneAfterAnother,
    [
        Stop(Kerb("Mill Street stop", "Mill Street", -60f, 180f), 4),
        Drop(Kerb("South Street drop", "South Street", -180f, -90f)),
        Stop(Kerb("West Avenue stop", "West Avenue", -60f, 0f), 3),
        Drop(Kerb("West Avenue drop", "West Avenue", 60f, 0f)),
        Stop(Kerb("North Street stop", "North Street", -180f, 90f), 5),
        Drop(Kerb("North Street drop", "North Street", -60f, 90f)),
    ]);

    /// <summary>
    /// Three groups are aboard after Harbour Boulevard's stop, two after Mill Street's, and the
    /// last rides alone. Cautions and WrongWays keep their empty defaults, so PlaceCautions returns
    /// an empty list.
    /// </summary>
    private static GroupRoute StagedFromEastAvenue() => new(GroupRouteKind.Staged,
    [
        Stop(Kerb("East Avenue stop", "East Avenue", 60f, 0f), 2),
        Stop(Kerb("East Avenue north stop", "East Avenue", 180f, 0f), 3),
        Stop(Kerb("Harbour Boulevard stop", "Harbour Boulevard", 180f, -90f), 3),
        Drop(Kerb("Harbour Boulevard drop", "Harbour Boulevard", 60f, -90f)),
        Drop(Kerb("Harbour Boulevard west drop", "Harbour Boulevard", -60f, -90f)),
        Stop(Kerb("Mill Street stop", "Mill Street", 180f, 180f), 2),
        Drop(Kerb("Mill Street drop", "Mill Street", 60f, 180f)),
        Drop(Kerb("Market Street drop", "Market Street", -60f, 90f)),
        Stop(Kerb("Market Street stop", "Market Street", 60f, 90f), 1),
        Drop(Kerb("Market Street east drop", "Market Street", 180f, 90f)),
    ]);
}
