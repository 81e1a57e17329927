using System.Numerics;
using Rovantra.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

/// <summary>
/// The mapping between the 3D world and the 2D simulation: world (x, z) is simulation (x, y). Our yaw turns from +z
/// towards +x, which is clockwise in the simulation's plane, so a simulation angle is minus the yaw (in radians).
/// </summary>
internal static class GroundPlane
{
    public static AVec ToPlane(Vector3 p) => new(p.X, p.Z);

    public static Vector3 ToWorld(AVec p, float y) => new(p.X, y, p.Y);

    public static float AngleOf(Quaternion rotation) => -MathUtil.YawOf(rotation) * MathUtil.Deg2Rad;

    public static float ToPlaneTurnRate(float degreesPerSecond) => -degreesPerSecond * MathUtil.Deg2Rad;

    public static float ToWorldTurnRate(float radiansPerSecond) => -radiansPerSecond * MathUtil.Rad2Deg;

    /// <summary>A world point in the frame of a pose (position, angle) in the plane.</summary>
    public static AVec ToLocal(Vector3 world, AVec origin, float angle)
    {
        float dx = world.X - origin.X;
        float dy = world.Z - origin.Y;
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return new AVec(c * dx + s * dy, -s * dx + c * dy);
    }

    /// <summary>Turns a rotation about the world's vertical axis so that its plane angle becomes <paramref name="angle"/>,
    /// keeping any pitch and roll it carries.</summary>
    public static Quaternion WithAngle(Quaternion rotation, float angle)
    {
        float delta = angle - AngleOf(rotation);
        if (delta == 0f)
        {
            return rotation;
        }
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(MathUtil.Up, -delta) * rotation);
    }
}
