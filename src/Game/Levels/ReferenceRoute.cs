using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// The drive that proves a level can be won: along the streets through the level's places, standing where the
/// level holds the bus on the way (<see cref="Stands"/>), to where the final manoeuvre begins, then the manoeuvre
/// (backing into a pocket, say) to the spot where the bus must stand. Each stand ends a leg of the drive.
/// </summary>
public sealed class ReferenceRoute
{
    public ReferenceRoute(Vector3 start, IReadOnlyList<Vector3> through, IReadOnlyList<RouteWaypoint> manoeuvre, Vector3 stop, bool reverseToStop,
        IReadOnlyList<RouteStand>? stands = null)
    {
        Start = start;
        Through = through;
        Manoeuvre = manoeuvre;
        Stop = stop;
        ReverseToStop = reverseToStop;
        Stands = stands ?? [];
        Street = WholeStreet();
    }

    /// <summary>Where the bus stands and waits on the way, in order; the drive has one leg more than these.</summary>
    public IReadOnlyList<RouteStand> Stands { get; }

    /// <summary>The legs of the drive: one to each stand, and the last to the stop.</summary>
    public int LegCount => Stands.Count + 1;

    /// <summary>Whether a leg ends at a stand rather than the stop.</summary>
    public bool EndsAtStand(int leg) => leg < Stands.Count;

    public Vector3 Start { get; }

    /// <summary>The places the street drive passes, the last being where the manoeuvre begins (or the stop).</summary>
    public IReadOnlyList<Vector3> Through { get; }

    public IReadOnlyList<RouteWaypoint> Manoeuvre { get; }

    public Vector3 Stop { get; }

    public bool ReverseToStop { get; }

    /// <summary>The street drive from the start, start included.</summary>
    public IReadOnlyList<Vector3> Street { get; }

    /// <summary>Metres from the start to the stop.</summary>
    public float Length => PathLength(Street) + ManoeuvreLength();

    /// <summary>The street drive of the last leg from anywhere (after a detour) through the route's places, the given point first.</summary>
    public List<Vector3> StreetFrom(Vector3 from) => LegStreet(from, Stands.Count);

    /// <summary>
    /// One leg's drive from a point: through the places before its stand and on to the stand, or, for the last leg,
    /// through the places after the last stand; the given point first.
    /// </summary>
    public List<Vector3> LegStreet(Vector3 from, int leg)
    {
        int first = leg == 0 ? 0 : Stands[leg - 1].AfterVia;
        int end = EndsAtStand(leg) ? Stands[leg].AfterVia : Through.Count;
        var points = new List<Vector3> { from };
        if (leg > 0 && Stands[leg - 1].LeaveTo is { } leave && Vector3.Distance(from, Stands[leg - 1].Point) < 3f)
        {
            points.Add(leave);
        }
        for (int k = first; k < end; k++)
        {
            AddRoute(points, Through[k]);
        }
        if (EndsAtStand(leg))
        {
            var stand = Stands[leg];
            if (stand.Approach == StandApproach.Street)
            {
                AddRoute(points, stand.Point);
            }
            else
            {
                points.Add(stand.Point);
            }
        }
        return points;
    }

    /// <summary>Whether the bus backs up to a leg's end.</summary>
    public bool ReversesTo(int leg) => EndsAtStand(leg) ? Stands[leg].Approach == StandApproach.Reverse : ReverseToStop;

    /// <summary>Where a leg ends: its stand, or the stop.</summary>
    public Vector3 EndOf(int leg) => EndsAtStand(leg) ? Stands[leg].Point : Stop;

    /// <summary>What the route driver is given for a leg that ends at a stand: every waypoint after the start, the stand apart.</summary>
    public List<RouteWaypoint> StandWaypoints(IReadOnlyList<Vector3> street)
    {
        var list = new List<RouteWaypoint>(street.Count);
        for (int i = 1; i < street.Count - 1; i++)
        {
            list.Add(new RouteWaypoint(street[i].X, street[i].Z));
        }
        return list;
    }

    private List<Vector3> WholeStreet()
    {
        var points = new List<Vector3> { Start };
        for (int leg = 0; leg < LegCount; leg++)
        {
            var part = LegStreet(points[^1], leg);
            for (int i = 1; i < part.Count; i++)
            {
                points.Add(part[i]);
            }
        }
        return points;
    }

    private static void AddRoute(List<Vector3> points, Vector3 next)
    {
        var leg = CityMap.Route(points[^1], next);
        for (int i = 1; i < leg.Count; i++)
        {
            points.Add(leg[i]);
        }
    }

    /// <summary>What the route driver is given: every waypoint after the start, the stop apart.</summary>
    public List<RouteWaypoint> Waypoints(IReadOnlyList<Vector3> street)
    {
        var list = new List<RouteWaypoint>(street.Count + Manoeuvre.Count);
        int last = Manoeuvre.Count > 0 ? street.Count : street.Count - 1;
        for (int i = 1; i < last; i++)
        {
            list.Add(new RouteWaypoint(street[i].X, street[i].Z));
        }
        list.AddRange(Manoeuvre);
        return list;
    }

    public static float PathLength(IReadOnlyList<Vector3> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }
        return total;
    }

    private float ManoeuvreLength()
    {
        if (Manoeuvre.Count == 0)
        {
            return 0f;
        }
        var from = Street[^1];
        float total = 0f;
        foreach (var w in Manoeuvre)
        {
            var p = new Vector3(w.X, 0f, w.Z);
            total += Vector3.Distance(from, p);
            from = p;
        }
        return total + Vector3.Distance(from, Stop);
    }
}
