/*
 * Checks ray and circle queries against one fixed row of colliders along the x axis. The
 * constructor builds that row and steps it once; xUnit makes a new instance for each test case, so
 * no case sees another's scene. Expected distances follow from the face positions, measured from
 * the start of the ray.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Physics;

public sealed class QueryTests
{
    private readonly Harness h = PhysicsScene.NewHarness();
    private SceneObject car = null!;

    public QueryTests()
    {
        // Along +x from the car at x = -10: a trigger zone (faces at -6 and -4), then a wall spanning y -1..3 (face at -0.5).
        h.Load("Test", _ =>
        {
            car = new SceneObject("Car");
            car.Transform.Position = new Vector3(-10, 1, 0);
            car.AddComponent<Rigidbody>(rb => rb.Kind = BodyKind.Kinematic);
            // The collider sits on a child, so ignoring the car in a query must also skip what
            // hangs below it. Its near face is at x = -10 + 2 - 0.25 = -8.25, 1.75 from the ray's
            // start.
            var bumper = new SceneObject("Bumper", car);
            bumper.Transform.LocalPosition = new Vector3(2, 0, 0);
            bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1, 2));
            PhysicsScene.Box("Zone", new Vector3(-5, 1, 0), new Vector3(2, 2, 2), trigger: true);
            PhysicsScene.Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 4, 8));
        });
        h.Step();
    }

    /// <summary>
    /// Height decides what a ray can meet: the zone spans y 0..2, so at 2.5 the ray passes over it
    /// and hits the wall even with triggers included, and at 200 it misses everything.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true, "Wall", 9.5f)]
    [InlineData(1f, true, true, "Zone", 4f)]
    [InlineData(1f, false, false, "Bumper", 1.75f)]
    [InlineData(2.5f, true, true, "Wall", 9.5f)]
    [InlineData(200f, true, true, null, 0f)]
    public void Raycast_finds_the_nearest_collider_at_the_rays_height(float y, bool triggers, bool ignoreCar, string? expected, float distance)
    {
        bool found = h.World.Physics.Raycast(new Vector3(-10, y, 0), new Vector3(1, 0, 0), 30f, out var hit, triggers,
            ignoreCar ? car : null);

        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Object.Name);
            Assert.Equal(distance, hit.Distance, 0.05f);
            Assert.Equal(-10f + distance, hit.Point.X, 0.05f);
            Assert.Equal(y, hit.Point.Y);
        }
    }

    [Fact]
    public void Raycast_reports_the_faces_outward_direction_and_stops_at_its_length()
    {
        // The direction has length 2, yet the distance is the true 6 from z = -10 to the face at z
        // = -4, so it is not counted in multiples of the direction.
        Assert.True(h.World.Physics.Raycast(new Vector3(0, 1, -10), new Vector3(0, 0, 2), 20f, out var hit));
        Assert.Equal("Wall", hit.Object.Name);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(6f, hit.Distance, 0.05f);

        Assert.False(h.World.Physics.Raycast(new Vector3(0, 1, -10), new Vector3(0, 0, 1), 5.5f, out _));
    }

    /// <summary>
    /// From x = -2.3 a radius of 1.9 reaches -4.2 and -0.4, just past the zone's face at -4 and the
    /// wall's at -0.5. From x = -2 a radius of 1 ends at -1, short of the wall.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, 1f, 1f, false, new[] { "Wall" })]
    [InlineData(-2f, 1f, 1f, false, new string[0])]
    [InlineData(-2.3f, 1f, 1.9f, true, new[] { "Wall", "Zone" })]
    [InlineData(-2.3f, 1f, 1.9f, false, new[] { "Wall" })]
    [InlineData(-1.2f, 200f, 1f, true, new string[0])]
    public void OverlapCircle_ListsWhatTheCircleReaches(float x, float y, float radius, bool triggers, string[] expected)
    {
        var found = new List<Collider>();

        int added = h.World.Physics.OverlapCircle(new Vector3(x, y, 0), radius, found, triggers);

        Assert.Equal(expected.Length, added);
        // Both sides are sorted because the order of the results is not part of what is checked.
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Select(c => c.Name).Order(StringComparer.Ordinal));
    }
}
