/*
 * Turns the city map's segments, nodes and lots into road, marking and sidewalk geometry, stored
 * in chunk meshes picked by name and position. Build first lays each segment between its two
 * intersection boxes, with markings and, off the highway, sidewalks; then it fills the boxes and
 * rounds their corners, and last it paves the lots. The parts meet because they share CityMap's
 * node half sizes, corner radius and sidewalk width. Streets are taken to run along x or z at
 * height 0. Street lights and trees also register posts with the colliders.
 */
using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>Asphalt, lane markings, crosswalks, kerbs and sidewalks with their street lights and trees.</summary>
internal static class RoadBuilder
{
    /// <summary>
    /// The surface heights must keep their rising order of road, marks, lot, lot marks, sidewalk:
    /// flat surfaces that overlap at equal height would flicker.
    /// </summary>
    public const float RoadY = 0.05f;
    public const float MarkY = 0.09f;

    /// <summary>Lots sit a little above the block floors around them; their own markings sit above the lots.</summary>
    public const float LotY = 0.12f;
    public const float LotMarkY = 0.15f;
    public const float SidewalkY = 0.2f;
    private const float DashLength = 3f;
    /// <summary>
    /// Added to DashLength, this starts a new dash every 9 m.
    /// </summary>
    private const float DashGap = 6f;
    private const float LightSpacing = 36f;
    private const float TreeSpacing = 24f;

    public static void Build(CityChunks chunks, CityColliders solids)
    {
        for (int i = 0; i < CityMap.RoadSegments.Count; i++)
        {
            var seg = CityMap.RoadSegments[i];
            var (trimA, trimB) = NodeTrims(seg);
            Asphalt(chunks, seg, trimA, trimB);
            Markings(chunks, seg, trimA, trimB);
            if (seg.Class != RoadClass.Highway)
            {
                Sidewalks(chunks, solids, seg, i);
            }
        }
        for (int n = 0; n < CityMap.Nodes.Count; n++)
        {
            Intersection(chunks, n);
        }
        foreach (var lot in CityMap.Lots)
        {
            var b = chunks.At("Road", lot.CenterX, lot.CenterZ);
            b.FlatRect(lot.MinX, lot.MaxX, lot.MinZ, lot.MaxZ, LotY, CityPalette.AsphaltLight);
        }
    }

    /// <summary>How far the plain street keeps clear of the intersection box at each end.</summary>
    private static (float A, float B) NodeTrims(RoadSegment seg)
    {
        // A direction has one component near 1 or -1 and the other near 0, so 0.5 separates the
        // axes whatever the rounding. The trim is the box's half size along the street, not across
        // it.
        bool alongZ = MathF.Abs(seg.Direction.Z) > 0.5f;
        var (ax, az) = CityMap.NodeHalfSize(seg.From);
        var (bx, bz) = CityMap.NodeHalfSize(seg.To);
        return alongZ ? (az, bz) : (ax, bx);
    }

    private static Color AsphaltOf(RoadClass c) => c == RoadClass.Highway ? CityPalette.HighwayAsphalt : CityPalette.Asphalt;

    private static void Asphalt(CityChunks chunks, RoadSegment seg, float trimA, float trimB)
    {
        // Split long streets by chunk so each piece sits in the chunk it is drawn in.
        float len = seg.Length;
        float from = trimA, to = len - trimB;
        // A 250 m street trimmed by 10 m at each end gives pieces 10-110, 110-210 and 210-240. The
        // 0.01 stops rounding from adding a sliver at the end, and trims that use up the whole
        // length give no piece at all.
        for (float s = from; s < to - 0.01f; s += 100f)
        {
            float e = MathF.Min(to, s + 100f);
            var p = seg.A + seg.Direction * s;
            var q = seg.A + seg.Direction * e;
            var mid = (p + q) / 2f;
            chunks.At("Road", mid.X, mid.Z).FlatStrip(p, q, seg.HalfWidth * 2f, RoadY, AsphaltOf(seg.Class));
        }
    }

    private static void Markings(CityChunks chunks, RoadSegment seg, float trimA, float trimB)
    {
        // More than two segments make a crossing. A bend, a straight joint or a dead end gets no
        // crosswalk or stop line.
        bool crossA = CityMap.SegmentsAtNode[seg.From].Count > 2;
        bool crossB = CityMap.SegmentsAtNode[seg.To].Count > 2;
        // The 5.5 m leaves room beyond the box for the crosswalk, from 1 to 4 m, and the stop line
        // centred at 4.8 m.
        float s0 = trimA + (crossA ? 5.5f : 1f);
        float s1 = seg.Length - trimB - (crossB ? 5.5f : 1f);
        // Leaving here also drops the crosswalks and stop lines, so a very short street stays bare
        // asphalt.
        if (s1 <= s0)
        {
            return;
        }
        // Unlike the asphalt, the markings of a segment are not split: they go into the one chunk
        // at its middle.
        var b = chunks.At("Marks", (seg.A.X + seg.B.X) / 2f, (seg.A.Z + seg.B.Z) / 2f);
        if (seg.Class == RoadClass.Side)
        {
            Dashed(b, seg, 0f, s0, s1, 0.15f, CityPalette.MarkingYellow);
        }
        else
        {
            Solid(b, seg, -0.18f, s0, s1, 0.14f, CityPalette.MarkingYellow);
            Solid(b, seg, 0.18f, s0, s1, 0.14f, CityPalette.MarkingYellow);
            Dashed(b, seg, -3.75f, s0, s1, 0.15f, CityPalette.Marking);
            Dashed(b, seg, 3.75f, s0, s1, 0.15f, CityPalette.Marking);
        }
        float edge = seg.HalfWidth - 0.35f;
        // Edge lines run 4 m further than the centre lines. At a crossing they start 1.5 m from
        // the box; elsewhere they reach 3 m into it, which carries the line on through the joint.
        Solid(b, seg, -edge, s0 - 4f, s1 + 4f, 0.18f, CityPalette.Marking);
        Solid(b, seg, edge, s0 - 4f, s1 + 4f, 0.18f, CityPalette.Marking);

        // Crosswalks and stop lines where the street meets a crossing.
        if (crossA)
        {
            Crosswalk(b, seg, trimA + 1f, seg.HalfWidth);
            // Traffic keeps to the right, so drivers heading for A use the left half as seen from
            // A to B, hence -1.
            Stop(b, seg, trimA + 4.8f, -1f);
        }
        if (crossB)
        {
            // Crosswalk lays its stripes towards B, so starting 4 m before the box leaves the same
            // 1 m gap as at the A end.
            Crosswalk(b, seg, seg.Length - trimB - 4f, seg.HalfWidth);
            Stop(b, seg, seg.Length - trimB - 4.8f, 1f);
        }
    }

    private static void Solid(MeshBuilder b, RoadSegment seg, float lateral, float s0, float s1, float width, Color color)
    {
        var off = CityMap.RightOf(seg.Direction) * lateral;
        b.FlatStrip(seg.A + seg.Direction * s0 + off, seg.A + seg.Direction * s1 + off, width, MarkY, color);
    }

    private static void Dashed(MeshBuilder b, RoadSegment seg, float lateral, float s0, float s1, float width, Color color)
    {
        var off = CityMap.RightOf(seg.Direction) * lateral;
        // Only whole dashes are laid: from 0 to 20 they start at 0 and 9, and the one at 18 is
        // left out because it would end at 21.
        for (float s = s0; s + DashLength <= s1; s += DashLength + DashGap)
        {
            b.FlatStrip(seg.A + seg.Direction * s + off, seg.A + seg.Direction * (s + DashLength) + off, width, MarkY, color);
        }
    }

    /// <summary>Zebra stripes 3 m deep across the whole street, starting <paramref name="s"/> along it.</summary>
    private static void Crosswalk(MeshBuilder b, RoadSegment seg, float s, float halfWidth)
    {
        var right = CityMap.RightOf(seg.Direction);
        // Stripes are 0.6 wide with gaps of 0.6. The 0.8 margin keeps their outer edge 0.5 m
        // inside the kerb, clear of the edge line. With a half width of 4 the stripes sit at -3.2,
        // -2, -0.8, 0.4, 1.6 and 2.8.
        for (float l = -halfWidth + 0.8f; l <= halfWidth - 0.8f; l += 1.2f)
        {
            var p = seg.A + seg.Direction * s + right * l;
            b.FlatStrip(p, p + seg.Direction * 3f, 0.6f, MarkY, CityPalette.Marking);
        }
    }

    /// <summary>A stop line across the lanes that drive towards the crossing (sign +1: towards B).</summary>
    private static void Stop(MeshBuilder b, RoadSegment seg, float s, float towards)
    {
        var right = CityMap.RightOf(seg.Direction) * towards;
        var c = seg.A + seg.Direction * s;
        // Starting 0.3 m off the centre keeps clear of the double yellow line, whose outer edge is
        // at 0.25.
        b.FlatStrip(c + right * 0.3f, c + right * (seg.HalfWidth - 0.5f), 0.45f, MarkY, CityPalette.Marking);
    }

    private static void Intersection(CityChunks chunks, int node)
    {
        var c = CityMap.Nodes[node];
        var (hx, hz) = CityMap.NodeHalfSize(node);
        // One highway segment is enough to give the whole box the highway colour and to leave the
        // sidewalk off its rounded corners.
        bool highway = CityMap.SegmentsAtNode[node].Any(s => CityMap.RoadSegments[s].Class == RoadClass.Highway);
        var color = highway ? CityPalette.HighwayAsphalt : CityPalette.Asphalt;
        var b = chunks.At("Road", c.X, c.Z);
        b.FlatRect(c.X - hx, c.X + hx, c.Z - hz, c.Z + hz, RoadY, color);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // A corner is rounded only where streets leave along both of its axes. Where one
                // is missing, that side is a straight kerb and SidewalkTrim lets the sidewalk run
                // past the node.
                if (CityMap.HasLeg(node, new Vector3(sx, 0, 0)) && CityMap.HasLeg(node, new Vector3(0, 0, sz)))
                {
                    Fillet(b, chunks, c, hx, hz, sx, sz, color, highway);
                }
            }
        }
    }

    /// <summary>The asphalt that rounds a kerb corner, and the sidewalk that follows the round.</summary>
    private static void Fillet(MeshBuilder road, CityChunks chunks, Vector3 c, float hx, float hz, int sx, int sz, Color color, bool highway)
    {
        const int steps = 8;
        float r = CityMap.CornerRadius;
        var corner = new Vector3(c.X + sx * hx, RoadY, c.Z + sz * hz);
        // The circle's centre lies r outside the box on both axes, so the arc touches both kerb
        // lines and curves in towards the box corner.
        var centre = new Vector3(c.X + sx * (hx + r), RoadY, c.Z + sz * (hz + r));
        var arc = new Vector3[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            // From the tangent point on the street along z round to the one on the street along x.
            float a = MathF.PI / 2f * k / steps;
            // Step 0 gives (-sx * r, 0) from the centre, on the kerb of the street along z; the
            // last step gives (0, -sz * r), on the kerb of the street along x. These ends are
            // where SidewalkTrim stops the straight sidewalks, so both must use the same radius.
            arc[k] = centre + new Vector3(-sx * MathF.Cos(a) * r, 0f, -sz * MathF.Sin(a) * r);
        }
        for (int k = 0; k < steps; k++)
        {
            // A fan from the box corner fills the patch between the corner and the arc.
            Tri(road, corner, arc[k], arc[k + 1], color);
        }
        if (highway)
        {
            return;
        }
        var walk = chunks.At("Walk", centre.X, centre.Z);
        // The walk lies on the centre's side of the arc. CornerRadius must not be less than
        // SidewalkWidth, or inner turns negative and the band folds over the centre.
        float inner = r - CityMap.SidewalkWidth;
        for (int k = 0; k < steps; k++)
        {
            var o0 = arc[k] with { Y = SidewalkY };
            var o1 = arc[k + 1] with { Y = SidewalkY };
            var i0 = centre + (arc[k] - centre) * (inner / r);
            var i1 = centre + (arc[k + 1] - centre) * (inner / r);
            i0.Y = SidewalkY;
            i1.Y = SidewalkY;
            UpQuad(walk, o0, o1, i1, i0, CityPalette.Sidewalk);
            var d0 = o0 with { Y = RoadY };
            var d1 = o1 with { Y = RoadY };
            // The vector from the centre to the arc points at the asphalt, so the kerb face is
            // seen from the street.
            FacingQuad(walk, d0, d1, o1, o0, (arc[k] - centre) with { Y = 0 }, CityPalette.Curb);
        }
    }

    private static void Tri(MeshBuilder b, Vector3 a, Vector3 p, Vector3 q, Color color)
    {
        // The mirrored corners reverse the order of the points, so the winding is chosen here to
        // make the normal point up.
        var n = Vector3.Cross(p - a, q - a);
        if (n.Y < 0)
        {
            b.Triangle(a, q, p, color);
        }
        else
        {
            b.Triangle(a, p, q, color);
        }
    }

    /// <summary>Raised sidewalks on both sides, cut where lots open onto the street, with lights and trees.</summary>
    private static void Sidewalks(CityChunks chunks, CityColliders solids, RoadSegment seg, int index)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var outward = CityMap.RightOf(seg.Direction) * side;
            // The two sides are trimmed apart, since a T-junction has a leg on one side and a
            // through kerb on the other.
            float startTrim = SidewalkTrim(seg.From, outward, seg);
            float endTrim = SidewalkTrim(seg.To, outward, seg);
            float s0 = startTrim, s1 = seg.Length - endTrim;
            foreach (var (a, e) in OpenStretches(seg, side, s0, s1))
            {
                SidewalkStrip(chunks, seg, side, a, e);
                StreetFurniture(chunks, solids, seg, side, a, e, index);
            }
        }
    }

    /// <summary>At a node with a street leaving on this side the sidewalk stops where the kerb round begins; on a
    /// through side it runs on across the node.</summary>
    private static float SidewalkTrim(int node, Vector3 outward, RoadSegment seg)
    {
        var (hx, hz) = CityMap.NodeHalfSize(node);
        bool alongZ = MathF.Abs(seg.Direction.Z) > 0.5f;
        float across = alongZ ? hz : hx;
        bool legOnSide = CityMap.HasLeg(node, outward);
        // With across 8, radius 6 and walk width 4, a leg on this side gives 14, while a through
        // side gives -12. A negative trim starts the walk before A or ends it beyond B, so it
        // passes the box and covers the corner at a bend.
        return legOnSide ? across + CityMap.CornerRadius : -(across + CityMap.SidewalkWidth);
    }

    /// <summary>Pieces of [s0, s1] along one side of a street that no lot cuts through.</summary>
    private static List<(float, float)> OpenStretches(RoadSegment seg, int side, float s0, float s1)
    {
        var cuts = new List<(float, float)>();
        var outward = CityMap.RightOf(seg.Direction) * side;
        foreach (var lot in CityMap.Lots)
        {
            float lat0 = Vector3.Dot(new Vector3(lot.CenterX, 0, lot.CenterZ) - seg.A, outward);
            float halfAcross = MathF.Abs(outward.X) > 0.5f ? lot.SizeX / 2f : lot.SizeZ / 2f;
            // Only lots whose span across the street comes within 0.5 m of this side's kerb line
            // cut the walk. Position along the street is not tested here; the sweep below copes
            // with cuts outside [s0, s1].
            if (lat0 - halfAcross > seg.HalfWidth + 0.5f || lat0 + halfAcross < seg.HalfWidth - 0.5f)
            {
                continue;
            }
            float c = Vector3.Dot(new Vector3(lot.CenterX, 0, lot.CenterZ) - seg.A, seg.Direction);
            float halfAlong = MathF.Abs(seg.Direction.X) > 0.5f ? lot.SizeX / 2f : lot.SizeZ / 2f;
            cuts.Add((c - halfAlong, c + halfAlong));
        }
        // The sweep needs the cuts ordered by their start.
        cuts.Sort();
        var result = new List<(float, float)>();
        float at = s0;
        foreach (var (a, e) in cuts)
        {
            if (a > at)
            {
                result.Add((at, MathF.Min(a, s1)));
            }
            // Max keeps the position from moving back when cuts overlap or lie before s0. For 0 to
            // 100 with cuts 20-30, 25-40 and 120-130 the result is 0-20 and 40-100.
            at = MathF.Max(at, e);
        }
        if (at < s1)
        {
            result.Add((at, s1));
        }
        // Besides slivers, this removes the reversed stretches that arise when several cuts lie
        // beyond s1.
        result.RemoveAll(r => r.Item2 - r.Item1 < 0.5f);
        return result;
    }

    private static void SidewalkStrip(CityChunks chunks, RoadSegment seg, int side, float s0, float s1)
    {
        var outward = CityMap.RightOf(seg.Direction) * side;
        for (float s = s0; s < s1 - 0.01f; s += 100f)
        {
            float e = MathF.Min(s1, s + 100f);
            var p = seg.A + seg.Direction * s;
            var q = seg.A + seg.Direction * e;
            var inner = outward * seg.HalfWidth;
            var outer = outward * (seg.HalfWidth + CityMap.SidewalkWidth);
            // The chunk is picked at the kerb rather than the centre line, so the two sides of a
            // street may land in different chunks.
            var mid = (p + q) / 2f + inner;
            var b = chunks.At("Walk", mid.X, mid.Z);
            var top = new Vector3(0, SidewalkY, 0);
            var low = new Vector3(0, RoadY, 0);
            UpQuad(b, p + inner + top, q + inner + top, q + outer + top, p + outer + top, CityPalette.Sidewalk);
            // Kerb stone: a light strip on top and the face towards the street.
            var kerb = outward * (seg.HalfWidth + 0.3f);
            // The 5 mm lift keeps the kerb strip from flickering against the sidewalk it lies on.
            UpQuad(b, p + inner + top + new Vector3(0, 0.005f, 0), q + inner + top + new Vector3(0, 0.005f, 0), q + kerb + top + new Vector3(0, 0.005f, 0), p + kerb + top + new Vector3(0, 0.005f, 0), CityPalette.Curb);
            FacingQuad(b, p + inner + low, q + inner + low, q + inner + top, p + inner + top, -outward, CityPalette.Curb);
        }
    }

    /// <summary>
    /// Takes corners in order round the quad and reverses them if the normal points down. The two
    /// sides of a street mirror each other, so callers need not care about winding.
    /// </summary>
    private static void UpQuad(MeshBuilder b, Vector3 a, Vector3 p, Vector3 q, Vector3 d, Color color)
    {
        var n = Vector3.Cross(p - a, q - a);
        if (n.Y < 0)
        {
            b.Quad(d, q, p, a, color);
        }
        else
        {
            b.Quad(a, p, q, d, color);
        }
    }

    /// <summary>
    /// Does the same for upright faces, whose normal has no height part to test: it is compared
    /// with the wanted direction instead.
    /// </summary>
    private static void FacingQuad(MeshBuilder b, Vector3 a, Vector3 p, Vector3 q, Vector3 d, Vector3 facing, Color color)
    {
        var n = Vector3.Cross(p - a, q - a);
        if (Vector3.Dot(n, facing) < 0)
        {
            b.Quad(d, q, p, a, color);
        }
        else
        {
            b.Quad(a, p, q, d, color);
        }
    }

    /// <summary>Street lights near the kerb and trees further in, kept clear of the ends and of bus stops.</summary>
    private static void StreetFurniture(CityChunks chunks, CityColliders solids, RoadSegment seg, int side, float s0, float s1, int index)
    {
        var outward = CityMap.RightOf(seg.Direction) * side;
        // Ranges from 0 to 35 and staggers the lights between segments and sides. For index 3 the
        // right side gets 21 and the left 39 % 36 = 3, so the first lights stand 18.5 and 9.5 m
        // into the stretch.
        float phase = (index * 7 + (side > 0 ? 0 : 18)) % (int)LightSpacing;
        for (float s = s0 + 8f + phase * 0.5f; s < s1 - 8f; s += LightSpacing)
        {
            var at = seg.A + seg.Direction * s + outward * (seg.HalfWidth + 0.7f);
            // A blocked position is skipped, not moved, so the remaining lights keep their
            // spacing.
            if (NearStop(at) || CityMap.IsOnRoad(at, 0.3f))
            {
                continue;
            }
            StreetLight(chunks.At("Props", at.X, at.Z), at with { Y = SidewalkY }, -outward);
            // The glow takes the same foot and direction as the lamp; change them together or the
            // light leaves its post.
            StreetLampGlow.Add(chunks, at with { Y = SidewalkY }, -outward);
            solids.Post(at, 0.35f, 7f);
        }
        for (float s = s0 + 20f + phase * 0.5f; s < s1 - 8f; s += TreeSpacing)
        {
            // Trees stand 1.9 m further from the kerb than the lights, so the two rows may pass
            // each other without sharing a spot.
            var at = seg.A + seg.Direction * s + outward * (seg.HalfWidth + 2.6f);
            if (NearStop(at) || CityMap.IsOnRoad(at, 1.5f))
            {
                continue;
            }
            // The variant comes from the position, the segment index and the side, so the same map
            // grows the same trees.
            Props.Tree(chunks.At("Props", at.X, at.Z), at with { Y = SidewalkY }, (int)(s * 13 + index * 31 + side));
            solids.Post(at, 0.6f, 3f);
        }
    }

    private static bool NearStop(Vector3 at)
    {
        foreach (var p in CityMap.Places.Values)
        {
            // Compares squares, so 64 means 8 m.
            if (Vector3.DistanceSquared(p.StopPoint, at) < 64f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// towardRoad must be level and of unit length, because the arm's box is a fixed 1.9 m long and
    /// is centred between the pole top and the arm's end. From a foot 0.7 m behind the kerb, the
    /// lamp hangs 1.2 m out over the street.
    /// </summary>
    public static void StreetLight(MeshBuilder b, Vector3 foot, Vector3 towardRoad)
    {
        b.Prism(foot, 0.14f, 7f, 6, CityPalette.Pole);
        var top = foot + new Vector3(0, 7f, 0);
        var end = top + towardRoad * 1.9f;
        var mid = (top + end) / 2f;
        b.OrientedBox(mid, new Vector3(0.14f, 0.14f, 1.9f), CityMap.YawOfDirection(towardRoad), CityPalette.Pole);
        b.OrientedBox(end + new Vector3(0, -0.12f, 0), new Vector3(0.5f, 0.18f, 0.8f), CityMap.YawOfDirection(towardRoad), CityPalette.Lamp);
    }
}
