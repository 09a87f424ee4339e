using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>What a scene holds at one moment, for runs that watch it stay the same size over hours of play.</summary>
public readonly record struct SceneCensus(int Entities, int LiveBehaviours, int Routines, int Tweens, int Pools,
    int PooledOut, int PooledIdle, long HeapBytes)
{
    /// <summary>Counts the scene; the heap after full collections, so garbage that will go does not count.</summary>
    public static SceneCensus Take(Scene scene)
    {
        var entities = 0;
        foreach (var root in scene.Roots) entities += CountTree(root.Transform);
        int pools = 0, spawned = 0, idle = 0;
        foreach (var pool in scene.Pools.All)
        {
            pools++;
            spawned += pool.SpawnedCount;
            idle += pool.IdleCount;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new SceneCensus(entities, scene.LiveBehaviourCount, scene.Routines.Count, scene.Tweens.ActiveCount, pools,
            spawned, idle, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The larger of each figure.</summary>
    public static SceneCensus Max(SceneCensus a, SceneCensus b) => new(
        Math.Max(a.Entities, b.Entities), Math.Max(a.LiveBehaviours, b.LiveBehaviours), Math.Max(a.Routines, b.Routines),
        Math.Max(a.Tweens, b.Tweens), Math.Max(a.Pools, b.Pools), Math.Max(a.PooledOut, b.PooledOut),
        Math.Max(a.PooledIdle, b.PooledIdle), Math.Max(a.HeapBytes, b.HeapBytes));

    private static int CountTree(Transform transform)
    {
        var count = 1;
        foreach (var child in transform.Children) count += CountTree(child);
        return count;
    }
}
