using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Sky;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The sky volume of a free-drive level: one sky changer whose boxes stand across the road at four points spread
/// over the drive, so the reference route passes from dawn through noon, dusk and overcast into the night.
/// </summary>
public static class SkyVolumes
{
    public const int Boxes = SkyboxChangeScript.Skies - 1;
    public const float Depth = 4f;

    public static SkyboxChangeScript Build(SceneObject root, LevelData level)
    {
        var volume = new SceneObject("SkyVolume", root);
        var spots = CheckpointCourse.Spread(level.Route.Street, Boxes + 1, CheckpointCourse.FirstAfter);
        for (int i = 1; i < spots.Count; i++)
        {
            var (segment, along, _, _) = CityMap.NearestSegment(spots[i].Point);
            var centre = segment.A + segment.Direction * along;
            bool alongZ = MathF.Abs(segment.Direction.Z) > 0.5f;
            float across = segment.HalfWidth * 2f;
            volume.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = alongZ ? new Vector3(across, 6f, Depth) : new Vector3(Depth, 6f, across);
                c.Center = centre with { Y = 3f };
            });
        }
        return volume.AddComponent<SkyboxChangeScript>(s => s.Skybox = Skies.Cycle());
    }
}
