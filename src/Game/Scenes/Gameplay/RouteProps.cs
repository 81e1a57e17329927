using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// Cones, bins and barriers on the sidewalk along a level's route, just past the kerb: a bus that cuts a corner or
/// mounts the kerb knocks them about, and a hard enough knock breaks them (<see cref="CarDamageScript"/>). They do
/// the bus no harm.
/// </summary>
public static class RouteProps
{
    public const string Tag = "Prop";

    /// <summary>About one group of props every this many metres of the route.</summary>
    public const float Spacing = 110f;

    /// <summary>How far past the kerb they stand, metres.</summary>
    public const float PastKerb = 1.4f;

    private enum Kind
    {
        Cones,
        Bin,
        Barrier,
    }

    public static void Build(SceneObject root, LevelData level)
    {
        var path = level.Route.Street;
        int count = (int)(ReferenceRoute.PathLength(path) / Spacing);
        if (count < 1)
        {
            return;
        }
        var holder = new SceneObject("RouteProps", root);
        var spots = CheckpointCourse.Spread(path, count, CheckpointCourse.FirstAfter + 20f);
        for (int i = 0; i < spots.Count; i++)
        {
            var (point, direction) = spots[i];
            var (segment, along, lateral, _) = CityMap.NearestSegment(point);
            var side = CityMap.RightOf(segment.Direction) * MathF.Sign(lateral == 0f ? 1f : lateral);
            var kerb = segment.A + segment.Direction * along + side * (segment.HalfWidth + PastKerb);
            kerb.Y = RoadBuilder.SidewalkY;
            if (InTheWay(kerb, level))
            {
                continue;
            }
            float yaw = CityMap.YawOfDirection(direction);
            switch ((Kind)((i + level.Number) % 3))
            {
                case Kind.Cones:
                    Prop(holder, "Cone", BreakableProps.Cone, kerb - direction * 1.2f, yaw, new Vector3(0.5f, 0.75f, 0.5f), health: 2f);
                    Prop(holder, "Cone", BreakableProps.Cone, kerb + direction * 1.2f, yaw, new Vector3(0.5f, 0.75f, 0.5f), health: 2f);
                    break;
                case Kind.Bin:
                    Prop(holder, "Bin", BreakableProps.Bin, kerb, yaw + 90f, new Vector3(0.7f, 1.1f, 0.8f), health: 6f);
                    break;
                default:
                    Prop(holder, "Barrier", BreakableProps.Barrier, kerb, yaw, new Vector3(2f, 0.95f, 0.3f), health: 8f);
                    break;
            }
        }
    }

    /// <summary>Props keep out of the drivable lots (a lay-by past the kerb is where the bus goes) and clear of the
    /// stops and stands where the bus pulls in and people wait.</summary>
    public const float ClearOfStops = 14f;

    private static bool InTheWay(Vector3 at, LevelData level)
    {
        foreach (var lot in CityMap.Lots)
        {
            if (lot.Contains(at.X, at.Z, 1.5f))
            {
                return true;
            }
        }
        var plan = level.Plan;
        if (Vector3.Distance(at with { Y = 0f }, plan.Goal) < ClearOfStops)
        {
            return true;
        }
        foreach (var stand in plan.Stands)
        {
            if (Vector3.Distance(at with { Y = 0f }, stand.Point) < ClearOfStops)
            {
                return true;
            }
        }
        return false;
    }

    private static void Prop(SceneObject holder, string name, Mesh mesh, Vector3 at, float yaw, Vector3 size, float health)
    {
        var prop = new SceneObject(name, holder) { Tag = Tag };
        prop.Transform.Position = at;
        prop.Transform.Rotation = MathUtil.FromYaw(yaw);
        prop.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White);
        });
        prop.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        prop.AddComponent<CarDamageScript>(d =>
        {
            d.damageConstant = 1f;
            d.carHealth = health;
        });
    }
}
