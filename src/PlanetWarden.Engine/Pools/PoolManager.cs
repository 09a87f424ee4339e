using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Pools;

/// <summary>The scene's object pools, looked up by name ("EnemyPool", "ProjectilesPool").</summary>
public sealed class PoolManager
{
    private readonly Scene scene;
    private readonly Dictionary<string, EntityPool> pools = new(StringComparer.Ordinal);

    internal PoolManager(Scene scene) => this.scene = scene;

    /// <summary>The pool of that name, made on first use.</summary>
    public EntityPool this[string name]
    {
        get
        {
            if (!pools.TryGetValue(name, out var pool))
            {
                pool = new EntityPool(name, scene);
                pools.Add(name, pool);
            }
            return pool;
        }
    }

    /// <summary>Every pool made so far, for counts (soak runs, tests).</summary>
    public IReadOnlyCollection<EntityPool> All => pools.Values;

    public bool TryGet(string name, out EntityPool pool) => pools.TryGetValue(name, out pool!);
}
