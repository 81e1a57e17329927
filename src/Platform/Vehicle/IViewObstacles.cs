using System.Numerics;

namespace Rovantra.Platform.Vehicle;

/// <summary>What stands in a camera's way: the city's buildings, posts and roofs, asked along a line of sight.</summary>
public interface IViewObstacles
{
    /// <summary>The share of the line from <paramref name="from"/> to <paramref name="to"/> (0..1) that is clear before it meets something.</summary>
    float ClearFraction(Vector3 from, Vector3 to);
}
