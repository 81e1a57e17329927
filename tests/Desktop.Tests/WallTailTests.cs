/*
 * Merges a simple block the way city parts are merged, then asks how many triangles at the end of
 * its index list can be skipped for a given eye. Sorting has to put walls of one direction
 * together at the end, because only a run at the end can be cut off by drawing fewer triangles.
 * The tests recompute each triangle's facing from its corners, so they do not rely on the tail's
 * own answer.
 */
using System.Numerics;
using Rovantra.Desktop.Rendering;

namespace Rovantra.Desktop.Tests;

/// <summary>Walls of merged city parts that face away from the eye are left off the end of the draw.</summary>
public sealed class WallTailTests
{
    /// <summary>A 10 m block standing on the ground at the origin: four walls and a roof, facing out.</summary>
    private static MeshData Block()
    {
        var m = new MeshData();
        // Opposite walls list their corners in the same order, which gives both the same normal;
        // only this inner point tells which way is out.
        var inside = new Vector3(5, 5, 5);
        Vector3 P(float x, float y, float z) => new(x, y, z);
        m.AddQuad(P(0, 0, 0), P(10, 0, 0), P(10, 10, 0), P(0, 10, 0), default, default, default, default, inside);
        m.AddQuad(P(0, 0, 10), P(10, 0, 10), P(10, 10, 10), P(0, 10, 10), default, default, default, default, inside);
        m.AddQuad(P(0, 0, 0), P(0, 0, 10), P(0, 10, 10), P(0, 10, 0), default, default, default, default, inside);
        m.AddQuad(P(10, 0, 0), P(10, 0, 10), P(10, 10, 10), P(10, 10, 0), default, default, default, default, inside);
        m.AddQuad(P(0, 10, 0), P(10, 10, 0), P(10, 10, 10), P(0, 10, 10), default, default, default, default, inside);
        return m;
    }

    /// <summary>
    /// The winding gives the normal, and the eye must be strictly in front of the plane; an eye
    /// exactly on it does not count as facing.
    /// </summary>
    private static bool FacesEye(MeshData m, int t, Vector3 eye)
    {
        var a = m.Positions[m.Indices[t * 3]];
        var n = Vector3.Cross(m.Positions[m.Indices[t * 3 + 1]] - a, m.Positions[m.Indices[t * 3 + 2]] - a);
        return Vector3.Dot(n, eye - a) > 0f;
    }

    /// <summary>
    /// The counts come from the sorted data: the size of the last wall group and of the one before
    /// it.
    /// </summary>
    private static int Skipped(MergedPartView part, Vector3 eye)
    {
        var counts = part.Tail.Counts(part.Data);
        return part.Tail.Skipped(eye, counts.Last, counts.Before);
    }

    private readonly record struct MergedPartView(MeshData Data, WallTail.Tail Tail);

    private static MergedPartView Merged()
    {
        var part = StaticBatcher.MergedPart.Of(Block(), Vector3.Zero, new Vector3(10));
        return new MergedPartView(part.Data, part.Tail);
    }

    /// <summary>
    /// Each wall is two triangles. From (-40, 2, -40) the +x and +z walls face away, giving 4; from
    /// z 50 only +x can go, giving 2. From x 50 the last group faces the eye, so nothing is cut,
    /// even with other walls facing away. At 9.98 the eye is just 0.02 behind both planes, and they
    /// are still drawn.
    /// </summary>
    [Theory]
    [InlineData(-40f, 2f, -40f, 4)]
    [InlineData(-40f, 2f, 5f, 4)]
    [InlineData(-40f, 2f, 50f, 2)]
    [InlineData(50f, 2f, -40f, 0)]
    [InlineData(50f, 2f, 50f, 0)]
    [InlineData(5f, 30f, 5f, 4)]
    [InlineData(9.98f, 2f, 9.98f, 0)]
    public void Walls_facing_away_are_left_off_and_walls_facing_the_eye_are_drawn(float x, float y, float z, int expected)
    {
        var eye = new Vector3(x, y, z);
        var part = Merged();

        int skipped = Skipped(part, eye);

        Assert.Equal(expected, skipped);
        int drawn = part.Data.TriangleCount - skipped;
        // Checks one direction only: a skipped triangle must not face the eye, while drawn ones
        // may face away.
        for (int t = drawn; t < part.Data.TriangleCount; t++)
        {
            Assert.False(FacesEye(part.Data, t, eye), $"triangle {t} faces the eye at {eye} but is left off");
        }
    }

    [Fact]
    public void Sorting_keeps_every_triangle()
    {
        var block = Block();
        var part = Merged();

        Assert.Equal(block.TriangleCount, part.Data.TriangleCount);
        var eye = new Vector3(-40f, 2f, -40f);
        int facing = 0, facingAfter = 0;
        for (int t = 0; t < block.TriangleCount; t++)
        {
            facing += FacesEye(block, t, eye) ? 1 : 0;
            facingAfter += FacesEye(part.Data, t, eye) ? 1 : 0;
        }
        // Sorting changes the order, so totals are compared; from this eye the -x and -z walls
        // face it, 4 triangles. A flipped or lost wall would change the sum.
        Assert.Equal(facing, facingAfter);
    }

    [Fact]
    public void A_wall_leaning_off_the_axis_is_never_left_off()
    {
        var m = new MeshData();
        // A wall facing +x but turned a few degrees: from just behind its plane at one end, it faces the eye.
        m.AddQuad(new(0, 0, 0), new(0.5f, 0, 10), new(0.5f, 10, 10), new(0, 10, 0), default, default, default, default, new(-5, 5, 5));
        var (_, tail) = WallTail.Sort(m);

        // The wall runs from x 0 to 0.5 over 10 m, so by x alone the eye at -1 is behind it. Both
        // triangles are passed as the last group, with none before it.
        Assert.Equal(0, tail.Skipped(new Vector3(-1f, 2f, -20f), 2, 0));
    }
}
