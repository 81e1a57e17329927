/*
 * A box whose size changes go through Reshape and whose world height span is computed afresh from
 * the transform on each read.
 */
using System.Numerics;

namespace Rovantra.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Reshape(ref size, value);
    }

    public override (float Bottom, float Top) HeightSpan
    {
        get
        {
            var scale = Transform.LossyScale;
            float y = Transform.TransformPoint(Center).Y;
            // Size.Y 2 at scale 3 gives 3 above and below the centre.
            float half = Size.Y * scale.Y / 2f;
            return (y - half, y + half);
        }
    }
}
