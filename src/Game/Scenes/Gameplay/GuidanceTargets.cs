using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.City;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The arrow's targets along a level's route: a volume across the road about every <see cref="Spacing"/> metres of
/// the drive, one on each place the drive stands at on the way, the last one on the goal, named "0", "1", ... in
/// driving order.
/// </summary>
public static class GuidanceTargets
{
    public const float Spacing = 70f;
    public const float Width = 18f;
    public const float Depth = 6f;
    public const string Tag = "Target";

    public static ArrowManager Build(SceneObject root, IReadOnlyList<Vector3> route, Vector3 goal, IReadOnlyList<Vector3>? stands = null)
    {
        var holder = new SceneObject("GuidanceTargets", root);
        var targets = new List<Transform>();
        stands ??= [];
        foreach (var (point, yaw) in Pick(route, stands))
        {
            // A stand's target sits on the spot itself, so the arrow turns on only once the bus is there.
            targets.Add(Target(holder, targets.Count, point, yaw, stands.Contains(point) ? 4f : Width).Transform);
        }
        targets.Add(Target(holder, targets.Count, goal, 0f, 4f).Transform);
        return root.AddComponent<ArrowManager>(m => m.allTargets = targets.ToArray());
    }

    private static SceneObject Target(SceneObject holder, int index, Vector3 at, float yaw, float width)
    {
        var target = CityZones.AddTrigger(holder, Tag, at, new Vector3(width, 4f, Depth), yaw);
        target.Name = index.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    /// <summary>A point about every <see cref="Spacing"/> metres of the drive, none in the last stretch before the goal.</summary>
    private static IEnumerable<(Vector3 Point, float Yaw)> Pick(IReadOnlyList<Vector3> route, IReadOnlyList<Vector3> stands)
    {
        float total = 0f;
        for (int i = 1; i < route.Count; i++)
        {
            total += Vector3.Distance(route[i - 1], route[i]);
        }
        float run = 0f, travelled = 0f;
        for (int i = 1; i + 1 < route.Count; i++)
        {
            float step = Vector3.Distance(route[i - 1], route[i]);
            run += step;
            travelled += step;
            if (stands.Contains(route[i]))
            {
                yield return (route[i], CityMap.YawOfDirection(route[i] - route[i - 1]));
                run = 0f;
            }
            else if (run >= Spacing && total - travelled >= Spacing / 2f)
            {
                yield return (route[i], CityMap.YawOfDirection(route[i + 1] - route[i]));
                run = 0f;
            }
        }
    }
}
