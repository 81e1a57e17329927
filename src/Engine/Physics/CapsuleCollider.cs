namespace Rovantra.Engine.Physics;

/// <summary>A capsule lying along the object's local z in the ground plane (a person seen from above is a circle: use Length 0).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Distance between the two cap centres.</summary>
    public float Length { get; set; } = 1f;

    public float Height { get; set; } = 2f;

    public override (float Bottom, float Top) HeightSpan
    {
        get
        {
            float y = Transform.TransformPoint(Center).Y;
            float half = Height * Transform.LossyScale.Y / 2f;
            return (y - half, y + half);
        }
    }
}
