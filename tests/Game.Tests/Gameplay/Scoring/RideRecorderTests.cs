using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Gameplay.Scoring;

/// <summary>A bare bus, moved by hand, with the recorder that keeps its ride.</summary>
public sealed class RideRecorderTests : IDisposable
{
    private readonly Harness harness = new();
    private SceneObject bus = null!;
    private Rigidbody body = null!;
    private RideRecorder recorder = null!;

    public RideRecorderTests()
    {
        PreferenceStore.UseMemory();
        BusScript.fuel = 1f;
        BusScript.health = 1f;
        harness.Load("Ride", _ =>
        {
            bus = new SceneObject("Bus") { Tag = "Player" };
            body = bus.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
            bus.AddComponent<BusScript>();
            recorder = bus.AddComponent<RideRecorder>();
        });
        harness.Step();
    }

    public void Dispose()
    {
        BusScript.fuel = 0f;
        BusScript.health = 1f;
        PreferenceStore.UseMemory();
    }

    // Drives along the bus's own heading for a while: speed (m/s) and turn rate (degrees a second) change as given each frame.
    private void Drive(float seconds, Func<float, (float Speed, float TurnDegrees)> at)
    {
        float t = 0;
        harness.RunUntil(() =>
        {
            var (speed, turn) = at(t);
            body.Velocity = bus.Transform.Forward * speed;
            body.AngularVelocity = turn;
            t += (float)harness.FrameSeconds;
            return t >= seconds;
        }, seconds + 1, "the drive");
    }

    [Theory]
    [InlineData(2.0f, 0)]
    [InlineData(5.0f, 1)]
    public void A_stop_harder_than_a_standing_passenger_takes_counts_once(float braking, int hardStops)
    {
        Drive(1f, _ => (12f, 0f));
        Drive(12f / braking + 1f, t => (MathF.Max(0f, 12f - braking * t), 0f));

        Assert.Equal(hardStops, recorder.Log.HardBrakes);
        Assert.Equal(0, recorder.Log.HardCorners);
    }

    [Theory]
    [InlineData(10f, 0)] // 10 m/s at 10°/s pushes a passenger sideways at 1.7 m/s²
    [InlineData(25f, 1)] // and at 25°/s at 4.4 m/s²
    public void A_fast_turn_throws_passengers_against_the_window(float turnDegrees, int hardTurns)
    {
        Drive(1f, _ => (10f, 0f));
        Drive(2f, _ => (10f, turnDegrees));
        Drive(1f, _ => (10f, 0f));

        Assert.Equal(hardTurns, recorder.Log.HardCorners);
        Assert.Equal(0, recorder.Log.HardBrakes);
    }

    [Fact]
    public void Fuel_burned_and_damage_taken_are_counted_without_refills_and_repairs()
    {
        for (int i = 0; i < 30; i++)
        {
            BusScript.fuel -= 0.001f;
            harness.Step();
        }
        BusScript.fuel = 1f; // a refill at the pumps
        harness.Step();
        BusScript.fuel = 0.25f; // the level setting the tank is no driving
        harness.Step();
        BusScript.health = 0.8f;
        harness.Step();
        BusScript.health = 1f; // repaired
        harness.Step();
        BusScript.health = 0.5f;
        harness.Step();

        Assert.Equal(0.03f, recorder.Log.FuelBurned, 3);
        Assert.Equal(0.7f, recorder.Log.DamageTaken, 3);
    }
}
