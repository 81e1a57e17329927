/*
 * Converts between Euler degrees and quaternions, and clamps, blends or steps single floats,
 * keeping no state between calls. Transform stores quaternions and comes here for its Euler
 * properties, Rotate and LookAt. Euler and yaw results leave through NormalizeAngle, so a pitch of
 * -10 degrees reads back as 350.
 */
using System.Numerics;

namespace Rovantra.Engine.Core;

/// <summary>Angle helpers. Euler angles are degrees, applied yaw (y), then pitch (x), then roll (z); +z is forward.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The world's up direction (+y).</summary>
    public static readonly Vector3 Up = new(0f, 1f, 0f);

    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Deg2Rad, deg.X * Deg2Rad, deg.Z * Deg2Rad);

    public static Quaternion FromYaw(float yawDeg) => Quaternion.CreateFromAxisAngle(Up, yawDeg * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (Y, then X, then Z).
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin gives NaN, so the pitch is pinned
        // to 90 degrees with the sign kept.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(NormalizeAngle(pitch * Rad2Deg), NormalizeAngle(yaw * Rad2Deg), NormalizeAngle(roll * Rad2Deg));
    }

    /// <summary>Yaw in degrees 0..360 of a rotation, measured from +z towards +x.</summary>
    public static float YawOf(Quaternion q)
    {
        // Only the x and z parts of the turned forward axis are used, so a heading along +x gives
        // Atan2(1, 0), which is 90.
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return NormalizeAngle(MathF.Atan2(f.X, f.Z) * Rad2Deg);
    }

    public static float NormalizeAngle(float deg)
    {
        // The remainder keeps the sign of its input: -450 becomes -90 here, then 270 below.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>Signed difference b - a in -180..180 degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        // From 350 to 10 the raw difference -340 becomes 20; from 10 to 350 it is 340, then -20.
        // Exactly half a turn stays +180.
        float d = NormalizeAngle(b - a);
        return d > 180f ? d - 360f : d;
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The direction must have a length, since normalizing zero gives NaN; Transform.LookAt
        // returns early in that case.
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            // A forward parallel to up leaves no sideways direction in the cross product, so +x
            // stands in.
            right = Vector3.UnitX;
        }
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // Vectors are rows in System.Numerics, so each row is where the x, y or z axis ends up.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Landing on the target once it is within reach prevents overshoot: 0 towards 10 by 3 goes 3,
    /// 6, 9, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
