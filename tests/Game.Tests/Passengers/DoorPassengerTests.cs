/*
 * Covers the two stops that ask more of the driver: the precise bay, which needs the whole bus
 * inside, and the door stop, where the player opens and shuts the door. The precise tests work on
 * PassengerLevel directly. The door tests go through DoorRun, whose steps must come in order:
 * arrive, open, wait until the passenger is seated, shut. Seat and door state are static on
 * GameplayManager, and shutting the door is what hands the bus back or completes the delivery.
 */
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers;
using Rovantra.Game.Passengers.Door;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Passengers;

public sealed class DoorPassengerTests
{

    [Fact]
    public void A_bus_with_only_its_front_in_the_precise_stop_does_not_call_the_people_over()
    {
        var level = new PassengerLevel(PassengerStop.Precise);
        var stop = level.Part("PickUpPoint");
        var people = level.Part("Passengers").GetComponent<Rovantra.Game.Passengers.Passengers>()!.passengers;
        var where = people.Select(p => p!.Transform.Position).ToList();

        // The bay is 16 m long: 9 m short of its centre only the front marker is in.
        level.StandAt(stop, back: 9f);
        // Two seconds, as long as the full arrival below is given, so the people had time to react
        // if the front alone were enough.
        level.Step(120);
        Assert.False(PickUpPointScript.ArrivedAtPickup);
        Assert.Equal(where, people.Select(p => p!.Transform.Position).ToList());

        level.StandAt(stop);
        level.Run(() => PickUpPointScript.ArrivedAtPickup, 2, "the whole bus in the bay");
        // The sequences differ as soon as one person has moved, so this does not wait for the
        // whole group.
        level.Run(() => !where.SequenceEqual(people.Select(p => p!.Transform.Position)), 0.5, "the people coming over");
    }

    [Fact]
    public void The_precise_stop_counts_the_stop_and_hands_the_on_screen_controls_back_with_the_bus()
    {
        var level = new PassengerLevel(PassengerStop.Precise);

        level.StandAt(level.Part("PickUpPoint"));
        level.Run(() => !level.Hud.vehicleCanvas!.Enabled, 2, "the controls put away while the people board");
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.Equal("1", level.Hud.ParkingRemainingLabel!.Content);

        level.Run(() => level.Drive.CanControl && level.Hud.vehicleCanvas!.Enabled, 15, "the bus and its on-screen controls handed back");
        // Half a second more shows that the controls stay up once they are back.
        level.Step(30);
        Assert.True(level.Hud.vehicleCanvas!.Enabled);
    }

    /// <summary>
    /// A door level with its passenger, and the steps that the door tests share. It builds the
    /// level first because the passenger is looked up under that level's root.
    /// </summary>
    private sealed class DoorRun
    {
        public DoorRun()
        {
            Level = new PassengerLevel(PassengerStop.Door);
            Emma = Level.Root.GetComponentInChildren<PassengerController>()!;
        }

        public PassengerLevel Level { get; }

        public PassengerController Emma { get; }

        /// <summary>
        /// Read anew at each use and not stored, so it gives the manager of the level now running.
        /// </summary>
        public static GameplayManager Manager => GameplayManager.Instance;

        /// <summary>
        /// Ends when the open button is up, which has to happen before a test presses it.
        /// </summary>
        public void ArriveAtPickUp()
        {
            Level.StandAt(Level.Part("PickUp"));
            Level.Run(() => Manager.openGateButton!.ActiveSelf, 2, "the open button up");
        }

        /// <summary>
        /// Opens the door and returns with the passenger seated and the door still open; the caller
        /// has to shut it to get the bus back.
        /// </summary>
        public void SitDown()
        {
            Manager.OpenGateButton();
            Level.Run(() => GameplayManager._isPassengerSatDown, 20, "the passenger seated");
        }
    }

    [Fact]
    public void The_door_passenger_waits_for_the_door_even_with_the_bus_stopped()
    {
        var run = new DoorRun();
        run.ArriveAtPickUp();
        var where = run.Emma.Transform.Position;

        // Three seconds with the bus standing and the door shut: being stopped does not bring the
        // passenger over, and the controls stay taken.
        run.Level.Step(180);
        Assert.Equal(where, run.Emma.Transform.Position);
        Assert.False(run.Level.Drive.CanControl);

        DoorRun.Manager.OpenGateButton();
        run.Level.Run(() => run.Emma.Transform.Position != where, 0.5, "the passenger walking to the door");
    }

    [Fact]
    public void Shutting_the_door_before_the_passenger_sits_keeps_the_bus_and_shutting_it_after_hands_it_back()
    {
        var run = new DoorRun();
        run.ArriveAtPickUp();
        DoorRun.Manager.OpenGateButton();
        // A third of a second is too short for the passenger to sit down, so the door shuts on an
        // empty seat.
        run.Level.Step(20);

        DoorRun.Manager.CloseGateButton();
        run.Level.Run(() => !GameplayManager._isGateOpen, 2, "the door shut");
        run.Level.Step(60);
        Assert.False(run.Level.Drive.CanControl);
        Assert.False(GameplayManager._isPassengerSatDown);

        // Opening again picks up where the early shutting left off, so the first attempt costs
        // nothing but time, and the stop is counted once.
        run.SitDown();
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.False(run.Level.Drive.CanControl);
        DoorRun.Manager.CloseGateButton();
        run.Level.Run(() => run.Level.Drive.CanControl, 3, "the bus handed back");
        // Handing the bus back also clears the seated flag, so it cannot be read as a seated
        // passenger from then on.
        Assert.False(GameplayManager._isPassengerSatDown);
    }

    [Fact]
    public void The_delivery_completes_only_once_the_passenger_stands_at_its_point_and_the_door_is_shut()
    {
        var run = new DoorRun();
        run.ArriveAtPickUp();
        run.SitDown();
        DoorRun.Manager.CloseGateButton();
        run.Level.Run(() => run.Level.Drive.CanControl, 3, "the bus handed back");

        run.Level.StandAt(run.Level.Part("DropOff"));
        run.Level.Run(() => DoorRun.Manager.openGateButton!.ActiveSelf, 2, "the open button up at the drop");
        DoorRun.Manager.OpenGateButton();
        run.Level.Run(() => run.Emma.Stopped, 30, "the passenger at its point");
        // The passenger is already at its point, yet two more seconds with the door open neither
        // end the level nor count the drop. Shutting the door does both, taking the counter from 1
        // to 2.
        run.Level.Step(120);
        Assert.Equal(LevelOutcome.None, run.Level.Hud.Outcome);
        Assert.Equal(1, GUI_General.ParkingAreaCounter);

        DoorRun.Manager.CloseGateButton();
        run.Level.Run(() => run.Level.Hud.Outcome == LevelOutcome.Complete, 3, "the delivery complete");
        Assert.Equal(2, GUI_General.ParkingAreaCounter);
    }
}
