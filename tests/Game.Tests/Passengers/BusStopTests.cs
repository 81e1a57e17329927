/*
 * Plays through the plain pick-up stop and its destination in a real passenger level: arrival,
 * boarding, the handover to the destination and alighting. Tests stand the bus at a point through
 * PassengerLevel, then use Run to step until a condition holds; it returns the frames taken, which
 * are divided by 60 to give seconds. The destination is off until the stop has been served, so a
 * test that needs it must first go through boarding. ArrivedAtPickup and ParkingAreaCounter are
 * static and describe the level now running.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Passengers;

public sealed class BusStopTests
{
    private readonly PassengerLevel level = new(PassengerStop.Plain);

    private SceneObject Stop => level.Part("PickUpPoint");

    private SceneObject Destination => level.Part("DestinationPoint");

    // The group as the scene lists it: boarding passengers leave the group's object, not its list.
    private List<PassengerScript> People => level.Part("Passengers").GetComponent<Rovantra.Game.Passengers.Passengers>()!.passengers
        .Select(p => p!.GetComponent<PassengerScript>()!).ToList();

    /// <summary>
    /// Counts playbacks by matching the clip name in the audio event list, so a voice that was
    /// started twice shows up as 2.
    /// </summary>
    private int DeparturesPlayed() => level.Stage.Harness.World.Audio.Events.Count(e => e.Clip == SoundManager.Instance!.DepartureVoice!.Name);

    private void StandAtStop()
    {
        // Placing the bus is not enough by itself: the stop notices it only as frames run, so the
        // wait ends on the frame where arrival is first reported and later timings count from
        // there.
        level.StandAt(Stop);
        level.Run(() => PickUpPointScript.ArrivedAtPickup, 2, "the bus standing at the stop");
    }

    [Fact]
    public void Standing_at_the_stop_holds_the_clock_takes_the_controls_counts_one_and_freezes_the_bus_after_three_quarters_of_a_second()
    {
        StandAtStop();

        Assert.True(level.Hud.gamePlay);
        Assert.False(level.Drive.CanControl);
        Assert.False(level.Drive.EngineRunning);
        Assert.False(level.Hud.steeringTouchControl!.ActiveSelf);
        Assert.False(level.Hud.miniMapCanvas!.Enabled);
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.Equal("1", level.Hud.ParkingRemainingLabel!.Content);
        Assert.False(level.Body.FreezeAll);
        // Timed from the arrival, when the body was still free. The range allows three frames
        // either side of 0.75 s.
        double frozenAfter = level.Run(() => level.Body.FreezeAll, 2, "the bus frozen") / 60.0;
        Assert.InRange(frozenAfter, 0.7, 0.8);

        float clock = level.Hud.gamePlayTimer;
        // A second and a half passes without the clock changing at all, so it is held and not
        // merely slowed.
        level.Step(90);
        Assert.Equal(clock, level.Hud.gamePlayTimer);
        Assert.Equal(1, DeparturesPlayed());
    }

    [Fact]
    public void Leaving_the_stop_before_anyone_boards_lets_the_clock_run_and_the_people_wait()
    {
        StandAtStop();
        level.Step(5);

        // The controls were taken at arrival, so the bus is moved by hand, 40 m ahead and out of
        // the stop.
        level.Bus.Position += level.Bus.Forward * 40f;
        level.Run(() => !PickUpPointScript.ArrivedAtPickup, 1, "the bus out of the stop");
        level.Step();

        Assert.False(level.Hud.gamePlay);
        float clock = level.Hud.gamePlayTimer;
        var where = People.Select(p => p.Transform.Position).ToList();
        level.Step(60);
        // Sixty frames are one second; asking for 0.9 leaves room for rounding and frame order.
        Assert.True(level.Hud.gamePlayTimer < clock - 0.9f);
        Assert.Equal(where, People.Select(p => p.Transform.Position).ToList());
    }

    [Fact]
    public void A_boarding_passenger_is_put_out_of_sight_and_five_seconds_later_the_stop_makes_way_for_the_destination()
    {
        StandAtStop();
        level.Run(() => People.Any(p => p.onBoard), 15, "the first passenger on board");
        var first = People.First(p => p.onBoard);

        // Boarding detaches the passenger from its group and moves it to a fixed position, while
        // the stop itself stays on until the delay has passed.
        Assert.Equal(PassengerScript.OnBoardPosition, first.Transform.Position);
        Assert.Null(first.Transform.Parent);
        Assert.True(level.Hud.fadeSprite!.ActiveSelf);
        Assert.True(Stop.ActiveSelf);
        Assert.False(Destination.ActiveSelf);

        double off = level.Run(() => !Stop.ActiveSelf, 6, "the stop switched off") / 60.0;
        Assert.InRange(off, 4.95, 5.05);
        Assert.True(Destination.ActiveSelf);
        // The destination comes on together with the stop going off, but the controls and the
        // unfrozen body are checked a frame later.
        level.Step();
        Assert.True(level.Drive.CanControl && level.Drive.EngineRunning);
        Assert.False(level.Body.FreezeAll);
    }

    [Fact]
    public void Alighting_at_the_destination_takes_eleven_seconds_and_completes_the_level()
    {
        StandAtStop();
        level.Run(() => People.All(p => p.onBoard), 20, "everyone on board");
        // Both conditions are needed: the destination can be active a frame before the bus can be
        // driven.
        level.Run(() => Destination.ActiveSelf && level.Drive.CanControl, 6, "the bus handed back");

        level.StandAt(Destination);
        level.Run(() => Destination.GetComponent<DestinationPointScript>()!.ArrivedAtDestination, 2, "standing at the destination");
        Assert.Equal(2, GUI_General.ParkingAreaCounter);
        Assert.True(level.Hud.gamePlay);

        // Counted from the arrival at the destination, with little room below eleven seconds and a
        // few frames above.
        double done = level.Run(() => level.Hud.Outcome == LevelOutcome.Complete, 15, "the level complete") / 60.0;
        Assert.InRange(done, 10.95, 11.1);
        var drop = Destination.FindChild("DropPoint")!.Transform.Position;
        Assert.Equal(Rovantra.Game.Passengers.Passengers.Alighting, People.Count);
        Assert.All(People, p => Assert.True(Vector3.Distance(p.Transform.Position, drop) < 12f, $"{p.Object.Name} at {p.Transform.Position}"));
    }

    [Fact]
    public void A_passenger_whose_target_is_gone_stands_still()
    {
        StandAtStop();
        // Half a second is long enough for the people to be called and too short for anyone to
        // have boarded.
        level.Step(30);
        SceneObject.Destroy(SceneObject.FindWithTag(PassengerScript.BoardingTag));
        // The frame lets the removal take effect before the positions are recorded; two seconds
        // later they must be exactly the same.
        level.Step();

        var where = People.Select(p => p.Transform.Position).ToList();
        level.Step(120);
        Assert.Equal(where, People.Select(p => p.Transform.Position).ToList());
        Assert.DoesNotContain(People, p => p.onBoard);
    }
}
