using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>What a scene holds at one moment, for runs that watch it stay the same size over hours of play.</summary>
public readonly record struct SceneCensus(int Entities, int LiveBehaviours, int Routines, int Tweens, int Pools,
    int PooledOut, int PooledIdle, long HeapBytes)
{
    /// <summary>
    /// Counts the scene; with <paramref name="heap"/> also the heap after full collections, so garbage that will go
    /// does not count (0 without).
    /// </summary>
    public static SceneCensus Take(Scene scene, bool heap = true)
    {
        var entities = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) entities += CountTree(roots[i].Transform);
        int pools = 0, spawned = 0, idle = 0;
        foreach (var pool in scene.Pools.All)
        {
            pools++;
            spawned += pool.SpawnedCount;
            idle += pool.IdleCount;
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
            spawned, idle, bytes);
    }

    /// <summary>The larger of each figure.</summary>
    public static SceneCensus Max(SceneCensus a, SceneCensus b) => new(
        Math.Max(a.Entities, b.Entities), Math.Max(a.LiveBehaviours, b.LiveBehaviours), Math.Max(a.Routines, b.Routines),
        Math.Max(a.Tweens, b.Tweens), Math.Max(a.Pools, b.Pools), Math.Max(a.PooledOut, b.PooledOut),
        Math.Max(a.PooledIdle, b.PooledIdle), Math.Max(a.HeapBytes, b.HeapBytes));

    private static int CountTree(Transform transform)
    {
        var count = 1;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) count += CountTree(children[i]);
        return count;
    }
}
