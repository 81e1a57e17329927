using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>A stretch of street between two neighbouring intersections, running along x or z.</summary>
public sealed record RoadSegment(string Street, int From, int To, Vector3 A, Vector3 B, RoadClass Class)
{
    public float Length => Vector3.Distance(A, B);

    /// <summary>Unit direction from A to B.</summary>
    public Vector3 Direction => Vector3.Normalize(B - A);

    public float HalfWidth => CityMap.HalfWidthOf(Class);

    public int LanesEachWay => Class == RoadClass.Side ? 1 : 2;

    /// <summary>Signed distance of a point to the right of the centre line, looking from A to B.</summary>
    public float LateralOf(Vector3 p) => Vector3.Dot(p - A, CityMap.RightOf(Direction));

    /// <summary>Distance along the centre line from A, unclamped.</summary>
    public float AlongOf(Vector3 p) => Vector3.Dot(p - A, Direction);

    public int Other(int node) => node == From ? To : From;
}
