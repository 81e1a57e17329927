/*
 * Sets up a `Harness` scene with one vehicle and gives tests short calls to hold keys, pass time
 * and read speed. Held keys stay down until released, across any number of steps.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Vehicles;

/// <summary>One catalogue vehicle on empty flat ground, driven by held keys or an external driver.</summary>
public sealed class DrivingRig
{
    public DrivingRig(int busIndex = 0, Action<World>? addToScene = null)
    {
        // Clears settings an earlier test may have changed, before the vehicle is created.
        VehicleSettings.Reset();
        Harness = new Harness();
        SceneObject bus = null!;
        Harness.Load("DrivingTest", world =>
        {
            bus = BusFactory.CreateVehicle(busIndex);
            addToScene?.Invoke(world);
        });
        Bus = bus;
        Vehicle = bus.GetComponent<VehicleController>()!;
        Harness.Step();
    }

    public Harness Harness { get; }
    public SceneObject Bus { get; }
    public VehicleController Vehicle { get; }
    public InputState Keys => Harness.World.Input;

    public float SpeedKmh => Vehicle.SpeedKmh;
    public Vector3 Position => Bus.Transform.Position;

    public void Hold(Key key, bool held = true) => Keys.Hold(key, held);

    public void ReleaseAll()
    {
        // Only these five keys are released; a test that holds others, such as Up or B, must let
        // go of them itself.
        foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D, Key.Space })
        {
            Keys.Hold(key, false);
        }
    }

    public void Seconds(double seconds) => Harness.RunRealSeconds(seconds);

    /// <summary>Holds the throttle until the bus reaches the speed; returns the game seconds it took.</summary>
    public double AccelerateTo(float kmh, double timeoutSeconds = 120)
    {
        Hold(Key.W);
        int frames = Harness.RunUntil(() => SpeedKmh >= kmh, timeoutSeconds, $"{kmh} km/h");
        // The bus coasts from here. 300 frames of 1/60 s return 5 s; on a timeout `RunUntil`
        // throws first.
        Hold(Key.W, false);
        return frames * Harness.FrameSeconds;
    }
}
