using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.City;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// Draws the way to the next goal on the maps, along the streets. The goal is a map item the player is sent to: the
/// one already chosen while it is on show, else the nearest. The way is worked out again when the goal changes or
/// when the bus has left it for a while, without allocating; as the bus drives on, the part behind it disappears.
/// </summary>
public sealed class RouteToGoal : Component
{
    /// <summary>Metres from the way beyond which the bus counts as having left it.</summary>
    public const float StrayDistance = 30f;

    /// <summary>Seconds of game time off the way before a new one is worked out.</summary>
    public const float StraySeconds = 1.5f;

    /// <summary>The maps the way is drawn on; the first one's target is the bus.</summary>
    public MiniMap[] Maps = [];

    private readonly StreetRouter router = new();
    private readonly List<Vector3> way = new();
    private List<Vector3>? points;
    private int leg;
    private float strayed;

    /// <summary>The map item the way leads to, or null.</summary>
    public MapItem? Goal { get; private set; }

    /// <summary>The way on show, from where the bus was when it was worked out to the goal, or null.</summary>
    public IReadOnlyList<Vector3>? Way => points;

    /// <summary>How many times a way has been worked out (a new goal, or the bus off the old way).</summary>
    public int Routings { get; private set; }

    protected override void OnFrame()
    {
        var bus = Maps.Length > 0 ? Maps[0].Target : null;
        if (bus is null || bus.Object.IsDestroyed)
        {
            return;
        }
        var at = bus.Position;
        if (Goal is null || !IsOnShow(Goal))
        {
            Goal = Nearest(at);
            if (Goal is null)
            {
                Show(null);
            }
            else
            {
                Reroute(at);
            }
            return;
        }
        if (points is not null)
        {
            Follow(at);
        }
    }

    private void Follow(Vector3 at)
    {
        var (nearest, along, distance) = NearestLeg(at);
        if (distance > StrayDistance)
        {
            strayed += Time.Delta;
            if (strayed >= StraySeconds)
            {
                Reroute(at);
            }
            return;
        }
        strayed = 0f;
        leg = nearest;
        for (int i = 0; i < Maps.Length; i++)
        {
            Maps[i].SetRouteProgress(leg, along);
        }
    }

    private void Reroute(Vector3 at)
    {
        strayed = 0f;
        Routings++;
        router.Route(at, Maps[0].Target!.Forward, Goal!.Transform.Position, way);
        Show(way);
    }

    private void Show(List<Vector3>? way)
    {
        points = way;
        leg = 0;
        for (int i = 0; i < Maps.Length; i++)
        {
            Maps[i].SetRoute(way);
        }
    }

    /// <summary>The leg nearest the bus, looked for from the leg it was on a few legs on, so a way that doubles back
    /// past itself is followed in order.</summary>
    private (int Leg, float Along, float Distance) NearestLeg(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        int best = leg;
        float bestAlong = 0f, bestDistance = float.MaxValue;
        int last = Math.Min(points!.Count - 2, leg + 6);
        for (int i = leg; i <= last; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var b = new Vector2(points[i + 1].X, points[i + 1].Z);
            var d = b - a;
            float length = d.Length();
            float t = length < 0.01f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / (length * length), 0f, 1f);
            float distance = Vector2.Distance(p, a + d * t);
            if (distance < bestDistance - 0.5f)
            {
                (best, bestAlong, bestDistance) = (i, t * length, distance);
            }
        }
        return (best, bestAlong, bestDistance);
    }

    private static bool IsOnShow(MapItem item)
    {
        var items = MapItem.Visible;
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return true;
            }
        }
        return false;
    }

    private static MapItem? Nearest(Vector3 at)
    {
        var items = MapItem.Visible;
        MapItem? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            float d = Vector3.DistanceSquared(item.Transform.Position, at);
            if (item.Goal && d < bestDistance)
            {
                (best, bestDistance) = (item, d);
            }
        }
        return best;
    }
}
