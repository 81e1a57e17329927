using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

/// <summary>
/// The simulation's broad phase: one tree of fixture bounds, and the fixtures that moved (or joined) since the last
/// step are paired with what their bounds overlap. Two fixtures on static bodies can never touch, so such a pair is
/// never looked for: a static fixture that joins is paired with the bodies that move only. When the whole fixed city
/// joins at once (a level coming to life), it is paired from the side of the few moving fixtures instead, so the
/// level's first step does not query the tree once for each of its thousand-odd buildings, kerbs and barriers.
/// The pairs handed on are the same, in the same order, as pairing every moved fixture with everything it overlaps,
/// less the static–static ones.
/// </summary>
internal sealed class FixedAwareBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    /// <summary>Past this many static fixtures joining in one step, pairing starts from the moving ones.</summary>
    private const int PairFromMovingSideAbove = 32;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback pairWithAny;
    private readonly BroadPhaseQueryCallback pairWithMoving;
    private readonly BroadPhaseQueryCallback pairWithMarked;
    private int[] moved = new int[128];
    private int movedCount;
    private long[] pairs = new long[128];
    private int pairCount;
    private int queryId;

    // Every proxy in the tree, for pairing from the moving side; and, by proxy, the step its static fixture joined.
    private int[] live = new int[256];
    private int[] liveIndex = new int[256];
    private int[] markedInStep = new int[256];
    private int liveCount;
    private int stepStamp;

    public FixedAwareBroadPhase()
    {
        pairWithAny = PairWithAny;
        pairWithMoving = PairWithMoving;
        pairWithMarked = PairWithMarked;
    }

    public int ProxyCount => liveCount;

    /// <summary>Times the pairing has looked a fixture's bounds up in the tree, in all (how much work it did).</summary>
    public long Queries { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        if (id >= liveIndex.Length)
        {
            int size = Math.Max(id + 1, liveIndex.Length * 2);
            Array.Resize(ref liveIndex, size);
            Array.Resize(ref markedInStep, size);
        }
        if (liveCount == live.Length)
        {
            Array.Resize(ref live, live.Length * 2);
        }
        liveIndex[id] = liveCount;
        live[liveCount++] = id;
        markedInStep[id] = 0;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
        {
            if (moved[i] == proxyId)
            {
                moved[i] = NoProxy;
            }
        }
        int index = liveIndex[proxyId];
        int last = live[--liveCount];
        live[index] = last;
        liveIndex[last] = index;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length)
        {
            Array.Resize(ref moved, moved.Length * 2);
        }
        moved[movedCount++] = proxyId;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        tree.GetFatAABB(proxyIdA, out var a);
        tree.GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        int staticJoined = 0;
        stepStamp++;
        for (int i = 0; i < movedCount; i++)
        {
            int id = moved[i];
            if (id == NoProxy)
            {
                continue;
            }
            if (IsStatic(id))
            {
                if (markedInStep[id] != stepStamp)
                {
                    markedInStep[id] = stepStamp;
                    staticJoined++;
                }
                continue;
            }
            Pair(id, pairWithAny);
            Queries++;
        }
        if (staticJoined > PairFromMovingSideAbove)
        {
            for (int i = 0; i < liveCount; i++)
            {
                int id = live[i];
                if (!IsStatic(id))
                {
                    Pair(id, pairWithMarked);
                    Queries++;
                }
            }
        }
        else if (staticJoined > 0)
        {
            for (int i = 0; i < movedCount; i++)
            {
                int id = moved[i];
                if (id != NoProxy && markedInStep[id] == stepStamp)
                {
                    // Once for each, however often it was buffered.
                    markedInStep[id] = 0;
                    Pair(id, pairWithMoving);
                    Queries++;
                }
            }
        }
        movedCount = 0;

        // In order and once each, as the contacts are made in this order.
        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            long pair = pairs[i];
            if (i > 0 && pairs[i - 1] == pair)
            {
                continue;
            }
            callback((int)(pair >> 32), (int)(pair & 0xffffffffL));
        }
    }

    private void Pair(int id, BroadPhaseQueryCallback with)
    {
        queryId = id;
        tree.GetFatAABB(id, out var fat);
        tree.Query(with, ref fat);
    }

    private bool IsStatic(int proxyId) => tree.GetUserData(proxyId).Fixture.Body.BodyType == BodyType.Static;

    private bool PairWithAny(int proxyId)
    {
        if (proxyId != queryId)
        {
            AddPair(queryId, proxyId);
        }
        return true;
    }

    private bool PairWithMoving(int proxyId)
    {
        if (proxyId != queryId && !IsStatic(proxyId))
        {
            AddPair(queryId, proxyId);
        }
        return true;
    }

    private bool PairWithMarked(int proxyId)
    {
        if (markedInStep[proxyId] == stepStamp)
        {
            AddPair(queryId, proxyId);
        }
        return true;
    }

    private void AddPair(int a, int b)
    {
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        pairs[pairCount++] = ((long)lo << 32) | (uint)hi;
    }
}
