/*
 * Lays out the city's named spots and its off-street drivable ground as tables. Each place is
 * given as a street name, a coordinate along that street and a yaw; BuildPlaces sends these
 * through Curb or LayBy to OnStreet, which works out the position and the waiting point from the
 * street's line and width. Moving or widening a street therefore moves its places, while the lots
 * are mostly literal world rectangles that have to be changed by hand to match. The static
 * constructor fills Places as its last step.
 */
using System.Numerics;

namespace Rovantra.Game.City;

public static partial class CityMap
{
    /// <summary>Every named place by name (see <see cref="CityPlace"/>).</summary>
    public static IReadOnlyDictionary<string, CityPlace> Places { get; }

    /// <summary>Names of the kerbside bus stops along the main streets, in order.</summary>
    public static readonly IReadOnlyList<string> BusStops =
        ["Stop1", "Stop2", "Stop3", "Stop4", "Stop5", "Stop6", "Stop7", "Stop8", "Stop9", "Stop10", "Stop11", "Stop12", "Stop13", "Stop14"];

    /// <summary>The bus terminal's four bays, in the order a bus rolls past them (southbound on East Avenue).</summary>
    public static readonly IReadOnlyList<string> TerminalBays = ["TerminalBay1", "TerminalBay2", "TerminalBay3", "TerminalBay4"];

    /// <summary>Drivable ground off the streets: lay-bys, yards and forecourts.</summary>
    public static readonly IReadOnlyList<CityLot> Lots =
    [
        new("DepotYard", -215f, -125f, -275f, -247.5f),
        new("FuelForecourt", 60f, 120f, -262f, -247.5f),
        new("BusStandBay", -85f, -35f, -12.5f, -7.5f),
        new("TerminalBays", 227.5f, 232.5f, -215f, -125f),
        new("AirportKerb", 337.5f, 342.5f, -115f, -25f),
        new("HotelDriveway", 7.5f, 12.5f, 160f, 200f),
        new("DropPointBay", 35f, 85f, -115f, -110f),
        new("PortYard", -440f, -337.5f, 140f, ShoreZ),
    ];

    /// <summary>
    /// The lookup is case-sensitive, and an unknown name throws here, so a misspelt place fails at
    /// the call instead of passing a null on.
    /// </summary>
    public static CityPlace Place(string name) =>
        Places.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"No place named '{name}' in the city");

    /// <summary>
    /// Runs once, from the static constructor, after the field initialisers have set Streets. An
    /// exception in here surfaces as a TypeInitializationException at the first use of CityMap and
    /// leaves the whole class unusable.
    /// </summary>
    private static Dictionary<string, CityPlace> BuildPlaces()
    {
        // The third argument is the world coordinate on the axis the street runs along, not a
        // distance from its start. The yaw picks the side: on Central Avenue, yaw 0 puts Stop1 at
        // x 5.625 and yaw 180 puts Stop2 at x -5.625.
        var list = new List<CityPlace>
        {
            // Districts.
            LayBy("Depot", "Depot Road", -170f, 90f),
            Curb("DepotGate", "Depot Road", -120f, 90f),
            LayBy("BusStand", "Market Street", -60f, 90f),
            Curb("BusTerminal", "East Avenue", -110f, 180f),
            LayBy("TerminalBay1", "East Avenue", -135f, 180f),
            LayBy("TerminalBay2", "East Avenue", -155f, 180f),
            LayBy("TerminalBay3", "East Avenue", -175f, 180f),
            LayBy("TerminalBay4", "East Avenue", -195f, 180f),
            Curb("FuelStation", "Depot Road", 50f, 90f),
            LayBy("FuelBay", "Depot Road", 90f, 90f),
            LayBy("Airport", "Airport Road", -70f, 0f),
            Curb("AirportRoad", "Airport Road", -200f, 0f),
            LayBy("Hotel", "Central Avenue", 180f, 0f),
            Curb("Port", "Port Road", 120f, 180f),
            LayBy("PortLoadingBay", "Port Road", 200f, 180f),
            LayBy("DropPoint", "South Street", 60f, -90f),
            Curb("Waterfront", "Harbour Boulevard", 60f, -90f),
            Curb("WaterfrontWest", "Harbour Boulevard", -290f, 90f),

            // The highway: entry from the city's west side, exit onto its east side, and one place on each half.
            Curb("HighwayEntry", "West Avenue", -275f, 180f),
            Curb("HighwayExit", "East Avenue", -275f, 0f),
            Curb("HighwayPortSide", "Ring Highway", -120f, -90f),
            Curb("HighwayAirportSide", "Ring Highway", 120f, 90f),

            // Tourist sights: the clock tower in the park, the lighthouse pier, the big wheel, the dome hall.
            Curb("Sight1", "Market Street", -60f, -90f),
            Curb("Sight2", "Harbour Boulevard", 190f, -90f),
            Curb("Sight3", "Harbour Boulevard", -150f, 90f),
            Curb("Sight4", "Garden Street", 60f, 0f),

            // Kerbside stops along the main streets.
            Curb("Stop1", "Central Avenue", -180f, 0f),
            Curb("Stop2", "Central Avenue", -60f, 180f),
            Curb("Stop3", "Central Avenue", 60f, 0f),
            Curb("Stop4", "Central Avenue", 180f, 180f),
            Curb("Stop5", "Market Street", -180f, 90f),
            Curb("Stop6", "Market Street", 60f, -90f),
            Curb("Stop7", "Market Street", 180f, 90f),
            Curb("Stop8", "Market Street", -180f, -90f),
            Curb("Stop9", "West Avenue", 60f, 0f),
            Curb("Stop10", "West Avenue", -60f, 180f),
            Curb("Stop11", "East Avenue", 60f, 0f),
            Curb("Stop12", "East Avenue", 180f, 180f),
            Curb("Stop13", "Harbour Boulevard", -60f, 90f),
            Curb("Stop14", "Depot Road", -60f, -90f),
        };
        // Two entries with the same name throw here.
        return list.ToDictionary(p => p.Name);
    }

    private static CityPlace Curb(string name, string street, float along, float yaw) =>
        OnStreet(name, street, along, yaw, PlaceLane.Curb);

    private static CityPlace LayBy(string name, string street, float along, float yaw) =>
        OnStreet(name, street, along, yaw, PlaceLane.LayBy);

    /// <summary>
    /// For example, Depot is at -170 on Depot Road (z -240, half width 7.5) with yaw 90: right is
    /// -z, the lay-by offset is 10 and the kerb distance 14, giving position (-170, 0, -250) and
    /// stop point (-170, 0, -254).
    /// </summary>
    private static CityPlace OnStreet(string name, string streetName, float along, float yaw, PlaceLane lane)
    {
        var street = Street(streetName);
        var centre = street.AlongZ ? new Vector3(street.Coord, 0f, along) : new Vector3(along, 0f, street.Coord);
        var forward = DirectionOfYaw(yaw);
        // The absolute value lets a place face either way along its street; the 0.99 limit allows
        // about 8 degrees of skew.
        if (MathF.Abs(Vector3.Dot(forward, street.AlongZ ? Vector3.UnitZ : Vector3.UnitX)) < 0.99f)
        {
            throw new InvalidOperationException($"Place {name} faces across {streetName}");
        }
        var right = RightOf(forward);
        float offset = lane == PlaceLane.Curb ? CurbLaneOffset(street.Class) : LayByOffset(street.Class);
        // The waiting point lies 1.5 m beyond the asphalt edge, which a lay-by pushes out by its 5
        // m width.
        float kerb = HalfWidthOf(street.Class) + (lane == PlaceLane.LayBy ? 5f : 0f) + 1.5f;
        return new CityPlace(name, Round(centre + right * offset), yaw, streetName, lane, Round(centre + right * kerb));
    }

    /// <summary>
    /// Sine and cosine of 90 or 180 degrees leave tiny float remainders; three decimals remove them
    /// and still hold an offset such as 5.625 exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), 0f, MathF.Round(v.Z, 3));
}
