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

    /// <summary>How far a car moves to its right to let a hooting bus by: about one lane.</summary>
    public const float PullAsideMetres = 3.4f;

    /// <summary>How long it waits at the side before it takes its lane again (once the bus is clear).</summary>
    public const float PullOverSeconds = 5f;

    /// <summary>Sideways speed while moving over or back, m/s.</summary>
    public const float SidewaysSpeed = 1.8f;

    /// <summary>The speed it keeps while moving over or back into its lane, m/s.</summary>
    public const float EdgingSpeed = 2f;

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

    /// <summary>Metres to the right of its lane: more than zero while it pulls over for the bus.</summary>
    public float Aside { get; private set; }

    /// <summary>True from the moment it decides to pull over until it is back in its lane.</summary>
    public bool PullingOver => asideTarget > 0f || Aside > 0f;

    private int nextCrossing;
    private bool holding;

    // Where along the loop the car last looked ahead and placed itself, so the next look starts there.
    private int aheadPiece;
    private int placePiece;
    private float asideTarget;
    private float asideUntil;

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
        allowed = MathF.Min(allowed, PullOverLimit(dt));
        float rate = allowed > Speed ? Accel : gap < StandStillGap + 1f ? HardBrake : MathF.Max(Brake, (Speed - allowed) / MathF.Max(dt, 1e-3f) * 0.2f);
        Speed = MathUtil.MoveTowards(Speed, allowed, MathF.Min(rate, HardBrake) * dt);
        Distance = Path.Wrap(Distance + Speed * dt);
        Odometer += Speed * dt;
        Place();
    }

    /// <summary>
    /// Pulls over to the right for a hooting bus, where there is asphalt and nobody beside it and it is not in or at
    /// an intersection; true when it does.
    /// </summary>
    public bool PullOver()
    {
        if (PullingOver || holding || NearCrossing() || !Director.RoomBeside(this, PullAsideMetres))
        {
            return false;
        }
        asideTarget = PullAsideMetres;
        asideUntil = Rovantra.Engine.Timing.Time.GameTime + PullOverSeconds;
        return true;
    }

    /// <summary>Edges over and waits at the side; once its time is up and the bus is clear it edges back.</summary>
    private float PullOverLimit(float dt)
    {
        if (!PullingOver)
        {
            return float.MaxValue;
        }
        if (asideTarget > 0f && Aside >= asideTarget && Rovantra.Engine.Timing.Time.GameTime >= asideUntil && !Director.PlayerNear(Transform.Position, 12f))
        {
            asideTarget = 0f;
        }
        Aside = MathUtil.MoveTowards(Aside, asideTarget, SidewaysSpeed * dt);
        bool settled = asideTarget > 0f && Aside >= asideTarget;
        return settled ? 0f : EdgingSpeed;
    }

    private bool NearCrossing()
    {
        var crossings = Path.Crossings;
        if (crossings.Count == 0)
        {
            return false;
        }
        var c = crossings[nextCrossing];
        return Path.Wrap(c.Enter - (Distance + HalfLength)) < 15f || Path.Wrap(Distance - HalfLength - c.Enter) < c.Exit - c.Enter;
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
        var ahead = Path.DirectionAt(Distance + 10f, ref aheadPiece);
        return Vector3.Dot(ahead, Heading) < 0.94f || Vector3.Dot(Path.DirectionAt(Distance + 4f, ref aheadPiece), Heading) < 0.94f;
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
        var p = Path.PointAt(Distance, ref placePiece);
        Heading = Path.DirectionAt(Distance, ref placePiece);
        if (Aside > 0f)
        {
            p += CityMap.RightOf(Heading) * Aside;
        }
        Transform.Position = p with { Y = 0.05f };
        Transform.Rotation = MathUtil.FromYaw(CityMap.YawOfDirection(Heading));
    }
}
