using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>
/// Sits on the player's bus and keeps the run's <see cref="RideLog"/>: each physics step it feels the bus's braking
/// and cornering as a standing passenger would, and each frame it notes the fuel burned, the damage taken and the
/// hits. The bus is built anew with each run of a level, and so is its log.
/// </summary>
public sealed class RideRecorder : Component
{
    /// <summary>Braking past this (m/s²) throws a standing passenger forward: a calm stop is half of it.</summary>
    public const float HardBrake = 3.2f;

    /// <summary>Sideways force past this (m/s²) throws a passenger against the window.</summary>
    public const float HardCorner = 2.5f;

    // A frame's burn is a few hundred-thousandths of a tank; a bigger drop is the level setting the tank, not driving.
    private const float MostBurnInAFrame = 0.01f;

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly HardMoment brakes = new(HardBrake);
    private readonly HardMoment corners = new(HardCorner);
    private Rigidbody? body;
    private BusScript? bus;
    private float lastForwardSpeed;
    private float lastFuel;
    private float lastHealth;
    private int lastHits;

    public RideLog Log { get; } = new();

    protected override void OnCreate()
    {
        body = GetComponentInParent<Rigidbody>();
        bus = Object.GetComponent<BusScript>();
    }

    protected override void OnStart()
    {
        lastFuel = BusScript.fuel;
        lastHealth = BusScript.health;
        lastHits = bus?.HitFeedbackCount ?? 0;
    }

    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }
        float step = Time.PhysicsStep;
        var forward = Transform.Forward;
        float forwardSpeed = Vector3.Dot(body.Velocity, forward);
        float braking = Math.Sign(forwardSpeed) * (lastForwardSpeed - forwardSpeed) / step;
        lastForwardSpeed = forwardSpeed;
        if (brakes.Feed(braking, step))
        {
            Log.HardBrakes++;
        }
        float sideways = MathF.Abs(forwardSpeed * body.AngularVelocity * DegreesToRadians);
        if (corners.Feed(sideways, step))
        {
            Log.HardCorners++;
        }
        if (FuelBurn.IsOverSpeed(BusScript.speed))
        {
            Log.OverSpeedSeconds += step;
        }
    }

    protected override void OnFrame()
    {
        float burned = lastFuel - BusScript.fuel;
        if (burned > 0f && burned < MostBurnInAFrame)
        {
            Log.FuelBurned += burned;
        }
        lastFuel = BusScript.fuel;
        float lost = lastHealth - BusScript.health;
        if (lost > 0f)
        {
            Log.DamageTaken += lost;
        }
        lastHealth = BusScript.health;
        int hits = bus?.HitFeedbackCount ?? 0;
        Log.Knocks += Math.Max(0, hits - lastHits);
        lastHits = hits;
    }
}
