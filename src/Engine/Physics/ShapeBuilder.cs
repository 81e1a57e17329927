/*
 * Lays a collider out as circles and convex quads on the physics body that owns its shape. Build
 * takes the collider's points to world space through its own transform, then into the body's
 * frame, and hands them to AddCircle or AddQuad, which skip degenerate outlines. Whatever remains
 * passes through Add, which links fixture and shape both ways. Build only appends, so a shape
 * being laid again must have its old fixtures removed and its list cleared first.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector3 = System.Numerics.Vector3;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

/// <summary>Turns a collider into fixtures on its body, in the body's frame (the world's, for the fixed city), with
/// the object's scale applied.</summary>
internal static class ShapeBuilder
{
    private const float Smallest = 1e-4f;

    public static void Build(PhysicsShape shape)
    {
        var body = shape.Owner.Body;
        // Relative to where the body's object is now: if code moved it since the last step, the body follows it
        // there before the next one.
        var frame = shape.Owner.PoseSource.Transform;
        // City bodies stay at the origin unturned, so a zero frame leaves world coordinates as
        // they are.
        bool world = shape.Owner.Role == BodyRole.Fixed;
        var origin = world ? AVec.Zero : GroundPlane.ToPlane(frame.Position);
        float angle = world ? 0f : GroundPlane.AngleOf(frame.Rotation);
        var t = shape.Collider.Transform;
        switch (shape.Collider)
        {
            case BoxCollider box:
                {
                    var c = box.Center;
                    float hx = box.Size.X / 2f;
                    float hz = box.Size.Z / 2f;
                    // Each corner is transformed separately, so turning and uneven scale are
                    // carried into the outline; a, b, d, e run round its edge.
                    var a = Local(t.TransformPoint(new Vector3(c.X - hx, c.Y, c.Z - hz)));
                    var b = Local(t.TransformPoint(new Vector3(c.X + hx, c.Y, c.Z - hz)));
                    var d = Local(t.TransformPoint(new Vector3(c.X + hx, c.Y, c.Z + hz)));
                    var e = Local(t.TransformPoint(new Vector3(c.X - hx, c.Y, c.Z + hz)));
                    AddQuad(shape, body, a, b, d, e);
                    break;
                }
            case CircleCollider circle:
                AddCircle(shape, body, Local(t.TransformPoint(circle.Center)), circle.Radius * PlaneScale(t.LossyScale));
                break;
            case CapsuleCollider capsule:
                {
                    float r = capsule.Radius * PlaneScale(t.LossyScale);
                    var half = new Vector3(0, 0, capsule.Length / 2f);
                    var p = Local(t.TransformPoint(capsule.Center - half));
                    var q = Local(t.TransformPoint(capsule.Center + half));
                    AddCircle(shape, body, p, r);
                    var axis = q - p;
                    float len = axis.Length();
                    // Length spans the cap centres, so a capsule of no length stays the single
                    // circle already added.
                    if (len > Smallest && r > Smallest)
                    {
                        AddCircle(shape, body, q, r);
                        // The axis turned a quarter and cut to the radius: axis (4, 0) with r = 1
                        // gives (0, 1), so the quad's sides meet the circles' edges.
                        var n = new AVec(-axis.Y, axis.X) * (r / len);
                        AddQuad(shape, body, p - n, q - n, q + n, p + n);
                    }
                    break;
                }
        }

        AVec Local(Vector3 world) => GroundPlane.ToLocal(world, origin, angle);
    }

    private static float PlaneScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));

    private static void AddCircle(PhysicsShape shape, Body body, AVec center, float radius)
    {
        if (radius <= Smallest)
        {
            return;
        }
        // Density 1 makes the summed mass equal the area, which UpdateMass relies on to scale
        // inertia.
        var circle = new CircleShape(radius, 1f) { Position = center };
        Add(shape, body.CreateFixture(circle));
    }

    private static void AddQuad(PhysicsShape shape, Body body, AVec a, AVec b, AVec c, AVec d)
    {
        // Twice the signed area: a 2 by 1 box gives 2 + 2 = 4, negative if clockwise.
        float area2 = Cross(b - a, c - a) + Cross(c - a, d - a);
        if (MathF.Abs(area2) < Smallest)
        {
            return;
        }
        // The simulation wants corners anticlockwise; a mirrored scale turns them round.
        var vertices = area2 > 0 ? new Vertices { a, b, c, d } : new Vertices { d, c, b, a };
        Add(shape, body.CreateFixture(new PolygonShape(vertices, 1f)));
    }

    private static void Add(PhysicsShape shape, Fixture fixture)
    {
        // MayTouch and SwitchOffAcrossHeights find the shape through this tag.
        fixture.Tag = shape;
        fixture.Friction = 0.3f;
        shape.Fixtures.Add(fixture);
    }

    private static float Cross(AVec u, AVec v) => u.X * v.Y - u.Y * v.X;
}
