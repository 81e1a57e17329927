/*
 * Writes a trace of level 7 under the autopilot to the test output and asserts nothing. The loop
 * steps the stage, samples the pilot, bus, clock and HUD, and uses Near to list the traffic around
 * the bus and around one fixed point.
 */
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Tests.Missions;
using Rovantra.Platform.Vehicle;
using Xunit.Abstractions;
namespace Rovantra.Game.Tests.Passengers;
public sealed class TmpDebug(ITestOutputHelper o)
{
    /// <summary>
    /// Lists cars closer than 40 m with position, speed and heading, or gives an empty string when
    /// there are none.
    /// </summary>
    private static string Near(LevelStage stage, System.Numerics.Vector3 p)
    {
        var cars = stage.Harness.World.FindObjectsOfType<Rovantra.Game.City.TrafficCar>();
        return string.Join(";", cars.Where(c => System.Numerics.Vector3.Distance(c.Transform.Position, p) < 40).Select(c => $"({c.Transform.Position.X:0},{c.Transform.Position.Z:0} v{c.Speed:0.0} h{c.Heading.X:0},{c.Heading.Z:0})"));
    }

    [Theory]
    [InlineData(7)]
    public void Debug_level(int level)
    {
        var stage = new LevelStage(level, 0, storedFuel: null);
        LevelAutopilot.Engage();
        // A round is 60 steps, one game second, so the trace ends after 400 s at the latest.
        for (int i = 0; i < 400 && !stage.Hud.once; i++)
        {
            stage.Harness.Step(60);
            var pilot = stage.Pilot;
            var bus = stage.Hud.activePlayerBus!;
            var vc = bus.Object.GetComponent<VehicleController>()!;
            // Prints rounds 0, 3, 6 and so on, one line for three seconds of play.
            if (i % 3 == 0)
            {
                o.WriteLine($"{i}: {pilot?.Stage} pos ({bus.Position.X:0},{bus.Position.Z:0}) v {BusScript.speed:0} clock {stage.Hud.gamePlayTimer:0} gp {stage.Hud.gamePlay} cc {vc.CanControl} counter {stage.Hud.ParkingRemainingLabel!.Content} fuel {BusScript.fuel:0.00} blocked {pilot?.Driver?.Blocked} dist {pilot?.Driver?.DistanceToStop:0} scale {Rovantra.Engine.Timing.Time.Scale} alert {stage.Hud.AlertOrCautionLabel!.Content} cruise {pilot?.Driver?.CruiseKmh:0} target {pilot?.Driver?.TargetSpeedKmh:0} near {Near(stage, bus.Position)} node {Near(stage, new System.Numerics.Vector3(0, 0, 120))}");
            }
        }
    }
}
