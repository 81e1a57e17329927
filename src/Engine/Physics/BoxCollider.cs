using System.Numerics;

namespace Rovantra.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override (float Bottom, float Top) HeightSpan
    {
        get
        {
            var scale = Transform.LossyScale;
            float y = Transform.TransformPoint(Center).Y;
            float half = Size.Y * scale.Y / 2f;
            return (y - half, y + half);
        }
    }
}
