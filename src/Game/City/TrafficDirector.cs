using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.City;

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

    // While the cars drive, each is filed under the patch of ground it stands on (its cell's list, linked through the
    // car indices), so a car looks only at the cars in the nine cells around it. Cells are wider than a car sees
    // ahead, and a car is filed again as soon as it has moved, so the look ahead finds what scanning all cars would.
    private const float CellSize = 40f;
    private const int CellBuckets = 256;
    private readonly int[] bucketFirst = new int[CellBuckets];
    private int[] bucketNext = Array.Empty<int>();
    private int[] bucketPrevious = Array.Empty<int>();
    private int[] bucketOf = Array.Empty<int>();
    private int filedCount = -1;

    // Where each filed car is and which way it faces, kept up as each one drives, and whether it drives this step
    // (nothing the cars do shows or hides one): a car looking ahead reads its neighbours here.
    private Vector3[] filedPosition = Array.Empty<Vector3>();
    private Vector3[] filedHeading = Array.Empty<Vector3>();
    private bool[] filedDriving = Array.Empty<bool>();

    private sealed record Obstacle(SceneObject Object, BoxCollider? Box);

    // The footprints of the bus and the obstacles, worked out once as a step's driving begins (nothing the cars do
    // moves them), instead of once for every car that looks ahead.
    private readonly List<SceneObject> tagged = new();
    private Footprint[] playerPrints = new Footprint[4];
    private Footprint[] obstaclePrints = new Footprint[4];
    private int playerPrintCount;
    private int obstaclePrintCount;
    private bool printsReady;

    /// <summary>An obstacle's box on the ground: its four corners in turn.</summary>
    private readonly record struct Footprint(Vector3 A, Vector3 B, Vector3 C, Vector3 D);

    private sealed class NodeTurns
    {
        public readonly List<(TrafficCar Car, int Approach, bool Straight)> Holders = new();
        public readonly List<(TrafficCar Car, int Approach, bool Straight)> Waiting = new();
    }

    /// <summary>Something the traffic must stop for (a stalled vehicle, a barrier) besides the bus.</summary>
    public void AddObstacle(SceneObject obstacle)
    {
        obstacles.Add(new Obstacle(obstacle, obstacle.GetComponent<BoxCollider>()));
        printsReady = false;
    }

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
        FileCars();
        playerPrintCount = Prints(players, ref playerPrints);
        obstaclePrintCount = Prints(obstacles, ref obstaclePrints);
        printsReady = true;
        try
        {
            for (int i = 0; i < Cars.Count; i++)
            {
                var car = Cars[i];
                if (car.IsActiveAndEnabled)
                {
                    car.Drive(dt);
                    filedPosition[i] = car.Transform.Position;
                    filedHeading[i] = car.Heading;
                    Refile(i);
                }
            }
        }
        finally
        {
            filedCount = -1;
            printsReady = false;
        }
    }

    /// <summary>The bus is looked up by its tag now and then, not every step.</summary>
    private void RefreshPlayers()
    {
        stepsToRefresh = PlayerRefreshSteps;
        printsReady = false;
        SceneObject.FindAllWithTag(CityTags.Player, tagged);
        // The same bus with the same box keeps its entry, so a refresh that finds nothing new makes nothing new.
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            var box = o.GetComponent<BoxCollider>();
            if (i == players.Count)
            {
                players.Add(new Obstacle(o, box));
            }
            else if (players[i].Object != o || players[i].Box != box)
            {
                players[i] = new Obstacle(o, box);
            }
        }
        players.RemoveRange(tagged.Count, players.Count - tagged.Count);
        tagged.Clear();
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

    /// <summary>How far ahead a horn is heard by the cars it is meant for, metres.</summary>
    public const float HornRange = 30f;

    /// <summary>
    /// A horn from <paramref name="from"/> facing <paramref name="facing"/>: cars ahead of it in its lane band, going
    /// the same way, pull over where they can. Returns how many did.
    /// </summary>
    public int Honk(Vector3 from, Vector3 facing)
    {
        var fwd = Vector3.Normalize(facing with { Y = 0f });
        var right = CityMap.RightOf(fwd);
        int pulled = 0;
        foreach (var car in Cars)
        {
            if (!car.IsActiveAndEnabled || Vector3.Dot(car.Heading, fwd) < 0.5f)
            {
                continue;
            }
            var rel = car.Transform.Position - from;
            float along = Vector3.Dot(rel, fwd);
            if (along <= 0f || along > HornRange || MathF.Abs(Vector3.Dot(rel, right)) > 3f)
            {
                continue;
            }
            if (car.PullOver())
            {
                pulled++;
            }
        }
        return pulled;
    }

    /// <summary>
    /// Whether a car can move <paramref name="shift"/> metres to its right: asphalt under the whole car there, and no
    /// other car, no bus and no obstacle in that spot.
    /// </summary>
    public bool RoomBeside(TrafficCar me, float shift)
    {
        var fwd = me.Heading;
        var right = CityMap.RightOf(fwd);
        var spot = me.Transform.Position + right * shift;
        const float margin = 0.3f;
        for (int i = 0; i < 4; i++)
        {
            float a = (i & 1) == 0 ? 1f : -1f;
            float b = (i & 2) == 0 ? 1f : -1f;
            var corner = spot + fwd * (a * TrafficCar.HalfLength) + right * (b * (TrafficCar.HalfWidth + margin));
            if (!CityMap.IsOnRoad(corner))
            {
                return false;
            }
        }
        foreach (var other in Cars)
        {
            if (ReferenceEquals(other, me) || !other.IsActiveAndEnabled)
            {
                continue;
            }
            var rel = other.Transform.Position - spot;
            if (MathF.Abs(Vector3.Dot(rel, fwd)) < CarModel.Length + 1.5f && MathF.Abs(Vector3.Dot(rel, right)) < CarModel.Width + margin)
            {
                return false;
            }
        }
        RefreshPlayers();
        var back = spot - fwd * (TrafficCar.HalfLength + 1.5f);
        float clear = CarModel.Length + 3f - TrafficCar.HalfLength;
        return GapTo(players, back, fwd, right) > clear && GapTo(obstacles, back, fwd, right) > clear;
    }

    /// <summary>True when the bus is within <paramref name="radius"/> metres.</summary>
    public bool PlayerNear(Vector3 p, float radius) => NearPlayer(p, radius);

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
        if (filedCount == Cars.Count)
        {
            var (cx, cz) = CellOf(pos);
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int i = bucketFirst[Bucket(cx + dx, cz + dz)]; i >= 0; i = bucketNext[i])
                    {
                        if (filedDriving[i] && !ReferenceEquals(Cars[i], me))
                        {
                            best = MathF.Min(best, GapBehind(filedPosition[i], filedHeading[i], pos, fwd, right));
                        }
                    }
                }
            }
        }
        else
        {
            foreach (var other in Cars)
            {
                best = MathF.Min(best, GapBehind(other, me, pos, fwd, right));
            }
        }
        if (printsReady)
        {
            best = MathF.Min(best, GapTo(playerPrints.AsSpan(0, playerPrintCount), pos, fwd, right));
            best = MathF.Min(best, GapTo(obstaclePrints.AsSpan(0, obstaclePrintCount), pos, fwd, right));
            return best;
        }
        best = MathF.Min(best, GapTo(players, pos, fwd, right));
        best = MathF.Min(best, GapTo(obstacles, pos, fwd, right));
        return best;
    }

    /// <summary>Metres from <paramref name="me"/>'s bumper to <paramref name="other"/>'s tail when that car is ahead in
    /// the same lane going the same way, else no limit.</summary>
    private static float GapBehind(TrafficCar other, TrafficCar me, Vector3 pos, Vector3 fwd, Vector3 right) =>
        ReferenceEquals(other, me) || !other.IsActiveAndEnabled ? float.MaxValue : GapBehind(other.Transform.Position, other.Heading, pos, fwd, right);

    /// <summary>The same for a car at <paramref name="at"/> facing <paramref name="heading"/>.</summary>
    private static float GapBehind(Vector3 at, Vector3 heading, Vector3 pos, Vector3 fwd, Vector3 right)
    {
        if (Vector3.Dot(heading, fwd) < 0.3f)
        {
            return float.MaxValue;
        }
        var rel = at - pos;
        float along = Vector3.Dot(rel, fwd);
        if (along <= 0f || along > LookAhead || MathF.Abs(Vector3.Dot(rel, right)) > 1.9f)
        {
            return float.MaxValue;
        }
        return along - TrafficCar.HalfLength * 2f;
    }

    private static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (CellBuckets - 1);

    private static int BucketAt(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return Bucket(x, z);
    }

    /// <summary>Files every car under its cell, as the step's driving begins.</summary>
    private void FileCars()
    {
        int count = Cars.Count;
        if (bucketOf.Length < count)
        {
            int size = Math.Max(count, bucketOf.Length * 2);
            bucketNext = new int[size];
            bucketPrevious = new int[size];
            bucketOf = new int[size];
            filedPosition = new Vector3[size];
            filedHeading = new Vector3[size];
            filedDriving = new bool[size];
        }
        Array.Fill(bucketFirst, -1);
        for (int i = 0; i < count; i++)
        {
            var car = Cars[i];
            filedPosition[i] = car.Transform.Position;
            filedHeading[i] = car.Heading;
            filedDriving[i] = car.IsActiveAndEnabled;
            Link(i, BucketAt(filedPosition[i]));
        }
        filedCount = count;
    }

    /// <summary>A car that drove into another cell moves to that cell's list.</summary>
    private void Refile(int i)
    {
        if (filedCount != Cars.Count)
        {
            return;
        }
        int bucket = BucketAt(filedPosition[i]);
        if (bucket == bucketOf[i])
        {
            return;
        }
        int previous = bucketPrevious[i], next = bucketNext[i];
        if (previous >= 0)
        {
            bucketNext[previous] = next;
        }
        else
        {
            bucketFirst[bucketOf[i]] = next;
        }
        if (next >= 0)
        {
            bucketPrevious[next] = previous;
        }
        Link(i, bucket);
    }

    private void Link(int i, int bucket)
    {
        int first = bucketFirst[bucket];
        bucketOf[i] = bucket;
        bucketPrevious[i] = -1;
        bucketNext[i] = first;
        if (first >= 0)
        {
            bucketPrevious[first] = i;
        }
        bucketFirst[bucket] = i;
    }

    /// <summary>Metres from the car's centre to the nearest part of an obstacle's footprint inside the car's lane band
    /// ahead: each side of the footprint is clipped to the band, so a bus across the lane is seen wherever it crosses.</summary>
    private static float GapTo(List<Obstacle> list, Vector3 pos, Vector3 fwd, Vector3 right)
    {
        float best = float.MaxValue;
        foreach (var o in list)
        {
            if (FootprintOf(o) is { } print)
            {
                best = MathF.Min(best, GapTo(print, pos, fwd, right));
            }
        }
        return best;
    }

    private static float GapTo(ReadOnlySpan<Footprint> prints, Vector3 pos, Vector3 fwd, Vector3 right)
    {
        float best = float.MaxValue;
        foreach (ref readonly var print in prints)
        {
            best = MathF.Min(best, GapTo(print, pos, fwd, right));
        }
        return best;
    }

    /// <summary>The footprints of the obstacles there now (none for one that is gone or hidden); how many.</summary>
    private static int Prints(List<Obstacle> list, ref Footprint[] prints)
    {
        if (prints.Length < list.Count)
        {
            prints = new Footprint[Math.Max(list.Count, prints.Length * 2)];
        }
        int count = 0;
        foreach (var o in list)
        {
            if (FootprintOf(o) is { } print)
            {
                prints[count++] = print;
            }
        }
        return count;
    }

    private static Footprint? FootprintOf(Obstacle o)
    {
        if (o.Object.IsDestroyed || !o.Object.ActiveInHierarchy)
        {
            return null;
        }
        var t = o.Object.Transform;
        var size = o.Box?.Size ?? new Vector3(2f, 2f, 2f);
        var scale = t.LossyScale;
        var centre = t.TransformPoint(o.Box?.Center ?? Vector3.Zero);
        var ax = t.Right * (size.X * scale.X / 2f);
        var az = t.Forward * (size.Z * scale.Z / 2f);
        return new Footprint(centre + ax + az, centre + ax - az, centre - ax - az, centre - ax + az);
    }

    /// <summary>The gap to one footprint, or no limit when none of it lies in the band ahead.</summary>
    private static float GapTo(in Footprint print, Vector3 pos, Vector3 fwd, Vector3 right)
    {
        const float band = TrafficCar.HalfWidth + 0.8f;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners in the car's frame: x = along its heading, y = to its right.
        corners[0] = Frame(print.A - pos, fwd, right);
        corners[1] = Frame(print.B - pos, fwd, right);
        corners[2] = Frame(print.C - pos, fwd, right);
        corners[3] = Frame(print.D - pos, fwd, right);
        float nearest = float.MaxValue, farthest = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            if (!ClipToBand(ref p, ref q, band))
            {
                continue;
            }
            nearest = MathF.Min(nearest, MathF.Min(p.X, q.X));
            farthest = MathF.Max(farthest, MathF.Max(p.X, q.X));
        }
        if (farthest < 0f || nearest > LookAhead + 10f)
        {
            return float.MaxValue;
        }
        return MathF.Max(nearest, 0f) - TrafficCar.HalfLength;
    }

    private static Vector2 Frame(Vector3 rel, Vector3 fwd, Vector3 right) => new(Vector3.Dot(rel, fwd), Vector3.Dot(rel, right));

    /// <summary>Cuts the segment p-q to the strip |y| ≤ band; false when none of it lies there.</summary>
    private static bool ClipToBand(ref Vector2 p, ref Vector2 q, float band)
    {
        float t0 = 0f, t1 = 1f;
        float dy = q.Y - p.Y;
        if (MathF.Abs(dy) < 1e-6f)
        {
            if (MathF.Abs(p.Y) > band)
            {
                return false;
            }
        }
        else
        {
            float ta = (-band - p.Y) / dy, tb = (band - p.Y) / dy;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            if (t0 > t1)
            {
                return false;
            }
        }
        var a = p + (q - p) * t0;
        var b = p + (q - p) * t1;
        p = a;
        q = b;
        return true;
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
        int mine = -1;
        for (int i = 0; i < turns.Waiting.Count; i++)
        {
            if (ReferenceEquals(turns.Waiting[i].Car, car))
            {
                mine = i;
                break;
            }
        }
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
            Remove(turns.Holders, car);
            Remove(turns.Waiting, car);
        }
    }

    private static void Remove(List<(TrafficCar Car, int Approach, bool Straight)> list, TrafficCar car)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].Car, car))
            {
                list.RemoveAt(i);
            }
        }
    }

    private static bool Compatible(int a, bool aStraight, int b, bool bStraight) =>
        a == b || (aStraight && bStraight && (a + 2) % 4 == b);
}
