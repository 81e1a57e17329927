using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// The city's unchanging part, made once per run of the game and reused by every scene load: merged meshes by layer
/// and chunk, and the solid boxes. Restarting a level only makes objects, not geometry. People standing about vary
/// with the quality level and are kept per level.
/// </summary>
internal sealed class StaticCity
{
    private static readonly Lock Gate = new();
    private static StaticCity? shared;
    private static readonly Dictionary<int, List<CityChunks.ChunkMesh>> People = new();

    private StaticCity(List<CityChunks.ChunkMesh> meshes, CityColliders solids)
    {
        Meshes = meshes.FindAll(m => !StreetLampGlow.IsGlow(m));
        LampGlow = meshes.FindAll(StreetLampGlow.IsGlow);
        Solids = solids;
    }

    public List<CityChunks.ChunkMesh> Meshes { get; }

    /// <summary>The street lamps' night glow, shown apart from the rest.</summary>
    public List<CityChunks.ChunkMesh> LampGlow { get; }
    public CityColliders Solids { get; }

    /// <summary>
    /// Every mesh as a level places it, the glow with its own materials, for the renderer to merge ahead: when the
    /// lamps light up at nightfall their cells are ready, instead of merged on the frame the sky turns.
    /// </summary>
    public List<RenderWarmUp.StaticPlacement> Placements() =>
        [.. Meshes.Select(m => m.Placement), .. LampGlow.Select(m => m.PlacedWith(StreetLampGlow.MaterialOf(m)))];
    public int VertexCount => Meshes.Sum(m => m.Vertices);

    public static StaticCity Shared
    {
        get
        {
            lock (Gate)
            {
                return shared ??= Make();
            }
        }
    }

    public static List<CityChunks.ChunkMesh> PeopleFor(int qualityLevel)
    {
        int q = Math.Clamp(qualityLevel, 0, 2);
        lock (Gate)
        {
            if (!People.TryGetValue(q, out var meshes))
            {
                var chunks = new CityChunks();
                PeopleBuilder.Build(chunks, q);
                meshes = chunks.Bake();
                People[q] = meshes;
            }
            return meshes;
        }
    }

    /// <summary>How long making the shared geometry took, the one time it is made.</summary>
    public static double MakeMilliseconds { get; private set; }

    private static StaticCity Make()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var chunks = new CityChunks();
        var solids = new CityColliders();
        WaterfrontBuilder.Build(chunks, solids);
        RoadBuilder.Build(chunks, solids);
        BlockBuilder.Build(chunks, solids);
        DistrictBuilder.Build(chunks, solids);
        FuelStationBuilder.Geometry(chunks, solids);
        ParkedCars.Markings(chunks);
        var city = new StaticCity(chunks.Bake(), solids);
        MakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return city;
    }
}
