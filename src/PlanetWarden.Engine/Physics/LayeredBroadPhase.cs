using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// The physics library's broad phase with one tree per layer. A moved proxy is only tested against the trees of the
/// layers its layer collides with, so pairs the collision matrix separates never reach the library's pair list:
/// hundreds of rounds or enemies crowding one orbit would otherwise be paired up with each other every frame, only to
/// be thrown away one by one. Every body carries exactly one layer bit as its category (see <see cref="Collider"/>).
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    // Proxies whose category is empty live in a tree of their own that no one queries.
    private const int Layerless = PhysicsLayers.MaxLayers;
    private const int Free = -1;
    private const float MaxPredictedStep = 1f;
    private const float PredictedFrames = 2f;

    private readonly DynamicTree<FixtureProxy>[] trees = new DynamicTree<FixtureProxy>[Layerless + 1];
    private readonly int[][] globalIds = new int[Layerless + 1][];
    private readonly int[] treeCounts = new int[Layerless + 1];
    private readonly BroadPhaseQueryCallback pairCandidate;
    private readonly BroadPhaseQueryCallback forwardQuery;
    private readonly BroadPhaseRayCastCallback forwardRayCast;
    private Proxy[] proxies = new Proxy[256];
    private int[] freeIds = new int[64];
    private int freeCount;
    private int usedIds;
    private int[] moved = new int[256];
    private int movedCount;
    private (int A, int B)[] pairs = new (int, int)[256];
    private int pairCount;

    private int queryId;
    private int queryTree;
    private BroadPhaseQueryCallback? outerQuery;
    private BroadPhaseRayCastCallback? outerRayCast;
    private float rayMaxFraction;
    private bool rayStopped;

    public LayeredBroadPhase()
    {
        for (var i = 0; i < trees.Length; i++)
        {
            trees[i] = new DynamicTree<FixtureProxy>();
            globalIds[i] = new int[16];
        }
        pairCandidate = OnPairCandidate;
        forwardQuery = OnForwardQuery;
        forwardRayCast = OnForwardRayCast;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = freeCount > 0 ? freeIds[--freeCount] : usedIds++;
        if (id == proxies.Length) Array.Resize(ref proxies, proxies.Length * 2);
        ref var proxy = ref proxies[id];
        proxy.Node = default;
        proxy.Tree = Free;
        proxy.LastCentre = aabb.Center;
        // Placed for real once the library hands over the fixture and with it the layer.
        Insert(id, Layerless, ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        Remove(proxyId);
        proxies[proxyId].Node = default;
        if (freeCount == freeIds.Length) Array.Resize(ref freeIds, freeIds.Length * 2);
        freeIds[freeCount++] = proxyId;
        ProxyCount--;
    }

    /// <summary>
    /// Bodies are teleported to their transforms, so the library passes no displacement. The step since the last
    /// move stands in for it: the tree fattens the box ahead along the motion, and a body flying steadily leaves its
    /// box every few frames instead of every frame. A jump longer than <see cref="MaxPredictedStep"/> (a respawn) is
    /// not a motion to predict.
    /// </summary>
    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        ref var proxy = ref proxies[proxyId];
        var centre = aabb.Center;
        var step = centre - proxy.LastCentre;
        proxy.LastCentre = centre;
        if (displacement == AetherVector2.Zero && step.LengthSquared() <= MaxPredictedStep * MaxPredictedStep) displacement = step * PredictedFrames;
        if (trees[proxy.Tree].MoveProxy(proxy.Local, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        // The library touches a proxy when its fixture's filter changed: that may mean a new layer.
        Rehome(proxyId);
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        proxies[proxyId].Node = proxy;
        Rehome(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId].Node;

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        ref var proxy = ref proxies[proxyId];
        trees[proxy.Tree].GetFatAABB(proxy.Local, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            var id = moved[i];
            ref var proxy = ref proxies[id];
            // Removed since it moved, or layerless.
            if (proxy.Tree == Free || proxy.Tree == Layerless) continue;
            queryId = id;
            trees[proxy.Tree].GetFatAABB(proxy.Local, out var fat);
            var layers = (uint)(int)proxy.Node.Fixture.CollidesWith;
            while (layers != 0)
            {
                queryTree = BitOperations.TrailingZeroCount(layers);
                layers &= layers - 1;
                if (treeCounts[queryTree] > 0) trees[queryTree].Query(pairCandidate, ref fat);
            }
        }
        for (var i = 0; i < movedCount; i++) proxies[moved[i]].Moved = false;
        movedCount = 0;
        for (var i = 0; i < pairCount; i++) callback(pairs[i].A, pairs[i].B);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        outerQuery = callback;
        for (queryTree = 0; queryTree < trees.Length; queryTree++)
        {
            if (treeCounts[queryTree] == 0) continue;
            trees[queryTree].Query(forwardQuery, ref aabb);
            if (outerQuery is null) break;
        }
        outerQuery = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        outerRayCast = callback;
        rayMaxFraction = input.MaxFraction;
        rayStopped = false;
        for (queryTree = 0; queryTree < trees.Length && !rayStopped; queryTree++)
        {
            if (treeCounts[queryTree] == 0) continue;
            // Each tree's ray stops where the nearest hit so far clipped it.
            var clipped = input;
            clipped.MaxFraction = rayMaxFraction;
            trees[queryTree].RayCast(forwardRayCast, ref clipped);
        }
        outerRayCast = null;
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        foreach (var tree in trees) tree.ShiftOrigin(newOrigin);
    }

    private static int LayerOf(in FixtureProxy node)
    {
        if (node.Fixture is null) return Layerless;
        var categories = (uint)(int)node.Fixture.CollisionCategories;
        return categories == 0 ? Layerless : BitOperations.TrailingZeroCount(categories);
    }

    private void Rehome(int id)
    {
        ref var proxy = ref proxies[id];
        var layer = LayerOf(proxy.Node);
        if (layer == proxy.Tree) return;
        trees[proxy.Tree].GetFatAABB(proxy.Local, out var fat);
        Remove(id);
        Insert(id, layer, ref fat);
    }

    private void Insert(int id, int tree, ref AABB aabb)
    {
        var local = trees[tree].AddProxy(ref aabb);
        var ids = globalIds[tree];
        if (local >= ids.Length)
        {
            Array.Resize(ref ids, Math.Max(ids.Length * 2, local + 1));
            globalIds[tree] = ids;
        }
        ids[local] = id;
        treeCounts[tree]++;
        proxies[id].Tree = tree;
        proxies[id].Local = local;
    }

    private void Remove(int id)
    {
        ref var proxy = ref proxies[id];
        trees[proxy.Tree].RemoveProxy(proxy.Local);
        treeCounts[proxy.Tree]--;
        proxy.Tree = Free;
    }

    private void BufferMove(int id)
    {
        ref var proxy = ref proxies[id];
        if (proxy.Moved) return;
        proxy.Moved = true;
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = id;
    }

    private bool OnPairCandidate(int local)
    {
        var other = globalIds[queryTree][local];
        if (other == queryId) return true;
        ref var candidate = ref proxies[other];
        // The two must collide both ways; when both moved, the one queried later reports the pair.
        if (((uint)(int)candidate.Node.Fixture.CollidesWith & (1u << proxies[queryId].Tree)) == 0) return true;
        if (candidate.Moved && other > queryId) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = (Math.Min(other, queryId), Math.Max(other, queryId));
        return true;
    }

    private bool OnForwardQuery(int local)
    {
        if (outerQuery!(globalIds[queryTree][local])) return true;
        outerQuery = null;
        return false;
    }

    private float OnForwardRayCast(ref RayCastInput input, int local)
    {
        var value = outerRayCast!(ref input, globalIds[queryTree][local]);
        if (value == 0f) rayStopped = true;
        else if (value > 0f) rayMaxFraction = value;
        return value;
    }

    private struct Proxy
    {
        public FixtureProxy Node;
        public int Tree;
        public int Local;
        public bool Moved;
        public AetherVector2 LastCentre;
    }
}
