/*
 * Each physics step turns input into one signed speed along the bus's forward axis, negative in
 * reverse, and a yaw rate that depends on it. A rigidbody receives both as velocities; without one
 * the transform is moved directly and the speed carries over in its field.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Gameplay;

/// <summary>A plain arcade drive for the bus: throttle, brake and steering from the keyboard or a gamepad.</summary>
public sealed class SimpleBusDrive : Component
{
    public bool CanControl = true;
    public bool EngineRunning;
    public float TopSpeedKmh = 120f;
    public float Acceleration = 3f;
    public float Braking = 8f;
    public float TurnRateDegrees = 40f;

    private Rigidbody? body;
    private float speedMs;

    protected override void OnCreate() => body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        float dt = Time.Delta;
        if (body is not null)
        {
            // What the last step left of the speed, after any knock.
            speedMs = Vector3.Dot(body.Velocity, Transform.Forward);
        }
        float throttle = CanControl ? Input.Vertical : 0f;
        float steer = CanControl ? Input.Horizontal : 0f;
        if (throttle > 0)
        {
            speedMs += throttle * Acceleration * dt;
        }
        else if (throttle < 0)
        {
            // Pulling back brakes while the bus rolls forward, then builds reverse speed at the
            // gentler acceleration rate.
            speedMs += throttle * (speedMs > 0 ? Braking : Acceleration) * dt;
        }
        else
        {
            // The Min keeps drag from overshooting zero: at 0.01 m/s with a 0.02 s step, 0.01 is
            // taken off, not 0.016.
            speedMs -= MathF.Sign(speedMs) * MathF.Min(MathF.Abs(speedMs), 0.8f * dt);
        }
        speedMs = Math.Clamp(speedMs, -5f, TopSpeedKmh / 3.6f);
        // Steering needs motion: full lock gives 20 at 3 m/s, 40 from 6 m/s, and the opposite sign
        // in reverse.
        float turnRate = steer * TurnRateDegrees * Math.Clamp(MathF.Abs(speedMs) / 6f, 0f, 1f) * MathF.Sign(speedMs);
        var velocity = Transform.Forward * speedMs;
        if (body is not null)
        {
            body.Velocity = velocity;
            body.AngularVelocity = turnRate;
        }
        else
        {
            Transform.Rotation = Quaternion.Normalize(MathUtil.FromYaw(turnRate * dt) * Transform.Rotation);
            Transform.Position += velocity * dt;
        }
    }
}
