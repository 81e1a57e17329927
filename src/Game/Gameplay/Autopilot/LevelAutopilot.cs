using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// Plays the running level the way a player would: dismisses the objective, starts the engine with the HUD's own
/// buttons, drives the level's reference route with a <see cref="RouteDriver"/>, calls at the fuel station first
/// when the tank would not last the drive, stops where the level wants the bus to stand and waits there until
/// the level is decided; then it lets go of the bus. On a route of stops it stands at each one on the way until the
/// level has taken the bus for the people to get on or off and given it back.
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

    /// <summary>Driving time each stop on the way adds (slowing into it, pulling out of it), seconds.</summary>
    public const float CallSeconds = 8f;

    /// <summary>Fuel burnt per second of driving at 60 frames a second.</summary>
    public const float FuelPerSecond = BusScript.NormalBurn * 60f;

    /// <summary>What is kept in the tank on arrival, so a slow stretch does not run it dry.</summary>
    public const float FuelReserve = 0.02f;

    /// <summary>How long to wait at a call for the level to take the bus before driving on, game seconds.</summary>
    public const float CallPatience = 6f;

    private readonly IntersectionWatch crossings = new();
    private int nextCall;
    private int nextThrough;
    private bool callTaken;
    private float callWaited;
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
                    Stage = AutopilotStage.Waiting;
                }
                break;
            case AutopilotStage.ToCall:
                if (driver!.Arrived)
                {
                    Stage = AutopilotStage.Calling;
                    callTaken = false;
                    callWaited = 0f;
                }
                break;
            case AutopilotStage.Calling:
                WaitAtCall(hud);
                break;
        }
    }

    private float fuelOnArrival;

    private void DismissObjective(GUI_General hud)
    {
        if (hud.objectiveGO is { ActiveSelf: true })
        {
            Press(nameof(GUI_General.ContinueButton), hud.ContinueButton);
            return;
        }
        Stage = AutopilotStage.Ignition;
    }

    private void StartEngine(GUI_General hud)
    {
        if (!hud._ignitionOn)
        {
            Press(nameof(GUI_General.IgnitionOnButton), hud.IgnitionOnButton);
            return;
        }
        driver = GetComponent<RouteDriver>() ?? Object.AddComponent<RouteDriver>(d => d.CornerKmh = CornerKmh);
        if (NeedsFuel())
        {
            var bay = CityMap.Place("FuelBay").Position;
            var street = DrivingLine.Shape(CityMap.Route(Transform.Position, bay));
            crossings.Plan(street);
            pullingOut = true;
            driver.Drive(Inner(street), Ground(bay));
            Stage = AutopilotStage.ToFuel;
            return;
        }
        DriveToGoal(Transform.Position);
    }

    /// <summary>Whether the tank would run below the reserve on the way (backing up into a bay goes at walking pace,
    /// and every stop on the way costs a little).</summary>
    private bool NeedsFuel()
    {
        float street = ReferenceRoute.PathLength(route!.Street);
        float seconds = street / PlanningSpeed + (route.Length - street) / ManoeuvreSpeed + route.Calls.Count * CallSeconds;
        return BusScript.fuel < seconds * FuelPerSecond + FuelReserve;
    }

    // The next leg: to the next stop on the way, or through the rest of the route to where it ends.
    private void DriveToGoal(Vector3 from)
    {
        var r = route!;
        int call = nextCall < r.Calls.Count ? IndexOfCall(r, nextCall) : -1;
        int last = call >= 0 ? call : r.Through.Count - 1;
        var street = DrivingLine.Shape(r.StreetThrough(from, nextThrough, last));
        crossings.Plan(street);
        pullingOut = true;
        if (call >= 0)
        {
            driver!.Drive(r.Waypoints(street), Ground(r.Through[call]));
            nextThrough = call + 1;
            Stage = AutopilotStage.ToCall;
            return;
        }
        driver!.Drive(r.Waypoints(street), Ground(r.Stop), r.ReverseToStop);
        Stage = AutopilotStage.ToGoal;
    }

    private int IndexOfCall(ReferenceRoute r, int index)
    {
        for (int i = nextThrough; i < r.Through.Count; i++)
        {
            if (r.Through[i] == r.Calls[index])
            {
                return i;
            }
        }
        return -1;
    }

    // The level takes the bus (clock held, driver off) while people get on or off and hands it back when done; a
    // stop that never takes it is left behind after a while, as a player would.
    private void WaitAtCall(GUI_General hud)
    {
        bool held = hud.gamePlay && vehicle is { CanControl: false };
        callTaken |= held;
        callWaited += Time.Delta;
        bool handedBack = callTaken && !held && vehicle is { CanControl: true } && !hud.gamePlay;
        if (handedBack || (!callTaken && callWaited > CallPatience))
        {
            if (!callTaken)
            {
                Log.Warning($"Autopilot: the stop at {Transform.Position} never took the bus; driving on");
            }
            nextCall++;
            DriveToGoal(Transform.Position);
        }
    }

    // The button the player would press, when it is on screen; its handler directly otherwise.
    private void Press(string handler, Action fallback)
    {
        var button = World.Ui.FindButtonCalling(handler);
        if (button is not null)
        {
            button.Click();
        }
        else
        {
            fallback();
        }
    }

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
