using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// A car that drives its lane round a fixed loop: it keeps its distance from whatever is ahead in its lane (other cars,
/// the bus), waits its turn at intersections, and slows for corners. It is kinematic: it places itself every physics
/// step and never swerves, so hitting it is always the bus driver's doing. Its director steps it.
/// </summary>
public sealed class TrafficCar : Component
{
    public const float Accel = 2.5f;
    public const float Brake = 4f;
    public const float HardBrake = 9f;
    public const float StandStillGap = 3f;
    public const float CornerSpeed = 6.5f;
    public const float HalfLength = CarModel.Length / 2f;
    public const float HalfWidth = CarModel.Width / 2f;

    public TrafficPath Path = null!;
    public TrafficDirector Director = null!;

    /// <summary>Where the car's centre is along its loop, metres.</summary>
    public float Distance;

    /// <summary>The speed it keeps on open road, m/s (30 to 45 km/h).</summary>
    public float CruiseSpeed = 10f;

    public float Speed { get; private set; }

    public Vector3 Heading { get; private set; } = Vector3.UnitZ;

    /// <summary>Metres driven since the car was made.</summary>
    public float Odometer { get; private set; }

    private int nextCrossing;
    private bool holding;

    protected override void OnCreate()
    {
        nextCrossing = FirstCrossingAhead();
        Place();
    }

    /// <summary>One physics step of driving.</summary>
    public void Drive(float dt)
    {
        float allowed = CruiseSpeed;
        float gap = Director.GapAhead(this);
        allowed = MathF.Min(allowed, StoppingSpeed(gap - StandStillGap));
        allowed = MathF.Min(allowed, CrossingLimit());
        if (TurnAhead())
        {
            allowed = MathF.Min(allowed, CornerSpeed);
        }
        float rate = allowed > Speed ? Accel : gap < StandStillGap + 1f ? HardBrake : MathF.Max(Brake, (Speed - allowed) / MathF.Max(dt, 1e-3f) * 0.2f);
        Speed = MathUtil.MoveTowards(Speed, allowed, MathF.Min(rate, HardBrake) * dt);
        Distance = Path.Wrap(Distance + Speed * dt);
        Odometer += Speed * dt;
        Place();
    }

    /// <summary>Moves the car on along its loop without driving (to clear the bus's spawn point).</summary>
    public void Skip(float metres)
    {
        Distance = Path.Wrap(Distance + metres);
        if (holding)
        {
            Director.Release(Path.Crossings[nextCrossing].Node, this);
            holding = false;
        }
        nextCrossing = FirstCrossingAhead();
        Place();
    }

    /// <summary>The fastest speed from which the car still stops within <paramref name="room"/> metres.</summary>
    private static float StoppingSpeed(float room) => room <= 0f ? 0f : MathF.Sqrt(2f * Brake * room);

    /// <summary>Claims the next intersection when near it, or holds back at its edge until its turn comes.</summary>
    private float CrossingLimit()
    {
        var crossings = Path.Crossings;
        if (crossings.Count == 0)
        {
            return float.MaxValue;
        }
        var c = crossings[nextCrossing];
        if (holding)
        {
            float past = Path.Wrap(Distance - HalfLength - c.Exit);
            if (past < Path.Length / 2f)
            {
                Director.Release(c.Node, this);
                holding = false;
                nextCrossing = (nextCrossing + 1) % crossings.Count;
                return CrossingLimit();
            }
            return float.MaxValue;
        }
        float toEnter = Path.Wrap(c.Enter - (Distance + HalfLength));
        if (toEnter > 30f)
        {
            return float.MaxValue;
        }
        if (Director.TryAcquire(c.Node, this, c.Approach, c.Straight))
        {
            holding = true;
            return float.MaxValue;
        }
        return StoppingSpeed(toEnter - 1f);
    }

    private bool TurnAhead()
    {
        var ahead = Path.DirectionAt(Distance + 10f);
        return Vector3.Dot(ahead, Heading) < 0.94f || Vector3.Dot(Path.DirectionAt(Distance + 4f), Heading) < 0.94f;
    }

    private int FirstCrossingAhead()
    {
        var crossings = Path.Crossings;
        int best = 0;
        float bestAhead = float.MaxValue;
        for (int i = 0; i < crossings.Count; i++)
        {
            float ahead = Path.Wrap(crossings[i].Exit - (Distance - HalfLength));
            if (ahead < bestAhead)
            {
                bestAhead = ahead;
                best = i;
            }
        }
        return best;
    }

    private void Place()
    {
        var p = Path.PointAt(Distance);
        Heading = Path.DirectionAt(Distance);
        Transform.Position = p with { Y = 0.05f };
        Transform.Rotation = MathUtil.FromYaw(CityMap.YawOfDirection(Heading));
    }
}
