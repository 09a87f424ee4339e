using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Pools;

namespace PlanetWarden.Game;

/// <summary>
/// What a scene holds at one moment, for runs that watch it stay the same size over hours of play. The pools'
/// copies are counted out, idle (and the entities they are made of), and against what play has needed of them at once
/// (<see cref="EntityPool.NeededCount"/>).
/// </summary>
public readonly record struct SceneCensus(int Entities, int LiveBehaviours, int Routines, int Tweens, int Pools,
    int PooledOut, int PooledIdle, long HeapBytes, int PooledNeeded = 0, int PooledIdleEntities = 0)
{
    /// <summary>
    /// Counts the scene; with <paramref name="heap"/> also the heap after full collections, so garbage that will go
    /// does not count, and the entities of the idle copies (0 without: the counts once a second in play skip both).
    /// </summary>
    public static SceneCensus Take(Scene scene, bool heap = true)
    {
        var entities = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) entities += CountTree(roots[i].Transform);
        int pools = 0, spawned = 0, idle = 0, needed = 0, idleEntities = 0;
        foreach (var pool in scene.Pools.All)
        {
            pools++;
            spawned += pool.SpawnedCount;
            idle += pool.IdleCount;
            needed += pool.NeededCount;
            if (heap) idleEntities += pool.IdleEntityCount;
        }
        var bytes = 0L;
        if (heap)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            bytes = GC.GetTotalMemory(forceFullCollection: true);
        }
        return new SceneCensus(entities, scene.LiveBehaviourCount, scene.Routines.Count, scene.Tweens.ActiveCount, pools,
            spawned, idle, bytes, needed, idleEntities);
    }

    /// <summary>The larger of each figure.</summary>
    public static SceneCensus Max(SceneCensus a, SceneCensus b) => new(
        Math.Max(a.Entities, b.Entities), Math.Max(a.LiveBehaviours, b.LiveBehaviours), Math.Max(a.Routines, b.Routines),
        Math.Max(a.Tweens, b.Tweens), Math.Max(a.Pools, b.Pools), Math.Max(a.PooledOut, b.PooledOut),
        Math.Max(a.PooledIdle, b.PooledIdle), Math.Max(a.HeapBytes, b.HeapBytes), Math.Max(a.PooledNeeded, b.PooledNeeded),
        Math.Max(a.PooledIdleEntities, b.PooledIdleEntities));

    private static int CountTree(Transform transform)
    {
        var count = 1;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) count += CountTree(children[i]);
        return count;
    }
}
