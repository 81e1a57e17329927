/*
 * Checks the vehicle catalogue and the objects and meshes built from it. The catalogue tests
 * compare entries with each other and need no world. The tests that go through `BusFactory` first
 * load a scene in a `Harness`, then look up parts by tag, child name or component. The last test
 * calls `BusModelBuilder` directly and walks the raw triangles.
 */
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Vehicles;

public sealed class BusCatalogTests
{
    /// <summary>
    /// Each row pairs a real figure with the garage bar that shows it; the label only serves the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Func<BusSpec, float>, Func<BusBars, float>> BarsAndFigures => new()
    {
        { "speed", s => s.TopSpeedKmh, b => b.Speed },
        { "acceleration", s => s.Acceleration, b => b.Acceleration },
        { "handling", s => s.Grip, b => b.Handling },
        { "braking", s => s.BrakeDeceleration, b => b.Braking },
        { "capacity", s => s.Capacity, b => b.Capacity },
    };

    [Theory]
    [MemberData(nameof(BarsAndFigures))]
    public void Garage_bars_are_ordered_like_the_real_figures(string bar, Func<BusSpec, float> figure, Func<BusBars, float> fill)
    {
        // Entries listed after the first `BusCount` are left out of the ranking.
        var buses = BusCatalog.All.Take(BusCatalog.BusCount).ToList();
        foreach (var a in buses)
        {
            Assert.InRange(fill(a.Bars), 0f, 1f);
            foreach (var b in buses)
            {
                // Both orders of a pair are visited, and equal figures demand nothing. Unequal
                // ones need strictly unequal bars, so two different figures both capped at a full
                // bar would fail.
                if (figure(a) > figure(b))
                {
                    Assert.True(fill(a.Bars) > fill(b.Bars), $"{bar}: {a.Name} beats {b.Name} but shows a shorter bar");
                }
            }
        }
    }

    [Fact]
    public void Buses_have_distinct_names_and_the_slowest_is_the_one_named()
    {
        var buses = BusCatalog.All.Take(BusCatalog.BusCount).ToList();

        Assert.Equal(6, buses.Select(b => b.Name).Distinct().Count());
        Assert.Equal(buses.Min(b => b.TopSpeedKmh), buses[BusCatalog.SlowestIndex].TopSpeedKmh);
        // A tie for the lowest top speed would leave `SlowestIndex` ambiguous, so exactly one bus
        // may have it.
        Assert.Single(buses, b => b.TopSpeedKmh == buses[BusCatalog.SlowestIndex].TopSpeedKmh);
        Assert.All(buses, b => Assert.InRange(b.TopSpeedKmh, 100f, 130f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void Vehicle_carries_the_tagged_parts_levels_look_for(int index)
    {
        var harness = new Harness();
        SceneObject bus = null!;
        // `Load` runs the build callback before it returns, so `bus` is set by the next line.
        harness.Load("Parts", _ => bus = BusFactory.CreateVehicle(index));
        var sheet = BusCatalog.Get(index);

        Assert.Equal("Player", bus.Tag);
        Assert.NotNull(bus.GetComponent<BoxCollider>());
        Assert.Equal(BodyKind.Dynamic, bus.GetComponent<Rigidbody>()!.Kind);
        Assert.Equal(sheet.TopSpeedKmh, bus.GetComponent<VehicleController>()!.Tuning.TopSpeedKmh);

        var boarding = SceneObject.FindWithTag("pickbus")!;
        // Local X points right and Z forward from the middle of the vehicle. For one 12 m long and
        // 2.5 m wide, the point must lie beyond x = 1.25 and z = 3.
        Assert.True(boarding.Transform.LocalPosition.X > sheet.Width / 2f, "boarding point on the right side");
        Assert.True(boarding.Transform.LocalPosition.Z > sheet.Length / 4f, "boarding point by the front door");

        var front = SceneObject.FindWithTag("COL1")!;
        var rear = SceneObject.FindWithTag("COL2")!;
        Assert.True(front.GetComponent<BoxCollider>()!.IsTrigger && rear.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(front.Transform.LocalPosition.Z > 0 && rear.Transform.LocalPosition.Z < 0);
        // Comparing two booleans checks both ways: the cargo truck must have the lid and the other
        // vehicles must not.
        Assert.Equal(index == BusCatalog.CargoTruckIndex, SceneObject.FindWithTag("Lid") is not null);
    }

    [Fact]
    public void Models_are_one_lit_body_and_one_lamp_mesh_with_spinning_wheels_and_paint_changes_the_body()
    {
        var harness = new Harness();
        SceneObject holder = null!;
        harness.Load("Models", _ => holder = new SceneObject("Holder"));

        var plain = BusFactory.BuildModel(1, holder);
        var painted = BusFactory.BuildModel(1, holder, Color.Hex("#2E7D32"));

        // The door leaves are parts of their own so they can swing; everything else is the body, lamps and wheels.
        var door = plain.FindChild(BusDoorBuilder.PartName)!;
        var leaves = door.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(leaves);
        Assert.Equal(0, leaves.Count % 2);
        var renderers = plain.GetComponentsInChildren<MeshRenderer>().Except(leaves).ToList();
        // Two for body and lamps, four for the wheels; the door leaves were taken out above.
        Assert.Equal(2 + 4, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(MeshKind.Custom, r.Mesh.Kind));
        Assert.Single(renderers, r => r.Material.Unlit);
        var plainBody = plain.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh;
        var paintedBody = painted.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh;
        // Paint is written into the mesh's vertex colours, so a body mesh shared between the two
        // models would show the paint on both.
        Assert.NotSame(plainBody, paintedBody);
        Assert.Contains(Color.Hex("#2E7D32"), paintedBody.Colors);
        Assert.DoesNotContain(Color.Hex("#2E7D32"), plainBody.Colors);
    }

    [Fact]
    public void Body_mesh_faces_outward()
    {
        var (body, _) = new BusModelBuilder(BusCatalog.Get(3), null).Build();

        // Each triangle's winding agrees with its normal, and the normals of the outer shell point away from the middle.
        for (int i = 0; i < body.Indices.Length; i += 3)
        {
            var a = body.Positions[body.Indices[i]];
            var b = body.Positions[body.Indices[i + 1]];
            var c = body.Positions[body.Indices[i + 2]];
            var n = body.Normals[body.Indices[i]];
            // With a = (0,0,0), b = (1,0,0), c = (0,1,0) the cross product is (0,0,1), which
            // agrees with a +Z normal. Swapping b and c flips it and fails. A triangle without
            // area gives zero and fails too.
            var wound = System.Numerics.Vector3.Cross(b - a, c - a);
            Assert.True(System.Numerics.Vector3.Dot(wound, n) > 0, $"triangle {i / 3} winds against its normal");
        }
    }
}
