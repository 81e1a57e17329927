using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.City;

/// <summary>The city's solid boxes (buildings, poles, trees, rails), noted once and then made on one object per chunk
/// tagged "CITY" instead of one object each.</summary>
public sealed class CityColliders
{
    private readonly SortedDictionary<(int, int), List<(Vector3 Centre, Vector3 Size)>> boxes = new();

    public int Count { get; private set; }

    /// <summary>The same boxes, and the roofs no bus touches, for cameras to keep clear of.</summary>
    public SightBlockers Sight { get; } = new();

    /// <summary>A solid axis-aligned box from its footprint and height.</summary>
    public void Box(float minX, float maxX, float minZ, float maxZ, float height)
    {
        float cx = (minX + maxX) / 2f, cz = (minZ + maxZ) / 2f;
        var key = ((int)MathF.Floor(cx / CityChunks.ChunkSize), (int)MathF.Floor(cz / CityChunks.ChunkSize));
        if (!boxes.TryGetValue(key, out var list))
        {
            list = new List<(Vector3, Vector3)>();
            boxes[key] = list;
        }
        list.Add((new Vector3(cx, height / 2f, cz), new Vector3(maxX - minX, height, maxZ - minZ)));
        Sight.Add(new Vector3(minX, 0f, minZ), new Vector3(maxX, height, maxZ));
        Count++;
    }

    /// <summary>A small square post (poles, trunks, bollards).</summary>
    public void Post(Vector3 at, float size, float height) =>
        Box(at.X - size / 2f, at.X + size / 2f, at.Z - size / 2f, at.Z + size / 2f, height);

    /// <summary>A roof or canopy overhead: in the cameras' way, though buses and people pass beneath it.</summary>
    public void Roof(Vector3 min, Vector3 max) => Sight.Add(min, max);

    /// <summary>Makes the holder objects and their colliders. They stand at the top of the scene, unparented, so the
    /// physics reads their place without walking up a hierarchy for each of the thousand boxes every step.</summary>
    public void Emit()
    {
        foreach (var ((x, z), list) in boxes)
        {
            var holder = new SceneObject($"CitySolid {x},{z}") { Tag = CityTags.City };
            foreach (var (centre, size) in list)
            {
                holder.AddComponent<BoxCollider>(c =>
                {
                    c.Center = centre;
                    c.Size = size;
                });
            }
        }
    }
}
