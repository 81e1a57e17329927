using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Scenes.Sandbox;

/// <summary>Drives the sandbox's box car: Up and Down speed it up forward and back, Left and Right turn it.</summary>
public sealed class SandboxDriver : Component
{
    public float MaxSpeed = 14f;
    public float Acceleration = 10f;
    public float TurnRate = 80f;

    public float Speed { get; private set; }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        float throttle = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
        Speed = MathUtil.MoveTowards(Speed, throttle * MaxSpeed, Acceleration * dt);
        float steer = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        if (steer != 0)
        {
            // Backing up turns the nose the other way, as a car does.
            float direction = Speed < -0.1f ? -1f : 1f;
            Transform.Rotate(new Vector3(0, steer * direction * TurnRate * dt, 0));
        }
        Transform.Position += Transform.Forward * Speed * dt;
    }
}
