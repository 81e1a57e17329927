using System.Numerics;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// Keeps a camera on the near side of whatever stands between it and what it looks at: the camera comes in along
/// its line of sight to just short of the obstacle, never closer than a few metres.
/// </summary>
public static class ViewClearance
{
    /// <summary>How far short of an obstacle the camera stops, so its near plane does not cut into it.</summary>
    public const float Margin = 0.6f;

    /// <summary>The nearest a camera comes to what it looks at.</summary>
    public const float Closest = 2.5f;

    public static Vector3 Clear(IViewObstacles? obstacles, Vector3 pivot, Vector3 wanted)
    {
        if (obstacles is null)
        {
            return wanted;
        }
        var line = wanted - pivot;
        float length = line.Length();
        if (length <= Closest)
        {
            return wanted;
        }
        float clear = obstacles.ClearFraction(pivot, wanted);
        if (clear >= 1f)
        {
            return wanted;
        }
        float reach = MathF.Max(Closest, clear * length - Margin);
        return pivot + line * (MathF.Min(reach, length) / length);
    }
}
