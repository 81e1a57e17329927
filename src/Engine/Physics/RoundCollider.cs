/*
 * Keeps the radius and height of a round-ended shape, handing radius changes to Reshape and height
 * changes to SpanChanged.
 */
namespace Rovantra.Engine.Physics;

/// <summary>A shape with round ends in the ground plane, standing <see cref="Height"/> tall about its centre.</summary>
public abstract class RoundCollider : Collider
{
    private float radius = 0.5f;
    private float height;

    protected RoundCollider(float height) => this.height = height;

    public float Radius
    {
        get => radius;
        set => Reshape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                // Stored before the call, so HeightSpan read during SpanChanged already uses the
                // new height.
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
            // Height 2 at a Y scale of 3 gives half 3, a span 6 tall around the transformed
            // centre.
            float half = Height * Transform.LossyScale.Y / 2f;
            return (y - half, y + half);
        }
    }
}
