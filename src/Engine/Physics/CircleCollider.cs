namespace Rovantra.Engine.Physics;

/// <summary>A round shape in the ground plane, standing <see cref="RoundCollider.Height"/> tall (a sphere or an
/// upright cylinder).</summary>
public sealed class CircleCollider : RoundCollider
{
    public CircleCollider()
        : base(height: 1f)
    {
    }
}
