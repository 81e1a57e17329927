using System.Diagnostics;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Xunit.Abstractions;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>A city block's worth of physics: 200 fixed boxes, 30 traffic cars driven by code, one bus.</summary>
public sealed class BusyCityTests(ITestOutputHelper output)
{
    private const int Cars = 30;

    [Fact]
    public void Busy_city_steps_without_allocating_once_warm()
    {
        var h = PhysicsScene.NewHarness();
        var cars = new SceneObject[Cars];
        SceneObject bus = null!;
        h.Load("City", _ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var block = new SceneObject($"Block{i}");
                block.Transform.Position = new Vector3((i % 20) * 12f - 120f, 5f, (i / 20) * 12f - 60f);
                block.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 10, 6));
            }
            for (int i = 0; i < Cars; i++)
            {
                cars[i] = new SceneObject($"Car{i}");
                cars[i].AddComponent<Rigidbody>(rb => rb.Kind = BodyKind.Kinematic);
                cars[i].AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1.5f, 4));
                cars[i].AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 1.5f, 3); c.Center = new Vector3(0, 0, 3); c.IsTrigger = true; });
            }
            bus = PhysicsScene.Box("Bus", new Vector3(-126, 1.5f, -66), new Vector3(2.5f, 3, 11), BodyKind.Dynamic);
        });
        var busBody = bus.GetComponent<Rigidbody>()!;
        var physics = h.World.Physics;
        int step = 0;

        void Drive()
        {
            step++;
            float t = step * 0.02f;
            for (int i = 0; i < Cars; i++)
            {
                // Cars run along the streets between the blocks, turning round at the ends.
                float lane = (i % 10) * 12f - 114f;
                float along = MathF.Sin(t * 0.3f + i) * 60f;
                cars[i].Transform.Position = i < 15 ? new Vector3(lane, 0.75f, along) : new Vector3(along * 2f, 0.75f, lane / 2f);
                cars[i].Transform.Rotation = MathUtil.FromYaw(i < 15 ? 0f : 90f);
            }
            busBody.AddForce(new Vector3(0, 0, 2000));
            physics.Step(0.02f);
        }

        // Warm up over a full round of the traffic, so every pair the test meets has been seen once.
        for (int i = 0; i < 1100; i++)
        {
            Drive();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        const int steps = 500;
        for (int i = 0; i < steps; i++)
        {
            Drive();
        }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{physics.BodyCount} bodies, {physics.ColliderCount} colliders, {physics.TouchingPairCount} touching pairs");
        output.WriteLine($"{clock.Elapsed.TotalMilliseconds / steps:F3} ms per physics step, {allocated} bytes allocated in {steps} steps");
        Assert.Equal(261, physics.BodyCount);
        // Less than one small object per step: new pairs now and then may still grow a pool.
        Assert.True(allocated < steps * 24, $"{allocated} bytes allocated in {steps} steps");
    }
}
