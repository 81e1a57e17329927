using System.Numerics;
using Rovantra.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

/// <summary>Questions about the ground plane at one height: what a ray meets first, what a circle overlaps.
/// They see every body where the last physics step left it.</summary>
public sealed partial class PhysicsWorld
{
    private RayCastReportFixtureDelegate? rayReport;
    private QueryReportFixtureDelegate? overlapReport;
    private QueryFilter filter;
    private float rayBestFraction;
    private Fixture? rayBest;
    private AVec rayBestPoint;
    private AVec rayBestNormal;
    private AVec overlapCenter;
    private float overlapRadius;
    private List<Collider>? overlapResults;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (its y is ignored) for up to
    /// <paramref name="maxDistance"/> m and finds the nearest collider whose height span holds the origin's height.
    /// Triggers are passed through unless asked for; colliders on <paramref name="ignore"/> or below it (the caster
    /// itself) are never hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        bool includeTriggers = false, SceneObject? ignore = null)
    {
        hit = default;
        var dir = new AVec(direction.X, direction.Z);
        float length = dir.Length();
        if (length < 1e-6f || !(maxDistance > 0f))
        {
            return false;
        }
        JoinPending();
        var start = GroundPlane.ToPlane(origin);
        var end = start + dir * (maxDistance / length);
        filter = new QueryFilter(origin.Y, includeTriggers, ignore);
        rayBest = null;
        rayBestFraction = float.MaxValue;
        rayReport ??= OnRayHit;
        sim.RayCast(rayReport, start, end);
        filter = default;
#pragma warning disable CA1508 // OnRayHit, called back from inside RayCast, sets rayBest; the analyzer cannot see it.
        if (rayBest?.Tag is not PhysicsShape shape)
#pragma warning restore CA1508
        {
            return false;
        }
        rayBest = null;
        hit = new RaycastHit(shape.Collider, GroundPlane.ToWorld(rayBestPoint, origin.Y),
            new Vector3(rayBestNormal.X, 0f, rayBestNormal.Y), rayBestFraction * maxDistance);
        return true;
    }

    private float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (!filter.Accepts(fixture))
        {
            return -1f;
        }
        if (fraction < rayBestFraction)
        {
            rayBestFraction = fraction;
            rayBest = fixture;
            rayBestPoint = point;
            rayBestNormal = normal;
        }
        return fraction;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every collider that overlaps a circle in the ground plane at the centre's
    /// height (each once) and returns how many it added. Same filters as <see cref="Raycast"/>.
    /// </summary>
    public int OverlapCircle(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false,
        SceneObject? ignore = null)
    {
        JoinPending();
        int before = results.Count;
        overlapCenter = GroundPlane.ToPlane(center);
        overlapRadius = MathF.Max(0f, radius);
        overlapResults = results;
        filter = new QueryFilter(center.Y, includeTriggers, ignore);
        var box = new AABB(overlapCenter - new AVec(overlapRadius, overlapRadius), overlapCenter + new AVec(overlapRadius, overlapRadius));
        overlapReport ??= OnOverlapCandidate;
        sim.QueryAABB(overlapReport, ref box);
        filter = default;
        overlapResults = null;
        return results.Count - before;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (filter.Accepts(fixture) && Touches(fixture, overlapCenter, overlapRadius))
        {
            var collider = ((PhysicsShape)fixture.Tag).Collider;
            if (!overlapResults!.Contains(collider))
            {
                overlapResults.Add(collider);
            }
        }
        return true;
    }

    /// <summary>Whether a circle reaches a fixture (edges included).</summary>
    private static bool Touches(Fixture fixture, AVec center, float radius)
    {
        var p = fixture.Body.GetLocalPoint(center);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                float reach = circle.Radius + radius;
                return (p - circle.Position).LengthSquared() <= reach * reach;
            case PolygonShape polygon:
                return DistanceSquaredToPolygon(polygon, p) <= radius * radius;
            default:
                return false;
        }
    }

    private static float DistanceSquaredToPolygon(PolygonShape polygon, AVec p)
    {
        var vertices = polygon.Vertices;
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            var edge = b - a;
            var toP = p - a;
            // Corners run anticlockwise, so a point left of every edge is inside.
            if (edge.X * toP.Y - edge.Y * toP.X < 0f)
            {
                inside = false;
            }
            float t = Math.Clamp((toP.X * edge.X + toP.Y * edge.Y) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, (toP - edge * t).LengthSquared());
        }
        return inside ? 0f : best;
    }

    /// <summary>Which fixtures a query sees: live ones, at the query's height, triggers only if asked, not the caster's.</summary>
    private readonly struct QueryFilter(float height, bool includeTriggers, SceneObject? ignore)
    {
        public bool Accepts(Fixture fixture)
        {
            if (fixture.Tag is not PhysicsShape shape || !shape.Alive || shape.Asleep)
            {
                return false;
            }
            if ((shape.IsTrigger && !includeTriggers) || height < shape.Bottom || height > shape.Top)
            {
                return false;
            }
            if (ignore is not null)
            {
                for (var t = shape.Collider.Transform; t is not null; t = t.Parent)
                {
                    if (t.Object == ignore)
                    {
                        return false;
                    }
                }
            }
            return true;
        }
    }
}
