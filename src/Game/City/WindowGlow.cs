using System.Numerics;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// The buildings' lit windows after dark: some of the panes in each band of windows glow in a warm or a cool light,
/// laid just proud of the glass in a layer of their own that the night shows with the street lamps. Which panes are
/// lit comes from where they are, not from the city's random draws, so the city by day is built as it always was.
/// </summary>
public static class WindowGlow
{
    public const string Layer = "WindowGlow";

    /// <summary>The share of panes lit, in percent.</summary>
    public const int LitPercent = 40;

    private static readonly Color[] Lights = [Color.Hex("#FFD27A"), Color.Hex("#FFE6AE"), Color.Hex("#FFC35C"), Color.Hex("#CFE2FF")];

    private const float PaneWidth = 2.6f;
    private const float Proud = 0.1f;

    public static bool IsWindows(CityChunks.ChunkMesh mesh) => mesh.Name.StartsWith(Layer, StringComparison.Ordinal);

    /// <summary>A band of windows running along a wall, from u0 to u1 along it and y0 to y1 up: its lit panes, runs
    /// of neighbours joined.</summary>
    public static void Row(MeshBuilder lit, Vector3 p0, Vector3 p1, float u0, float u1, float y0, float y1)
    {
        int panes = Math.Max(1, (int)MathF.Round((u1 - u0) / PaneWidth));
        float w = (u1 - u0) / panes;
        int run = -1;
        for (int k = 0; k <= panes; k++)
        {
            bool on = k < panes && IsLit(p0, p1, u0 + k * w, y0);
            if (on && run < 0)
            {
                run = k;
            }
            else if (!on && run >= 0)
            {
                Pane(lit, p0, p1, u0 + run * w + 0.15f, u0 + k * w - 0.15f, y0 + 0.12f, y1 - 0.12f);
                run = -1;
            }
        }
    }

    /// <summary>An upright column of windows: a pane a floor, the lit ones.</summary>
    public static void Column(MeshBuilder lit, Vector3 p0, Vector3 p1, float u0, float u1, float y0, float y1)
    {
        for (float y = y0; y + 2f <= y1; y += 3.3f)
        {
            if (IsLit(p0, p1, u0, y))
            {
                Pane(lit, p0, p1, u0 + 0.1f, u1 - 0.1f, y + 0.3f, MathF.Min(y + 2.3f, y1));
            }
        }
    }

    private static void Pane(MeshBuilder lit, Vector3 p0, Vector3 p1, float u0, float u1, float y0, float y1)
    {
        var dir = Vector3.Normalize(p1 - p0);
        var at = p0 + dir * u0;
        uint h = Hash(at.X, y0, at.Z);
        BuildingBuilder.Band(lit, p0, p1, u0, u1, y0, y1, Lights[h % (uint)Lights.Length], Proud);
    }

    private static bool IsLit(Vector3 p0, Vector3 p1, float u, float y)
    {
        var at = p0 + Vector3.Normalize(p1 - p0) * u;
        return (Hash(at.X, y, at.Z) >> 8) % 100 < LitPercent;
    }

    private static uint Hash(float x, float y, float z)
    {
        unchecked
        {
            uint h = (uint)(int)MathF.Round(x * 4f) * 73856093u ^ (uint)(int)MathF.Round(y * 4f) * 19349663u ^ (uint)(int)MathF.Round(z * 4f) * 83492791u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return h;
        }
    }
}
