/*
 * Looks its segment up by index on each access, swapping ends and nodes and negating the direction
 * when driven backwards, so LanePath can treat a leg as running from Start to End.
 */
using System.Numerics;

namespace Rovantra.Game.City;

/// <summary>A segment driven in one direction.</summary>
public readonly record struct LaneLeg(int SegmentIndex, bool Forward)
{
    public RoadSegment Segment => CityMap.RoadSegments[SegmentIndex];
    public Vector3 Start => Forward ? Segment.A : Segment.B;
    public Vector3 End => Forward ? Segment.B : Segment.A;
    public int StartNode => Forward ? Segment.From : Segment.To;
    public int EndNode => Forward ? Segment.To : Segment.From;
    public Vector3 Direction => Forward ? Segment.Direction : -Segment.Direction;
    public float Length => Segment.Length;
}
