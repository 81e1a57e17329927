namespace Rovantra.Engine.Physics;

/// <summary>A capsule lying along the object's local z in the ground plane (a person seen from above is a circle: use Length 0).</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private float length = 1f;

    public float Radius
    {
        get => radius;
        set => Reshape(ref radius, value);
    }

    /// <summary>Distance between the two cap centres.</summary>
    public float Length
    {
        get => length;
        set => Reshape(ref length, value);
    }

    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                SpanChanged();
            }
        }
    }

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
