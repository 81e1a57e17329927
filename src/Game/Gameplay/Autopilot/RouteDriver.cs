using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// Drives a bus along a route through its controller's external input, as a careful driver would: it steers by pure
/// pursuit of a point ahead on the route, slows for corners, for the end of each leg and for anything moving in its
/// way, backs up where the route says so, and never goes above <see cref="MaxSpeedKmh"/> (below the over-speed limit).
/// It is <see cref="Arrived"/> once stopped at the stop point. Every decision depends only on the simulation, so
/// the same route drives the same way every time.
/// </summary>
public sealed class RouteDriver : Component
{
    public const float MaxSpeedKmh = 100f;
    private const float StandstillKmh = 0.5f;
    private const float ComfortBraking = 1.6f;

    /// <summary>Braking assumed when closing on traffic or people ahead, m/s²: well within what any bus's brakes give.</summary>
    private const float ObstacleBraking = 2.2f;
    private const float ReverseSpeedKmh = 7f;
    private const float CreepKmh = 2.5f;
    private const float HoldDistance = 0.35f;
    private const float BendWindow = 20f;
    private const float LookForBends = 100f;
    private readonly List<(float Distance, float Turn)> bends = new();
    private RoutePath? path;
    private int leg;
    private int segment;
    private float progress;
    private float halfLength = 6f;

    /// <summary>The bus to drive; by default the controller on this object.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Speed on open road, km/h (capped at <see cref="MaxSpeedKmh"/>).</summary>
    public float CruiseKmh { get; set; } = 60f;

    /// <summary>Speed through a right-angle corner, km/h.</summary>
    public float CornerKmh { get; set; } = 16f;

    /// <summary>How close to the stop point counts as there, metres.</summary>
    public float StopTolerance { get; set; } = 1.5f;

    /// <summary>Brake for moving bodies ahead (traffic, people) found by a ray along the way.</summary>
    public bool WatchForObstacles { get; set; } = true;

    public bool Driving => path is not null && !Arrived;
    public bool Arrived { get; private set; }

    /// <summary>The leg being driven (legs change where the route switches between forward and reverse).</summary>
    public int LegIndex => leg;

    /// <summary>Speed this driver is aiming for now, km/h.</summary>
    public float TargetSpeedKmh { get; private set; }

    /// <summary>Straight-line distance from the bus to the stop point.</summary>
    public float DistanceToStop => path is null || Vehicle is null ? 0f : Vector2.Distance(Ground(Vehicle.Transform.Position), path.End);

    /// <summary>Something moving stands in the way and the bus is waiting for it.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Sets off along a new route from where the bus stands.</summary>
    public void Drive(IEnumerable<RouteWaypoint> waypoints, Vector2 stop, bool reverseToStop = false)
    {
        Vehicle ??= GetComponent<VehicleController>();
        if (Vehicle is null)
        {
            Log.Warning($"RouteDriver on '{Name}' has no vehicle to drive");
            return;
        }
        halfLength = Vehicle.GetComponent<BoxCollider>() is { } box ? box.Size.Z / 2f : 6f;
        path = new RoutePath(Ground(Vehicle.Transform.Position), waypoints, stop, reverseToStop);
        leg = 0;
        segment = 0;
        progress = 0;
        Arrived = false;
        Vehicle.ExternalInput = Hold();
    }

    /// <summary>Sets off along a polyline (such as a route the city plans); its last point is the stop.</summary>
    public void Drive(IReadOnlyList<Vector3> route, bool reverseToStop = false)
    {
        if (route.Count == 0)
        {
            return;
        }
        var waypoints = new List<RouteWaypoint>(route.Count);
        for (int i = 0; i < route.Count - 1; i++)
        {
            waypoints.Add(new RouteWaypoint(route[i].X, route[i].Z));
        }
        Drive(waypoints, Ground(route[^1]), reverseToStop);
    }

    /// <summary>Hands the bus back to the player.</summary>
    public void Release()
    {
        path = null;
        Arrived = false;
        if (Vehicle is not null)
        {
            Vehicle.ExternalInput = null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (path is null || Vehicle is null || Arrived)
        {
            return;
        }
        var (_, last, reverse) = path.Leg(leg);
        var position = Ground(Vehicle.Transform.Position);
        (segment, progress) = path.Closest(position, segment, Math.Min(segment + 3, last), openEnd: true);
        float remaining = path.RemainingInLeg(segment, progress, leg);
        float speed = Vehicle.SpeedKmh;
        bool lastLeg = leg == path.LegCount - 1;

        if (speed <= StandstillKmh && remaining <= (lastLeg ? StopTolerance : 1f) && EndReached(remaining, lastLeg))
        {
            if (lastLeg)
            {
                Arrived = true;
                Vehicle.ExternalInput = Hold();
                return;
            }
            leg++;
            segment = path.Leg(leg).First;
            progress = 0;
            (_, last, reverse) = path.Leg(leg);
            remaining = path.RemainingInLeg(segment, progress, leg);
        }
        TargetSpeedKmh = TargetSpeed(remaining, reverse, speed);
        Vehicle.ExternalInput = Pedals(TargetSpeedKmh, speed, reverse) with { Steer = SteerTowards(position, reverse, speed) };
    }

    /// <summary>Close enough and at rest, or there is nothing left to creep forward to.</summary>
    private bool EndReached(float remaining, bool lastLeg) =>
        remaining <= HoldDistance || (lastLeg ? DistanceToStop <= StopTolerance : remaining <= 1f);

    private float TargetSpeed(float remaining, bool reverse, float speed)
    {
        float target = Math.Min(CruiseKmh, MaxSpeedKmh - 5f);
        if (reverse)
        {
            target = Math.Min(target, ReverseSpeedKmh);
        }
        float limit = path!.SpeedLimit(segment);
        if (limit > 0)
        {
            target = MathF.Min(target, limit);
        }
        target = MathF.Min(target, CornerLimit());
        if (MathF.Abs(Vehicle!.Steer) > 0.5f)
        {
            // Still swinging round a corner: no speeding up until the bus points down the road.
            target = MathF.Min(target, CornerKmh * 1.25f);
        }
        // Come to rest at the end of the leg: the speed from which comfortable braking stops there, then a crawl.
        float stopping = MathF.Sqrt(2f * ComfortBraking * MathF.Max(0f, remaining - HoldDistance)) * 3.6f;
        target = remaining <= HoldDistance ? 0f : MathF.Min(target, MathF.Max(stopping, CreepKmh));
        Blocked = false;
        if (WatchForObstacles && ObstacleAhead(reverse, speed) is { } gap)
        {
            float room = MathF.Max(0f, gap - 5f);
            float safe = MathF.Sqrt(2f * ObstacleBraking * room) * 3.6f;
            if (safe < target)
            {
                target = safe < CreepKmh ? 0f : safe;
                Blocked = target == 0f;
            }
        }
        return target;
    }

    /// <summary>
    /// The slowest speed any bend within braking reach allows from here. A bend is judged by how far the road turns
    /// within <see cref="BendWindow"/> metres, so a corner drawn as one sharp vertex and one drawn as an arc of many
    /// small ones slow the bus alike.
    /// </summary>
    private float CornerLimit()
    {
        var p = path!;
        int last = p.Leg(leg).Last;
        bends.Clear();
        float ahead = (1f - progress) * p.Length(segment);
        for (int s = segment; s < last && ahead < LookForBends; s++)
        {
            bends.Add((ahead, p.TurnAfter(s)));
            ahead += p.Length(s + 1);
        }
        float cruise = MathF.Min(CruiseKmh, MaxSpeedKmh - 5f);
        float limit = float.MaxValue;
        float turned = 0f;
        int end = 0;
        for (int i = 0; i < bends.Count; i++)
        {
            // Total turn of the bends from this one to BendWindow metres on.
            while (end < bends.Count && bends[end].Distance <= bends[i].Distance + BendWindow)
            {
                turned += bends[end].Turn;
                end++;
            }
            if (turned > 10f)
            {
                float corner = cruise + (CornerKmh - cruise) * Math.Clamp((turned - 10f) / 80f, 0f, 1f);
                float cornerMs = corner / 3.6f;
                float allowed = MathF.Sqrt(cornerMs * cornerMs + 2f * ComfortBraking * MathF.Max(0f, bends[i].Distance - 4f)) * 3.6f;
                limit = MathF.Min(limit, allowed);
            }
            turned -= bends[i].Turn;
        }
        return limit;
    }

    private VehicleInput Pedals(float target, float speed, bool reverse)
    {
        var vehicle = Vehicle!;
        bool wrongGear = reverse != vehicle.IsReversing;
        if (wrongGear)
        {
            // Stop, and at a standstill the pedal that drives the new way selects its gear.
            return reverse ? new VehicleInput(0f, 1f, 0f) : new VehicleInput(1f, 0f, 0f);
        }
        float error = target - speed;
        float drive = 0f;
        float brake = 0f;
        if (target <= 0f)
        {
            brake = 1f;
        }
        else if (error > 0f)
        {
            drive = Math.Clamp(error / 6f, 0.05f, 1f);
        }
        else if (error < -1.5f)
        {
            // A bus's brakes are firm, not sharp: press harder, sooner, to shed speed in time.
            brake = Math.Clamp(-error / 5f, 0.15f, 1f);
        }
        if (target <= 0f && speed <= StandstillKmh)
        {
            // Held at rest without the brake pedal, which at a standstill would select the other gear.
            return Hold();
        }
        // In reverse the controller drives on the brake pedal and brakes on the throttle.
        return reverse ? new VehicleInput(brake, drive, 0f) : new VehicleInput(drive, brake, 0f);
    }

    /// <summary>Pure pursuit: the wheel angle whose arc meets the route a look-ahead distance away.</summary>
    private float SteerTowards(Vector2 position, bool reverse, float speedKmh)
    {
        var p = path!;
        var vehicle = Vehicle!;
        float lookAhead = Math.Clamp(6f + 0.5f * speedKmh / 3.6f, 6f, 20f);
        var target = p.PointAhead(segment, progress, lookAhead, leg);
        var forward = Ground(vehicle.Transform.Forward);
        var travel = reverse ? -forward : forward;
        var toTarget = target - position;
        if (toTarget.LengthSquared() < 0.01f || travel.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        // Positive when the point lies to the right of the way the bus is going (yaw grows from +z towards +x).
        float alpha = MathF.Atan2(Cross(toTarget, travel), Vector2.Dot(travel, toTarget));
        float distance = toTarget.Length();
        float curvature = 2f * MathF.Sin(alpha) / distance;
        float wheelDeg = MathF.Atan(curvature * vehicle.Tuning.Wheelbase) * MathUtil.Rad2Deg;
        if (reverse)
        {
            wheelDeg = -wheelDeg;
        }
        float available = vehicle.MaxSteerAngleAt(speedKmh);
        return Math.Clamp(wheelDeg / available, -1f, 1f);
    }

    /// <summary>Distance to the nearest moving body in the way, or null when the way is clear.</summary>
    private float? ObstacleAhead(bool reverse, float speedKmh)
    {
        var vehicle = Vehicle!;
        var forward = vehicle.Transform.Forward;
        var travel = reverse ? -forward : forward;
        var origin = vehicle.Transform.Position + travel * (halfLength + 0.1f) + MathUtil.Up;
        float speed = speedKmh / 3.6f;
        float reach = speed * speed / 6f + 10f;
        if (!World.Physics.Raycast(origin, travel, reach, out var hit, ignore: vehicle.Object))
        {
            return null;
        }
        var body = hit.Body;
        return body is null || body.Kind == BodyKind.Static ? null : hit.Distance;
    }

    private static VehicleInput Hold() => new(0f, 0f, 0f, Handbrake: true);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
