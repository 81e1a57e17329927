using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// Drives the dynamic body on its object like a heavy bus. Every physics step it reads the driver (an external driver
/// such as the autopilot, else the keyboard, gamepad and on-screen controls), runs the engine and gearbox, brakes,
/// steers with a bicycle model that turns less at speed and never beyond the tyres' grip, and hands the body its new
/// velocity; contacts with walls then stop it where it is. Braking at a standstill selects reverse, the throttle at a
/// standstill selects drive again.
/// </summary>
public sealed class VehicleController : Component
{
    private const float StandstillSpeed = 0.5f;
    private Drivetrain drivetrain = null!;
    private Rigidbody? body;
    private float steer;
    private bool keySteering;
    private float forwardSpeed;
    private float spinAngle;

    /// <summary>Set before creation; the defaults are a 12 m city bus.</summary>
    public VehicleTuning Tuning { get; set; } = new();

    /// <summary>The visible model, drawn where the body will be between physics steps so the bus glides rather than jerks.</summary>
    public Transform? Visual { get; set; }

    /// <summary>The visible wheels the controller turns and spins.</summary>
    public List<VehicleWheel> Wheels { get; } = new();

    /// <summary>Whether the driver's input reaches the bus; when off the bus brakes to a stop and stays there.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>
    /// Set while a panel covers the road (the refuel and repair offers): the driver's keys, pad and controls are
    /// ignored and the bus brakes, whatever <see cref="CanControl"/> says. Stops, doors and cargo keep their own say
    /// through <see cref="CanControl"/>, so neither undoes the other.
    /// </summary>
    public bool InputHeld { get; set; }

    private bool DriverHasControl => CanControl && !InputHeld;

    public bool EngineRunning { get; set; } = true;

    /// <summary>When set, this driver (the autopilot) drives instead of the player.</summary>
    public VehicleInput? ExternalInput { get; set; }

    /// <summary>The input used in the last step, after the can-control switch.</summary>
    public VehicleInput LastInput { get; private set; }

    public bool IsReversing { get; private set; }

    /// <summary>Speed along the bus's heading, m/s (negative when rolling backwards).</summary>
    public float ForwardSpeed => forwardSpeed;

    public float SpeedKmh => body?.SpeedKmh ?? 0f;

    public float Rpm => drivetrain?.Rpm ?? 0f;

    /// <summary>-1 reverse, 1 .. gear count forward.</summary>
    public int Gear => IsReversing ? -1 : (drivetrain?.Gear ?? 0) + 1;

    /// <summary>The wheel as the driver has turned it, -1 .. 1.</summary>
    public float Steer => steer;

    /// <summary>Front wheel angle now, degrees (positive right).</summary>
    public float SteerAngle => steer * MaxSteerAngleAt(MathF.Abs(forwardSpeed) * 3.6f);

    public Rigidbody? Body => body;

    /// <summary>The front wheel lock available at a speed: full at town-corner pace, fading towards the high-speed angle.</summary>
    public float MaxSteerAngleAt(float speedKmh)
    {
        float span = MathF.Max(1f, Tuning.SteerFadeSpeedKmh - Tuning.SteerFullLockKmh);
        float t = Math.Clamp((speedKmh - Tuning.SteerFullLockKmh) / span, 0f, 1f);
        return Tuning.MaxSteerAngle + (Tuning.HighSpeedSteerAngle - Tuning.MaxSteerAngle) * t;
    }

    /// <summary>Starts the engine sound (the HUD calls this at ignition).</summary>
    public void InitializeEngineSounds() => GetComponent<EngineSound>()?.InitializeEngineSounds();

    protected override void OnCreate()
    {
        drivetrain = new Drivetrain(Tuning);
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Warning($"VehicleController on '{Name}' has no Rigidbody; the vehicle will not move");
        }
        else
        {
            body.Mass = Tuning.Mass;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (body is null || body.Kind != BodyKind.Dynamic)
        {
            return;
        }
        if (body.FreezeAll)
        {
            forwardSpeed = 0;
            drivetrain.Step(0, 0, false, EngineRunning, Time.PhysicsStep);
            return;
        }
        float dt = Time.PhysicsStep;
        var input = DriverHasControl ? DriverTap.Pass(ReadDriver().Clamped(), ref keySteering) : new VehicleInput(0f, 1f, 0f);
        LastInput = input;

        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var velocity = body.Velocity;
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, right);

        ChooseDirection(input, along);
        along = Longitudinal(input, along, dt);
        across = Lateral(input, across, dt);
        UpdateSteering(input.Steer, dt);

        forwardSpeed = along;
        body.Velocity = forward * along + right * across;
        body.AngularVelocity = YawRate(along) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Where the bus is seen this frame: the body carried on by its velocity and turn rate over the game time physics has
    /// not stepped yet. Physics steps 50 times a second and frames come 60 times, so the body itself moves in uneven hops.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) SmoothedPose()
    {
        if (body is null || body.FreezeAll || body.Kind != BodyKind.Dynamic)
        {
            return (Transform.Position, Transform.Rotation);
        }
        float lag = (float)World.Clock.PhysicsAccumulator;
        var turn = MathUtil.FromYaw(body.AngularVelocity * lag);
        return (Transform.Position + body.Velocity * lag, Quaternion.Normalize(turn * Transform.Rotation));
    }

    protected override void OnFrame()
    {
        PlaceVisual();
        if (Wheels.Count == 0)
        {
            return;
        }
        spinAngle = MathUtil.NormalizeAngle(spinAngle + forwardSpeed / Tuning.WheelRadius * MathUtil.Rad2Deg * Time.Delta);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle * MathUtil.Deg2Rad);
        var turn = MathUtil.FromYaw(SteerAngle);
        foreach (var wheel in Wheels)
        {
            if (wheel.Steers)
            {
                wheel.Pivot.LocalRotation = turn;
            }
            wheel.Spinner.LocalRotation = spin;
        }
    }

    private void PlaceVisual()
    {
        if (Visual is null)
        {
            return;
        }
        var (position, rotation) = SmoothedPose();
        Visual.Position = position;
        Visual.Rotation = rotation;
    }

    private VehicleInput ReadDriver()
    {
        keySteering = false;
        if (ExternalInput is { } external)
        {
            return external;
        }
        float vertical = Input.Vertical;
        keySteering = Input.KeySteer != 0f && Input.PadSteer == 0f;
        var keys = new VehicleInput(
            MathF.Max(vertical, 0f),
            MathF.Max(-vertical, 0f),
            Input.Horizontal,
            Input.Held(InputAction.Handbrake));
        var onScreen = MobileControls.Current;
        return onScreen is null ? keys : keys.Combine(onScreen.ReadInput());
    }

    /// <summary>At a standstill the brake pedal selects reverse and the throttle selects drive.</summary>
    private void ChooseDirection(VehicleInput input, float along)
    {
        if (!DriverHasControl || input.Handbrake || MathF.Abs(along) > StandstillSpeed)
        {
            return;
        }
        if (!IsReversing && input.Brake > 0.1f && input.Throttle < 0.1f)
        {
            IsReversing = true;
        }
        else if (IsReversing && input.Throttle > 0.1f && input.Brake < 0.1f)
        {
            IsReversing = false;
        }
    }

    private float Longitudinal(VehicleInput input, float along, float dt)
    {
        // In reverse the pedals swap: the brake pedal drives backwards, the throttle brakes.
        float pedal = IsReversing ? input.Brake : input.Throttle;
        float brakePedal = IsReversing ? input.Throttle : input.Brake;
        float direction = IsReversing ? -1f : 1f;

        float travel = along * direction;
        float drive = drivetrain.Step(travel, pedal, IsReversing, EngineRunning, dt);
        along += direction * drive * dt;

        float resist = Tuning.RollingResistance + Tuning.Drag * along * along;
        if (pedal <= 0f && EngineRunning)
        {
            resist += Tuning.EngineBraking;
        }
        resist += brakePedal * Tuning.BrakeDeceleration;
        if (input.Handbrake)
        {
            resist += Tuning.HandbrakeDeceleration;
        }
        // Resistance slows the bus down to a stop but never pushes it the other way.
        float slowed = MathF.Max(0f, MathF.Abs(along) - resist * dt);
        return MathF.CopySign(slowed, along);
    }

    private float Lateral(VehicleInput input, float across, float dt)
    {
        float damping = input.Handbrake ? Tuning.LateralDamping * 0.25f : Tuning.LateralDamping;
        float friction = input.Handbrake ? Tuning.LateralFriction * 0.4f : Tuning.LateralFriction;
        float loss = MathF.Min(MathF.Abs(across) * (1f - MathF.Exp(-damping * dt)), friction * dt);
        return MathF.CopySign(MathF.Abs(across) - loss, across);
    }

    private void UpdateSteering(float wanted, float dt)
    {
        bool returning = MathF.Abs(wanted) < MathF.Abs(steer) || MathF.Sign(wanted) != MathF.Sign(steer);
        float rate = returning ? Tuning.SteerReturnRate : Tuning.SteerRate;
        // Keys only say "full left" or "full right": the player's sensitivity sets how fast the wheel gets there.
        if (keySteering)
        {
            rate *= Controls.Current.SteerRateFactor;
        }
        steer = MathUtil.MoveTowards(steer, wanted, rate * dt);
    }

    /// <summary>Radians per second: the bicycle model's turn, capped by what the tyres can hold at this speed.</summary>
    private float YawRate(float along)
    {
        float angle = SteerAngle * MathUtil.Deg2Rad;
        float rate = along * MathF.Tan(angle) / Tuning.Wheelbase;
        float speed = MathF.Abs(along);
        if (speed > 1f)
        {
            float cap = Tuning.Grip / speed;
            rate = Math.Clamp(rate, -cap, cap);
        }
        return rate;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitZ;
    }
}
