using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// Plays the running level the way a player would: dismisses the objective, starts the engine with the HUD's own
/// buttons, drives the level's reference route with a <see cref="RouteDriver"/>, calls at the fuel station first
/// when the tank would not last the drive (or buys fuel with cash when the station is out of reach or too far for
/// the clock), waits at each stand on the way until the level lets the bus go, stops where the level wants the bus
/// to stand and waits there until the level is decided; then it lets go of the bus. A refill or repair offer is
/// answered as a player would: paid for when the cash allows, declined (which ends the level) when it does not.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Average speed assumed when judging whether the tank lasts the drive (m/s, corners and stops included).</summary>
    public const float PlanningSpeed = 10f;

    /// <summary>Speed through a right-angle turn, km/h: slow enough that the bus's front swings clear of the far kerb.</summary>
    public const float CornerKmh = 12f;

    /// <summary>Once this fast the bus has joined the traffic and stops looking back up the lane, km/h.</summary>
    public const float PulledOutKmh = 12f;

    /// <summary>Speed on open road, km/h.</summary>
    public const float CruiseKmh = 60f;

    /// <summary>Average speed of the final manoeuvre, m/s.</summary>
    public const float ManoeuvreSpeed = 2f;

    /// <summary>Driving time each stand on the way adds (slowing into it, pulling out of it), seconds.</summary>
    public const float StandSeconds = 8f;

    /// <summary>Fuel burnt per second of driving at 60 frames a second.</summary>
    public const float FuelPerSecond = BusScript.NormalBurn * 60f;

    /// <summary>What is kept in the tank on arrival, so a slow stretch does not run it dry.</summary>
    public const float FuelReserve = 0.02f;

    /// <summary>Seconds the fuel station takes from the bus stopping in its bay to a filled tank.</summary>
    public const float PumpSeconds = FuelStationVisit.GreenSeconds + FuelStationVisit.CoverSeconds;

    /// <summary>How near a stand a place that holds the bus has to be to count as holding it there, metres.</summary>
    public const float HoldReach = 25f;

    private readonly List<IRouteHold> holds = new();
    private int leg;

    private readonly IntersectionWatch crossings = new();
    private readonly DoorHand door = new();
    private RouteDriver? driver;
    private ReferenceRoute? route;
    private TrafficDirector? traffic;
    private bool pullingOut;
    private VehicleController? vehicle;
    private float halfLength = 6f;

    public AutopilotStage Stage { get; private set; } = AutopilotStage.Objective;

    /// <summary>The route to drive; by default the running level's reference route.</summary>
    public ReferenceRoute? Route
    {
        get => route;
        set => route = value;
    }

    /// <summary>Whether the drive went by the fuel station.</summary>
    public bool Refuelled { get; private set; }

    public RouteDriver? Driver => driver;

    /// <summary>Hands the running level's bus to the autopilot; false when there is no bus to take.</summary>
    public static bool Engage()
    {
        var scenes = World.Current.Scenes;
        if (scenes.Coming is { } coming)
        {
            return EngageWhenLoaded(scenes, coming);
        }
        var bus = World.Current.FindObjectOfType<BusScript>();
        if (bus is null || bus.GetComponent<VehicleController>() is null)
        {
            return false;
        }
        if (bus.GetComponent<LevelAutopilot>() is null)
        {
            bus.Object.AddComponent<LevelAutopilot>();
        }
        return true;
    }

    // NEXT or a restart was pressed in this frame: the bus on screen goes with its scene, so the autopilot waits for
    // the bus of the level that comes.
    private static bool EngageWhenLoaded(Engine.Scenes.SceneManagerState scenes, string coming)
    {
        if (coming != GameScenes.GameplayName)
        {
            return false;
        }
        scenes.Loaded -= EngageLoaded;
        scenes.Loaded += EngageLoaded;
        return true;
    }

    private static void EngageLoaded(Engine.Scenes.Scene scene)
    {
        World.Current.Scenes.Loaded -= EngageLoaded;
        if (!Engage())
        {
            Log.Warning($"Autopilot: scene {scene.Name} holds no bus to take");
        }
    }

    /// <summary>Gives the bus back to the player.</summary>
    public static void Disengage()
    {
        var pilot = World.Current.FindObjectOfType<LevelAutopilot>();
        if (pilot is not null)
        {
            pilot.LetGo();
            SceneObject.Destroy(pilot);
        }
    }

    /// <summary>Fills in the automation hooks of the command line and scripts.</summary>
    public static void RegisterHooks()
    {
        Shared.AutomationHooks.EnableAutopilot ??= Engage;
        Shared.AutomationHooks.DisableAutopilot ??= Disengage;
    }

    protected override void OnCreate()
    {
        route ??= LevelTable.Current?.Route;
        if (route is null)
        {
            Log.Warning("Autopilot: this level has no reference route; the bus stays where it is");
        }
    }

    protected override void OnStart()
    {
        traffic = World.FindObjectOfType<TrafficDirector>();
        vehicle = GetComponent<VehicleController>();
        if (GetComponent<Engine.Physics.BoxCollider>() is { } box)
        {
            halfLength = box.Size.Z / 2f;
        }
    }

    // Runs before the route driver's own step (it is added after this component): the speed it may aim for.
    protected override void OnPhysicsStep()
    {
        if (driver is null || !driver.Driving)
        {
            return;
        }
        float cap = float.PositiveInfinity;
        if (traffic is not null && !(vehicle?.IsReversing ?? false))
        {
            float speed = BusScript.speed / 3.6f;
            cap = MathF.Min(crossings.SpeedCap(Transform.Position, halfLength, traffic.Cars),
                crossings.FollowCap(Transform.Position, halfLength, speed, traffic.Cars));
            if (pullingOut)
            {
                pullingOut = BusScript.speed < PulledOutKmh;
                if (pullingOut && crossings.TrafficComing(traffic.Cars, Transform.Position))
                {
                    cap = 0f;
                }
            }
        }
        driver.CruiseKmh = MathF.Min(CruiseKmh, cap * 3.6f);
    }

    protected override void OnFrame()
    {
        var hud = GUI_General.Instance;
        if (hud is null || route is null || Stage == AutopilotStage.Done)
        {
            return;
        }
        if (hud.once)
        {
            Finish();
            return;
        }
        if (AnswerOffer(hud))
        {
            return;
        }
        switch (Stage)
        {
            case AutopilotStage.Objective:
                DismissObjective(hud);
                break;
            case AutopilotStage.Ignition:
                StartEngine(hud);
                break;
            case AutopilotStage.ToFuel:
                if (driver!.Arrived)
                {
                    Stage = AutopilotStage.Refuelling;
                    fuelOnArrival = BusScript.fuel;
                }
                break;
            case AutopilotStage.Refuelling:
                // The pump fills the tank behind its cover and lets the clock run again when done.
                if (BusScript.fuel > fuelOnArrival + 0.2f && !hud.gamePlay)
                {
                    Refuelled = true;
                    DriveToGoal(Transform.Position);
                }
                break;
            case AutopilotStage.ToGoal:
                if (driver!.Arrived)
                {
                    Stage = route.EndsAtStand(leg) ? AutopilotStage.AtStand : AutopilotStage.Waiting;
                    holds.Clear();
                    holds.AddRange(World.FindObjectsOfType<IRouteHold>());
                    door.Reset();
                }
                break;
            case AutopilotStage.Waiting:
                door.Step(World);
                break;
            case AutopilotStage.AtStand:
                door.Step(World);
                if (!Held())
                {
                    leg++;
                    DriveToGoal(Transform.Position);
                }
                break;
        }
    }

    private float fuelOnArrival;

    private void DismissObjective(GUI_General hud)
    {
        if (hud.objectiveGO is { ActiveSelf: true })
        {
            Press(nameof(GUI_General.ContinueButton));
            return;
        }
        Stage = AutopilotStage.Ignition;
    }

    private void StartEngine(GUI_General hud)
    {
        if (!hud._ignitionOn)
        {
            Press(nameof(GUI_General.IgnitionOnButton));
            return;
        }
        driver = GetComponent<RouteDriver>() ?? Object.AddComponent<RouteDriver>(d => d.CornerKmh = CornerKmh);
        if (NeedsFuel())
        {
            var bay = CityMap.Place("FuelBay").Position;
            var toBay = CityMap.Route(Transform.Position, bay);
            if (StationWithinReach(toBay, bay, hud.gamePlayTimer))
            {
                var street = DrivingLine.Shape(toBay);
                crossings.Plan(street);
                pullingOut = true;
                driver.Drive(Inner(street), Ground(bay));
                Stage = AutopilotStage.ToFuel;
                return;
            }
            if (FuelAndRepair.CanAfford)
            {
                // Bought from the fuel bar; the stage is weighed again once the tank holds the refill.
                Press(nameof(GUI_General.FuelBarButton));
                Press(nameof(GUI_General.FillFuelButton));
                return;
            }
        }
        DriveToGoal(Transform.Position);
    }

    /// <summary>
    /// Whether the tank gets the bus to the fuel station, and the drive by way of it still fits the clock: an
    /// unreachable station would only leave the bus dry farther from the goal.
    /// </summary>
    private bool StationWithinReach(List<Vector3> toBay, Vector3 bay, float clockLeft)
    {
        float there = ReferenceRoute.PathLength(toBay) / PlanningSpeed;
        if (BusScript.fuel < there * FuelPerSecond + FuelReserve)
        {
            return false;
        }
        float street = ReferenceRoute.PathLength(route!.Street);
        float onwards = ReferenceRoute.PathLength(route.StreetFrom(bay)) / PlanningSpeed + (route.Length - street) / ManoeuvreSpeed;
        return there + PumpSeconds + onwards <= clockLeft;
    }

    /// <summary>
    /// The level holds its clock while it offers a refill over an empty tank or a repair of a wrecked bus, and waits
    /// for an answer; true while such an offer, or what it set going, keeps the drive waiting.
    /// </summary>
    private bool AnswerOffer(GUI_General hud)
    {
        if (hud._fillFuel || hud._aboutToRepair || hud.IsRepairing)
        {
            return true;
        }
        if (IsShown(hud.CongratulationsContainer))
        {
            Press(nameof(GUI_General.CloseCongratulationsRepairButton));
            return true;
        }
        if (!GUI_General.once2 || !IsShown(hud.BusRepairOrFillPanel))
        {
            return false;
        }
        bool pay = FuelAndRepair.CanAfford;
        if (IsShown(hud.DamageContainer))
        {
            Log.Info(pay ? "Autopilot: the bus is wrecked; paying for the repair" : "Autopilot: the bus is wrecked and the cash does not run to a repair; giving up the level");
            if (pay)
            {
                Press(nameof(GUI_General.RepairBusButton));
            }
            else
            {
                Press(nameof(GUI_General.CloseDamageRepairPanel));
            }
        }
        else if (IsShown(hud.FuelContainer))
        {
            Log.Info(pay ? "Autopilot: the tank ran dry; paying for a refill" : "Autopilot: the tank ran dry and the cash does not run to a refill; giving up the level");
            if (pay)
            {
                Press(nameof(GUI_General.FillFuelButton));
            }
            else
            {
                Press(nameof(GUI_General.CloseFuelRefillPanel));
            }
        }
        return true;
    }

    private static bool IsShown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>Whether the tank would run below the reserve on the way (backing up into a bay goes at walking pace).</summary>
    private bool NeedsFuel()
    {
        float street = ReferenceRoute.PathLength(route!.Street);
        float seconds = street / PlanningSpeed + (route.Length - street) / ManoeuvreSpeed + route.Stands.Count * StandSeconds;
        return BusScript.fuel < seconds * FuelPerSecond + FuelReserve;
    }

    /// <summary>Drives the leg the autopilot is on: to its stand, or on the last leg to the stop.</summary>
    private void DriveToGoal(Vector3 from)
    {
        var street = DrivingLine.Shape(route!.LegStreet(from, leg));
        crossings.Plan(street);
        pullingOut = true;
        var waypoints = route.EndsAtStand(leg) ? route.StandWaypoints(street) : route.Waypoints(street);
        driver!.Drive(waypoints, Ground(route.EndOf(leg)), route.ReversesTo(leg));
        Stage = AutopilotStage.ToGoal;
    }

    /// <summary>Whether a place near the stand still holds the bus there.</summary>
    private bool Held()
    {
        var stand = route!.EndOf(leg);
        foreach (var hold in holds)
        {
            var p = hold.Transform.Position;
            if (hold.HoldsBus && Vector2.Distance(Ground(p), Ground(stand)) <= HoldReach)
            {
                return true;
            }
        }
        return false;
    }

    // The button the player would press, clicked at the start of the next frame as a player's click lands, so a
    // recording of the run makes the same click at the same moment. The button is looked for then: a press that
    // opens a panel brings up the button the next press clicks.
    private void Press(string handler) => World.Post(() => World.Ui.FindButtonCalling(handler)?.Click());

    private void Finish()
    {
        Stage = AutopilotStage.Done;
    }

    private void LetGo()
    {
        driver?.Release();
        Stage = AutopilotStage.Done;
    }

    protected override void OnDestroyed() => driver?.Release();

    private static List<RouteWaypoint> Inner(List<Vector3> street)
    {
        var list = new List<RouteWaypoint>(street.Count);
        for (int i = 1; i < street.Count - 1; i++)
        {
            list.Add(new RouteWaypoint(street[i].X, street[i].Z));
        }
        return list;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
