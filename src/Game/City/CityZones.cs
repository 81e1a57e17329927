using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.City;

/// <summary>Trigger volumes that level builders drop along routes (turn announcements "LeftTurn"/"RightTurn", parking
/// hints "PPP", and the city's own zones).</summary>
public static class CityZones
{
    /// <summary>A box volume standing on the ground at <paramref name="position"/> (its footprint centre), sized
    /// across (x), up (y) and along (z) its heading, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject AddTrigger(SceneObject? parent, string tag, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var zone = new SceneObject(tag, parent) { Tag = tag };
        zone.Transform.Position = position;
        zone.Transform.Rotation = MathUtil.FromYaw(yaw);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return zone;
    }

    /// <summary>A volume across a street at a place's spot: the whole carriageway wide, 6 m deep.</summary>
    public static SceneObject AddAcrossStreet(SceneObject? parent, string tag, Vector3 position, float yaw, float width) =>
        AddTrigger(parent, tag, position, new Vector3(width, 4f, 6f), yaw);
}
