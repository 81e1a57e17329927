using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// Merged static geometry, one mesh per layer and 200 m chunk of the city: a few dozen draw calls and objects for the
/// whole city, while each chunk can still be left out when it is behind the camera or beyond the fog.
/// </summary>
public sealed class CityChunks
{
    public const float ChunkSize = 200f;

    private readonly Dictionary<(string Layer, int X, int Z), List<MeshBuilder>> builders = new();

    /// <summary>The builder for geometry of a layer around a ground point.</summary>
    public MeshBuilder At(string layer, float x, float z)
    {
        var key = (layer, (int)MathF.Floor(x / ChunkSize), (int)MathF.Floor(z / ChunkSize));
        if (!builders.TryGetValue(key, out var list))
        {
            list = [new MeshBuilder()];
            builders[key] = list;
        }
        if (list[^1].VertexCount > MeshBuilder.MaxVertices - 2000)
        {
            list.Add(new MeshBuilder());
        }
        return list[^1];
    }

    public int MeshCount => builders.Values.Sum(l => l.Count(b => !b.IsEmpty));

    public int VertexCount => builders.Values.Sum(l => l.Sum(b => b.VertexCount));

    /// <summary>Turns the builders into meshes, each placed at its chunk's centre so the renderer files it under the
    /// right cell. The builders are emptied.</summary>
    public List<ChunkMesh> Bake()
    {
        var result = new List<ChunkMesh>();
        foreach (var ((layer, x, z), list) in builders.OrderBy(k => k.Key.Layer, StringComparer.Ordinal).ThenBy(k => k.Key.X).ThenBy(k => k.Key.Z))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].IsEmpty)
                {
                    continue;
                }
                string name = $"{layer} {x},{z}" + (i > 0 ? $" #{i}" : "");
                var centre = new Vector3((x + 0.5f) * ChunkSize, 0f, (z + 0.5f) * ChunkSize);
                result.Add(new ChunkMesh(name, centre, list[i].ToMesh(name, centre), list[i].VertexCount));
            }
        }
        builders.Clear();
        return result;
    }

    /// <summary>One merged mesh of the city and where its object stands.</summary>
    public sealed record ChunkMesh(string Name, Vector3 Position, Mesh Mesh, int Vertices)
    {
        private static readonly Material Plain = new(Color.White);

        /// <summary>Where and how <see cref="Emit"/> places it under a parent at the origin, for the renderer to
        /// prepare ahead.</summary>
        public RenderWarmUp.StaticPlacement Placement => PlacedWith(Plain);

        /// <summary>As <see cref="Placement"/>, for a mesh emitted with a material of its own.</summary>
        public RenderWarmUp.StaticPlacement PlacedWith(Material material) => new(Mesh, Matrix4x4.CreateTranslation(Position), material);

        public void Emit(SceneObject parent, Material? material = null)
        {
            var obj = new SceneObject(Name, parent);
            obj.Transform.Position = Position;
            var mesh = Mesh;
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material ?? Plain;
                r.Static = true;
            });
        }
    }
}
