/*
 * Builds a small level in code and gives route tests the handles to drive it. The constructor
 * resets shared state, then creates the bus, HUD, sounds and points inside the level load, calls
 * the given register callback to wire the level script and seat the passengers, and puts every
 * point but the first to sleep. Tests then alternate RunUntilDue, which waits for the level to
 * wake a point, with StandAt, which puts the bus there, and read the outcome from Hud, Drive and
 * the counter label.
 */
using System.Numerics;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Platform.Minimap;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Tests.Passengers;

/// <summary>
/// A small route level for the stop, drop and passenger components: the HUD with its fade, alert panel and stop
/// counter, the voice prompts, a chase camera and a bus (a dynamic box tagged "Player" with a boarding point) that
/// tests place at the points. The points stand 150 m apart along x in the order they are given; each stop's group
/// waits 4 m to its side. The clock is left running.
/// </summary>
public sealed class RouteStage
{
    public const float Spacing = 150f;

    private readonly List<SceneObject> points = new();
    /// <summary>
    /// Keyed by the point object; drops have an entry too, with an empty list.
    /// </summary>
    private readonly Dictionary<SceneObject, List<SceneObject>> groups = new();

    /// <summary>One point of the route: its component, and how many people wait there (0 at a drop).</summary>
    public sealed record Point(string Name, Action<SceneObject> AddComponent, int Waiting);

    public RouteStage(IReadOnlyList<Point> route, Action<RouteStage> register)
    {
        // Map items, preferences and fuel are static and outlive a single test, so they are set
        // before the harness loads anything.
        MapItem.ResetForTests();
        PreferenceStore.UseMemory();
        // A long clock and a full tank, so nothing but the route ends the level.
        PreferenceStore.SetInt("Level", 14);
        BusScript.fuel = 1f;
        Harness = new Harness();
        Missions.FixtureLevel.Load(Harness, "Route", _ =>
        {
            Camera = new SceneObject("MainCamera") { Tag = "MainCamera" };
            Camera.AddComponent<CarCamera>();
            Camera.AddComponent<CameraRotationScript>(c => c.Enabled = false);
            // The bus must come before the HUD, because BuildHud hands the bus transform to it.
            BuildBus();
            BuildHud();
            var sounds = new SceneObject("SoundManager");
            var source = sounds.AddComponent<AudioSource>();
            Sounds = sounds.AddComponent<SoundManager>(s =>
            {
                s.audioSourceTemplate = source;
                // The clips are silent. The name is what counts: ArrivalPrompts finds plays of
                // "arrival" by it.
                s.DepartureVoice = AudioClip.FromSamples("departure", new float[2205]);
                s.ArrivalVoice = AudioClip.FromSamples("arrival", new float[2205]);
            });
            for (int i = 0; i < route.Count; i++)
            {
                BuildPoint(route[i], i);
            }
            // The callback looks up points, groups and components by name, so it can only run once
            // all the points are built.
            register(this);
            KeepPeopleOutOfVolumes();
            // Only the first point starts awake. The level itself has to wake the others, which is
            // what RunUntilDue waits for.
            foreach (var point in points.Skip(1))
            {
                point.SetActive(false);
            }
        });
        Harness.Step();
        // Set after the first frame, so these values replace whatever start-up code wrote. With
        // gamePlay false the clock runs; true holds it.
        Hud.MainCamera = Camera;
        Hud.gamePlay = false;
        Drive.CanControl = true;
    }

    public Harness Harness { get; }
    public SceneObject Camera { get; private set; } = null!;
    public SceneObject Bus { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public VehicleController Drive { get; private set; } = null!;
    public GUI_General Hud { get; private set; } = null!;
    public SoundManager Sounds { get; private set; } = null!;
    public IReadOnlyList<SceneObject> Points => points;

    /// <summary>
    /// Throws if no point has the name.
    /// </summary>
    public SceneObject PointNamed(string name) => points.First(p => p.Name == name);

    public T Component<T>(string point) where T : Component => PointNamed(point).GetComponent<T>()!;

    /// <summary>
    /// Returns a new array in the order the people were created, so the last element is the person
    /// standing furthest back.
    /// </summary>
    public SceneObject[] GroupAt(string stop) => [.. groups[PointNamed(stop)]];

    public SceneObject? Effect(string point) => PointNamed(point).FindChild("Effect");

    public MapItem Icon(string point) => PointNamed(point).FindChild("Icon")!.GetComponent<MapItem>()!;

    /// <summary>
    /// Only points where nobody waits are given a follow point; at a stop this is null.
    /// </summary>
    public SceneObject? Follow(string drop) => PointNamed(drop).FindChild("FollowPoint");

    /// <summary>
    /// A running total for the whole stage. The prompts of one drop are the difference between two
    /// readings.
    /// </summary>
    public int ArrivalPrompts => Harness.World.Audio.CountPlayed("arrival");

    /// <summary>Stands the bus still in the middle of a point's volume.</summary>
    public void StandAt(SceneObject point)
    {
        // Without this a bus left moving by Place would roll on out of the volume.
        Body.Velocity = Vector3.Zero;
        Bus.Transform.Position = point.Transform.Position;
    }

    /// <summary>Puts the bus somewhere moving forward (+z) at the given speed.</summary>
    public void Place(Vector3 position, float kmh)
    {
        Bus.Transform.Position = position;
        // Converts km/h to metres per second: 30 becomes about 8.3.
        Body.Velocity = new Vector3(0, 0, kmh / 3.6f);
    }

    /// <summary>Runs until the given point is the one awake and the driver has the bus.</summary>
    public void RunUntilDue(SceneObject point, double timeout = 40) =>
        Harness.RunUntil(() => point.ActiveSelf && !Hud.gamePlay && Drive.CanControl, timeout, point.Name + " due and the bus handed back");

    private void BuildBus()
    {
        Bus = new SceneObject("Bus") { Tag = "Player" };
        // Well short of the first point: the bus reaches from z = -105.5 to -94.5, while that
        // point's volume begins at z = -8.
        Bus.Transform.Position = new Vector3(0, 0, -100);
        Body = Bus.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Dynamic);
        Bus.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.5f, 3f, 11f);
            // Half the height, so the underside of the box is level with the bus's own origin.
            c.Center = new Vector3(0, 1.5f, 0);
        });
        Bus.AddComponent<BusScript>();
        Drive = Bus.AddComponent<VehicleController>();
        // A child of the bus, so it moves with it. With the bus at a point the door is 1 m to the
        // side and 3 m ahead of the centre, between the bus's middle line and the waiting group at
        // 4 m.
        var door = new SceneObject("BoardingPoint", Bus) { Tag = "pickbus" };
        door.Transform.LocalPosition = new Vector3(1.0f, 0f, 3f);
    }

    private void BuildHud()
    {
        var panel = new SceneObject("AlertOrCautionPanel");
        // Hidden at first, because tests take an active panel to mean that an alert is showing.
        panel.SetActive(false);
        var label = new SceneObject("AlertOrCautionLabel", panel).AddComponent<Text>();
        // The starting count. The drive helpers wait for this text to change, so it needs a value
        // before the first point is served.
        var remaining = new SceneObject("ParkingRemainingLabel").AddComponent<Text>(t => t.Content = "0");
        var fade = new SceneObject("Fade");
        fade.SetActive(false);
        var steering = new SceneObject("SteeringWheel");
        steering.SetActive(false);
        var map = new SceneObject("MiniMap").AddComponent<Canvas>();
        var controls = new SceneObject("Controls").AddComponent<Canvas>();
        Hud = new SceneObject("HUD").AddComponent<GUI_General>(h =>
        {
            h.AlertOrCautionPanel = panel;
            h.AlertOrCautionLabel = label;
            h.ParkingRemainingLabel = remaining;
            h.fadeSprite = fade;
            h.steeringTouchControl = steering;
            h.miniMapCanvas = map;
            h.vehicleCanvas = controls;
            h.activePlayerBus = Bus.Transform;
        });
    }

    private void BuildPoint(Point stop, int index)
    {
        var point = new SceneObject(stop.Name);
        // The third point, index 2, stands at x = 300.
        point.Transform.Position = new Vector3(index * Spacing, 0, 0);
        var volume = point.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The volume reaches 2 m to each side, so people waiting at 4 m start outside it and
            // would cross it only on their way to or from the bus.
            c.Size = new Vector3(4f, 4f, 16f);
            c.Center = new Vector3(0, 2f, 0);
        });
        _ = new SceneObject("Effect", point);
        new SceneObject("Icon", point).AddComponent<MapItem>();
        // Having nobody waiting is what makes a point a drop here, so a stop must be given at
        // least one person.
        if (stop.Waiting == 0)
        {
            var marker = new SceneObject("DropPoint", point) { Tag = "DropPoint" };
            marker.Transform.LocalPosition = new Vector3(4f, 0, 3f);
            var follow = new SceneObject("FollowPoint", point);
            follow.Transform.LocalPosition = new Vector3(12f, 0, 6f);
        }
        // Added after the effect, icon and markers, so the component can find them as soon as it
        // exists.
        stop.AddComponent(point);
        // Has to follow the line above, which may have added the drop component; stops do not
        // match and are skipped.
        if (point.GetComponent<RouteDrop>() is { } drop)
        {
            drop.FollowPoint = point.FindChild("FollowPoint");
        }
        var people = new List<SceneObject>();
        for (int i = 0; i < stop.Waiting; i++)
        {
            var person = new SceneObject(stop.Name + " passenger " + i);
            // People stand 1 m apart in a row: a group of five takes z = 2, 1, 0, -1 and -2.
            person.Transform.Position = point.Transform.Position + new Vector3(4f, 0, 2f - i);
            person.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
            person.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 1.75f;
                c.Center = new Vector3(0, 0.9f, 0);
            });
            people.Add(person);
        }
        groups[point] = people;
        points.Add(point);
    }

    /// <summary>Keeps every stop volume from seeing the people, as the level's builder does.</summary>
    private void KeepPeopleOutOfVolumes()
    {
        foreach (var point in points)
        {
            // Pairs each point with the people of every group, not just its own, since riders are
            // carried past other points. Level 14's 10 points and 11 people make 110 pairs.
            foreach (var person in groups.Values.SelectMany(g => g))
            {
                Collider.IgnoreCollision(point.GetComponent<BoxCollider>()!, person.GetComponent<CapsuleCollider>()!);
            }
        }
    }

    /// <summary>Gives each person of a stop's group its passenger component.</summary>
    public void Seat<TPassenger, TStop, TDrop>(string stop, string drop)
        where TPassenger : RoutePassenger<TStop, TDrop>, new()
        where TStop : RouteStop
        where TDrop : RouteDrop
    {
        // Everyone in the group shares the same stop and drop components. The type arguments must
        // match what the named points carry, or the references come out null.
        foreach (var person in groups[PointNamed(stop)])
        {
            person.AddComponent<TPassenger>(p =>
            {
                p.pickupPointScript = Component<TStop>(stop);
                p.destinationPointScript = Component<TDrop>(drop);
            });
        }
    }
}
