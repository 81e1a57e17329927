using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>A bus's lights after dark: its headlamps lit bright with a glow round them, a glow behind its tail lamps
/// and a pool of light on the road ahead, shown while the sky is dark.</summary>
public static class BusNightLights
{
    /// <summary>Metres of road the headlamps light ahead of the bus.</summary>
    public const float Reach = 26f;

    private static readonly Dictionary<int, (Mesh Faces, Mesh Glow)> Meshes = new();

    public static SceneObject Attach(SceneObject bus, int index)
    {
        var sheet = BusCatalog.Get(index >= 0 && index < BusCatalog.All.Count ? index : 0);
        var (faces, glow) = MeshesFor(index, sheet);
        var model = bus.FindChild("Model") ?? bus;
        return HeadlightGlow.Attach(bus, model, faces, glow);
    }

    private static (Mesh Faces, Mesh Glow) MeshesFor(int index, BusSpec sheet)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(index, out var meshes))
            {
                var layout = new BusLayout(sheet);
                // The lamps where each model has them: the truck's sit higher and narrower.
                var at = sheet.Kind == BusKind.CargoTruck
                    ? new HeadlightGlow.Lamps(layout.HalfWidth, layout.FrontZ, layout.BackZ, 1.0f, 1.2f, 0.2f, 0.4f)
                    : new HeadlightGlow.Lamps(layout.HalfWidth, layout.FrontZ, layout.BackZ, 0.7f, 0.88f, 0.16f, 0.46f);
                meshes = (HeadlightGlow.Faces(at, tails: false, sheet.Name + " night lamps"), HeadlightGlow.Glow(at, Reach, sheet.Name + " night glow"));
                Meshes[index] = meshes;
            }
            return meshes;
        }
    }
}
