namespace Rovantra.Engine.Physics;

/// <summary>A capsule lying along the object's local z in the ground plane (a person seen from above is a circle: use Length 0).</summary>
public sealed class CapsuleCollider : RoundCollider
{
    private float length = 1f;

    public CapsuleCollider()
        : base(height: 2f)
    {
    }

    /// <summary>Distance between the two cap centres.</summary>
    public float Length
    {
        get => length;
        set => Reshape(ref length, value);
    }
}
