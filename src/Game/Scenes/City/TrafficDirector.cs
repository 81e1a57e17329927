using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Scenes.City;

/// <summary>
/// Runs the traffic: steps every car in a fixed order each physics step (so the same start gives the same traffic),
/// hands out turns at intersections, and tells each car the free road ahead in its lane, counting other cars, the bus
/// (any object tagged "Player") and any obstacle registered here.
/// </summary>
public sealed class TrafficDirector : Component
{
    /// <summary>How far ahead a car looks, metres.</summary>
    public const float LookAhead = 35f;

    private const int PlayerRefreshSteps = 25;

    public readonly List<TrafficCar> Cars = new();

    private readonly List<Obstacle> obstacles = new();
    private readonly List<Obstacle> players = new();
    private readonly Dictionary<int, NodeTurns> nodes = new();
    private int stepsToRefresh;
    private bool clearedSpawn;

    private sealed record Obstacle(SceneObject Object, BoxCollider? Box);

    private sealed class NodeTurns
    {
        public readonly List<(TrafficCar Car, int Approach, bool Straight)> Holders = new();
        public readonly List<(TrafficCar Car, int Approach, bool Straight)> Waiting = new();
    }

    /// <summary>Something the traffic must stop for (a stalled vehicle, a barrier) besides the bus.</summary>
    public void AddObstacle(SceneObject obstacle) => obstacles.Add(new Obstacle(obstacle, obstacle.GetComponent<BoxCollider>()));

    protected override void OnPhysicsStep()
    {
        if (--stepsToRefresh <= 0)
        {
            RefreshPlayers();
        }
        if (!clearedSpawn)
        {
            clearedSpawn = true;
            ClearAroundPlayers();
        }
        float dt = Rovantra.Engine.Timing.Time.PhysicsStep;
        for (int i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            if (car.IsActiveAndEnabled)
            {
                car.Drive(dt);
            }
        }
    }

    /// <summary>The bus is looked up by its tag now and then, not every step.</summary>
    private void RefreshPlayers()
    {
        stepsToRefresh = PlayerRefreshSteps;
        players.Clear();
        foreach (var o in SceneObject.FindAllWithTag(CityTags.Player))
        {
            players.Add(new Obstacle(o, o.GetComponent<BoxCollider>()));
        }
    }

    /// <summary>Cars that would start on top of the bus move on along their loops first.</summary>
    private void ClearAroundPlayers()
    {
        foreach (var car in Cars)
        {
            for (int tries = 0; tries < 20 && NearPlayer(car.Transform.Position, 22f); tries++)
            {
                car.Skip(25f);
            }
        }
    }

    private bool NearPlayer(Vector3 p, float radius)
    {
        foreach (var o in players)
        {
            var d = o.Object.Transform.Position - p;
            d.Y = 0f;
            if (o.Object.ActiveInHierarchy && d.LengthSquared() < radius * radius)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Metres of free lane in front of the car's bumper.</summary>
    public float GapAhead(TrafficCar me)
    {
        var pos = me.Transform.Position;
        var fwd = me.Heading;
        var right = CityMap.RightOf(fwd);
        float best = float.MaxValue;
        foreach (var other in Cars)
        {
            if (ReferenceEquals(other, me) || !other.IsActiveAndEnabled || Vector3.Dot(other.Heading, fwd) < 0.3f)
            {
                continue;
            }
            var rel = other.Transform.Position - pos;
            float along = Vector3.Dot(rel, fwd);
            if (along <= 0f || along > LookAhead || MathF.Abs(Vector3.Dot(rel, right)) > 1.9f)
            {
                continue;
            }
            best = MathF.Min(best, along - TrafficCar.HalfLength * 2f);
        }
        best = MathF.Min(best, GapTo(players, pos, fwd, right));
        best = MathF.Min(best, GapTo(obstacles, pos, fwd, right));
        return best;
    }

    /// <summary>The nearest corner or centre of an obstacle's footprint that lies in the car's lane ahead.</summary>
    private static float GapTo(List<Obstacle> list, Vector3 pos, Vector3 fwd, Vector3 right)
    {
        float best = float.MaxValue;
        Span<Vector3> probe = stackalloc Vector3[9];
        foreach (var o in list)
        {
            if (o.Object.IsDestroyed || !o.Object.ActiveInHierarchy)
            {
                continue;
            }
            var t = o.Object.Transform;
            var size = o.Box?.Size ?? new Vector3(2f, 2f, 2f);
            var scale = t.LossyScale;
            var centre = t.TransformPoint(o.Box?.Center ?? Vector3.Zero);
            var ax = t.Right * (size.X * scale.X / 2f);
            var az = t.Forward * (size.Z * scale.Z / 2f);
            probe[0] = centre;
            probe[1] = centre + ax + az;
            probe[2] = centre + ax - az;
            probe[3] = centre - ax + az;
            probe[4] = centre - ax - az;
            probe[5] = centre + az;
            probe[6] = centre - az;
            probe[7] = centre + ax;
            probe[8] = centre - ax;
            foreach (var p in probe)
            {
                var rel = p - pos;
                float along = Vector3.Dot(rel, fwd);
                if (along > 0f && along < LookAhead + 10f && MathF.Abs(Vector3.Dot(rel, right)) < TrafficCar.HalfWidth + 0.8f)
                {
                    best = MathF.Min(best, along - TrafficCar.HalfLength);
                }
            }
        }
        return best;
    }

    /// <summary>A car may enter an intersection when the cars inside come from its side, or all go straight from the
    /// opposite side as it does, and no car that asked earlier is waiting for a move that conflicts with it.</summary>
    public bool TryAcquire(int node, TrafficCar car, int approach, bool straight)
    {
        if (!nodes.TryGetValue(node, out var turns))
        {
            turns = new NodeTurns();
            nodes[node] = turns;
        }
        foreach (var h in turns.Holders)
        {
            if (ReferenceEquals(h.Car, car))
            {
                return true;
            }
        }
        int mine = turns.Waiting.FindIndex(w => ReferenceEquals(w.Car, car));
        if (mine < 0)
        {
            turns.Waiting.Add((car, approach, straight));
            mine = turns.Waiting.Count - 1;
        }
        foreach (var h in turns.Holders)
        {
            if (!Compatible(h.Approach, h.Straight, approach, straight))
            {
                return false;
            }
        }
        for (int i = 0; i < mine; i++)
        {
            var w = turns.Waiting[i];
            if (!Compatible(w.Approach, w.Straight, approach, straight))
            {
                return false;
            }
        }
        turns.Waiting.RemoveAt(mine);
        turns.Holders.Add((car, approach, straight));
        return true;
    }

    public void Release(int node, TrafficCar car)
    {
        if (nodes.TryGetValue(node, out var turns))
        {
            turns.Holders.RemoveAll(h => ReferenceEquals(h.Car, car));
            turns.Waiting.RemoveAll(h => ReferenceEquals(h.Car, car));
        }
    }

    private static bool Compatible(int a, bool aStraight, int b, bool bStraight) =>
        a == b || (aStraight && bStraight && (a + 2) % 4 == b);
}
