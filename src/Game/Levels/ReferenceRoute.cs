using System.Numerics;
using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// The drive that proves a level can be won: along the streets through the level's places to where the final
/// manoeuvre begins, then the manoeuvre (backing into a pocket, say) to the spot where the bus must stand.
/// </summary>
public sealed class ReferenceRoute
{
    public ReferenceRoute(Vector3 start, IReadOnlyList<Vector3> through, IReadOnlyList<RouteWaypoint> manoeuvre, Vector3 stop, bool reverseToStop)
    {
        Start = start;
        Through = through;
        Manoeuvre = manoeuvre;
        Stop = stop;
        ReverseToStop = reverseToStop;
        Street = StreetFrom(start);
    }

    public Vector3 Start { get; }

    /// <summary>Places on the way (among <see cref="Through"/>) where the bus stands until the level hands it back: the
    /// stops and drops before the last.</summary>
    public IReadOnlyList<Vector3> Calls { get; private set; } = [];

    /// <summary>The same drive, standing at each of the given places on the way.</summary>
    public ReferenceRoute WithCalls(IReadOnlyList<Vector3> calls)
    {
        Calls = calls;
        return this;
    }

    /// <summary>The places the street drive passes, the last being where the manoeuvre begins (or the stop).</summary>
    public IReadOnlyList<Vector3> Through { get; }

    public IReadOnlyList<RouteWaypoint> Manoeuvre { get; }

    public Vector3 Stop { get; }

    public bool ReverseToStop { get; }

    /// <summary>The street drive from the start, start included.</summary>
    public IReadOnlyList<Vector3> Street { get; }

    /// <summary>Metres from the start to the stop.</summary>
    public float Length => PathLength(Street) + ManoeuvreLength();

    /// <summary>Street waypoints from anywhere (after a detour) through the route's places, the given point excluded.</summary>
    public List<Vector3> StreetFrom(Vector3 from) => StreetThrough(from, 0, Through.Count - 1);

    /// <summary>The street drive from anywhere through the route's places <paramref name="first"/> to
    /// <paramref name="last"/> (indices into <see cref="Through"/>), the given point included.</summary>
    public List<Vector3> StreetThrough(Vector3 from, int first, int last)
    {
        var points = new List<Vector3> { from };
        for (int k = first; k <= last; k++)
        {
            var next = Through[k];
            var leg = CityMap.Route(points[^1], next);
            for (int i = 1; i < leg.Count; i++)
            {
                points.Add(leg[i]);
            }
        }
        return points;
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
