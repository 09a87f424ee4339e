using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// The physics library's broad phase, bucketed by layer and by grid cell (<see cref="ProxyGrid"/>). A moved proxy
/// is only tested against the layers its layer collides with, so pairs the collision matrix separates never reach the
/// library's pair list: hundreds of rounds or enemies crowding one orbit would otherwise be paired up with each other
/// every frame, only to be thrown away one by one. Moving a box costs the same however crowded the field is, where a
/// tree of boxes pays for its depth on every move. Every body carries exactly one layer bit as its category
/// (see <see cref="Collider"/>).
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    // Proxies whose category is empty live on a layer of their own that no one queries.
    private const int Layerless = PhysicsLayers.MaxLayers;
    private const int Free = -1;
    private const float MaxPredictedStep = 1f;
    private const float PredictedFrames = 2f;
    // How far a box is fattened round its shape, and how many times its displacement it reaches ahead.
    private const float Margin = 0.1f;
    private const float Lead = 2f;

    private readonly ProxyGrid grid = new(Layerless + 1);
    private Proxy[] proxies = new Proxy[256];
    private int[] freeIds = new int[64];
    private int freeCount;
    private int usedIds;
    private int[] moved = new int[256];
    private int movedCount;
    private (int A, int B)[] pairs = new (int, int)[256];
    private int pairCount;

    public int ProxyCount { get; private set; }

    /// <summary>The layers queries and ray casts look at; every layer unless narrowed for one query.</summary>
    public uint QueryLayers { get; set; } = uint.MaxValue;

    public int AddProxy(ref AABB aabb)
    {
        var id = freeCount > 0 ? freeIds[--freeCount] : usedIds++;
        if (id == proxies.Length) Array.Resize(ref proxies, proxies.Length * 2);
        ref var proxy = ref proxies[id];
        proxy.Node = default;
        proxy.LastCentre = aabb.Center;
        // Placed for real once the library hands over the fixture and with it the layer.
        proxy.Layer = Layerless;
        grid.Add(id, Layerless, Fatten(aabb, AetherVector2.Zero));
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        grid.Remove(proxyId);
        proxies[proxyId].Layer = Free;
        proxies[proxyId].Node = default;
        if (freeCount == freeIds.Length) Array.Resize(ref freeIds, freeIds.Length * 2);
        freeIds[freeCount++] = proxyId;
        ProxyCount--;
    }

    /// <summary>
    /// Bodies are teleported to their transforms, so the library passes no displacement. The step since the last
    /// move stands in for it: the box is fattened ahead along the motion, and a body flying steadily leaves its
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
        var fat = grid.Fat(proxyId);
        if (fat.Contains(ref aabb)) return;
        grid.Move(proxyId, Fatten(aabb, displacement));
        BufferMove(proxyId);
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

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = grid.Fat(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        var a = grid.Fat(proxyIdA);
        var b = grid.Fat(proxyIdB);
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
            if (proxy.Layer == Free || proxy.Layer == Layerless) continue;
            var layers = (uint)(int)proxy.Node.Fixture.CollidesWith;
            while (layers != 0)
            {
                var layer = BitOperations.TrailingZeroCount(layers);
                layers &= layers - 1;
                foreach (var other in grid.Overlapping(layer, grid.Fat(id))) AddPair(id, other);
            }
        }
        for (var i = 0; i < movedCount; i++) proxies[moved[i]].Moved = false;
        movedCount = 0;
        for (var i = 0; i < pairCount; i++) callback(pairs[i].A, pairs[i].B);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        for (var layers = QueryLayers; layers != 0; layers &= layers - 1)
            foreach (var id in grid.Overlapping(BitOperations.TrailingZeroCount(layers), aabb))
                if (!callback(id)) return;
    }

    /// <summary>Looks at every box of the queried layers that the segment, clipped by the nearest hit so far, crosses.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var direction = p2 - p1;
        if (direction.LengthSquared() <= 0f) return;
        direction.Normalize();
        // Perpendicular to the ray: a box is crossed only if it straddles the ray's line.
        var across = new AetherVector2(-direction.Y, direction.X);
        var acrossAbs = new AetherVector2(MathF.Abs(across.X), MathF.Abs(across.Y));
        var maxFraction = input.MaxFraction;
        var segment = SegmentBox(p1, p2, maxFraction);
        for (var layers = QueryLayers; layers != 0; layers &= layers - 1)
        {
            foreach (var id in grid.Members(BitOperations.TrailingZeroCount(layers)))
            {
                var fat = grid.Fat(id);
                if (!AABB.TestOverlap(ref fat, ref segment)) continue;
                var centre = fat.Center;
                var extents = fat.Extents;
                var offset = p1 - centre;
                if (MathF.Abs(across.X * offset.X + across.Y * offset.Y) - (acrossAbs.X * extents.X + acrossAbs.Y * extents.Y) > 0f) continue;
                var clipped = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
                var value = callback(ref clipped, id);
                if (value == 0f) return;
                if (value > 0f)
                {
                    maxFraction = value;
                    segment = SegmentBox(p1, p2, maxFraction);
                }
            }
        }
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        for (var id = 0; id < usedIds; id++)
        {
            if (proxies[id].Layer == Free) continue;
            var fat = grid.Fat(id);
            fat.LowerBound -= newOrigin;
            fat.UpperBound -= newOrigin;
            grid.Move(id, fat);
        }
    }

    private static AABB Fatten(in AABB aabb, AetherVector2 displacement)
    {
        var margin = new AetherVector2(Margin);
        var fat = new AABB(aabb.LowerBound - margin, aabb.UpperBound + margin);
        var lead = Lead * displacement;
        if (lead.X < 0f) fat.LowerBound.X += lead.X;
        else fat.UpperBound.X += lead.X;
        if (lead.Y < 0f) fat.LowerBound.Y += lead.Y;
        else fat.UpperBound.Y += lead.Y;
        return fat;
    }

    private static AABB SegmentBox(AetherVector2 p1, AetherVector2 p2, float fraction)
    {
        var end = p1 + fraction * (p2 - p1);
        return new AABB(new AetherVector2(MathF.Min(p1.X, end.X), MathF.Min(p1.Y, end.Y)), new AetherVector2(MathF.Max(p1.X, end.X), MathF.Max(p1.Y, end.Y)));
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
        if (layer == proxy.Layer) return;
        var fat = grid.Fat(id);
        grid.Remove(id);
        grid.Add(id, layer, fat);
        proxy.Layer = layer;
    }

    private void BufferMove(int id)
    {
        ref var proxy = ref proxies[id];
        if (proxy.Moved) return;
        proxy.Moved = true;
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = id;
    }

    private void AddPair(int id, int other)
    {
        if (other == id) return;
        ref var candidate = ref proxies[other];
        // The two must collide both ways; when both moved, the one queried later reports the pair.
        if (((uint)(int)candidate.Node.Fixture.CollidesWith & (1u << proxies[id].Layer)) == 0) return;
        if (candidate.Moved && other > id) return;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = (Math.Min(other, id), Math.Max(other, id));
    }

    private struct Proxy
    {
        public FixtureProxy Node;
        public int Layer;
        public bool Moved;
        public AetherVector2 LastCentre;
    }
}
