using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Scenes.City;

/// <summary>The city's solid boxes (buildings, poles, trees, rails), gathered on one object per chunk tagged "CITY"
/// instead of one object each.</summary>
public sealed class CityColliders(SceneObject parent)
{
    private readonly Dictionary<(int, int), SceneObject> holders = new();

    public int Count { get; private set; }

    /// <summary>A solid axis-aligned box from its footprint and height.</summary>
    public void Box(float minX, float maxX, float minZ, float maxZ, float height) =>
        Add(HolderFor((minX + maxX) / 2f, (minZ + maxZ) / 2f), new Vector3((minX + maxX) / 2f, height / 2f, (minZ + maxZ) / 2f),
            new Vector3(maxX - minX, height, maxZ - minZ));

    /// <summary>A small square post (poles, trunks, bollards).</summary>
    public void Post(Vector3 at, float size, float height) =>
        Box(at.X - size / 2f, at.X + size / 2f, at.Z - size / 2f, at.Z + size / 2f, height);

    private SceneObject HolderFor(float x, float z)
    {
        var key = ((int)MathF.Floor(x / CityChunks.ChunkSize), (int)MathF.Floor(z / CityChunks.ChunkSize));
        if (!holders.TryGetValue(key, out var holder))
        {
            holder = new SceneObject($"Solid {key.Item1},{key.Item2}", parent) { Tag = CityTags.City };
            holders[key] = holder;
        }
        return holder;
    }

    private void Add(SceneObject holder, Vector3 centre, Vector3 size)
    {
        holder.AddComponent<BoxCollider>(c =>
        {
            c.Center = centre;
            c.Size = size;
        });
        Count++;
    }
}
