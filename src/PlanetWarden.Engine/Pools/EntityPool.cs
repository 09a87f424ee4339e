using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Pools;

/// <summary>
/// Reusable copies of templates. A spawned entity keeps every field value of its last life; behaviours reset what
/// must be fresh in <see cref="Behaviour.OnSpawned"/>. Despawned copies wait inactive under the pool's own root.
/// </summary>
public sealed class EntityPool
{
    private readonly Scene scene;
    private readonly Dictionary<Entity, Stack<Entity>> idleByTemplate = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Entity, Entity> templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Entity> spawned = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Entity, int> copiesMade = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Entity, (int Out, int Needed)> demand = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Behaviour>> hookBuffers = new();
    private readonly Dictionary<Behaviour, int> hookedByInnerRun = new(ReferenceEqualityComparer.Instance);
    private int hookDepth;
    private int hookRuns;
    private Entity? root;

    internal EntityPool(string name, Scene scene)
    {
        Name = name;
        this.scene = scene;
    }

    public string Name { get; }

    /// <summary>Entities of this pool that are out in the scene now.</summary>
    public int SpawnedCount => spawned.Count;

    public int IdleCount
    {
        get
        {
            var n = 0;
            foreach (var stack in idleByTemplate.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// The copies play has needed: for each template, the most that were out at once or that were made ready for it.
    /// A copy is made only when none waits, so a pool holds no more than this; what it holds beyond its copies out
    /// is play's largest crowd so far waiting to come again, not a leak.
    /// </summary>
    public int NeededCount
    {
        get
        {
            var n = 0;
            foreach (var (_, needed) in demand.Values) n += needed;
            return n;
        }
    }

    /// <summary>Entities in the waiting copies, their children included.</summary>
    public int IdleEntityCount
    {
        get
        {
            var n = 0;
            foreach (var stack in idleByTemplate.Values)
                foreach (var copy in stack) n += CountTree(copy.Transform);
            return n;
        }
    }

    public bool IsSpawned(Entity entity) => spawned.Contains(entity);

    /// <summary>Takes an idle copy of the template (or makes one), places it, activates it and runs every OnSpawned hook.</summary>
    public Entity Spawn(Entity template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var entity = TakeIdle(template);
        if (entity is null)
        {
            entity = scene.Instantiate(template, position, rotation, parent ?? Root.Transform);
            templateOf[entity] = template;
            MakeRoomFor(template, 1);
        }
        else
        {
            entity.Transform.SetParent(parent ?? Root.Transform, worldPositionStays: false);
            entity.Transform.Position = position;
            entity.Transform.Rotation = rotation;
        }
        spawned.Add(entity);
        var (outNow, needed) = demand.GetValueOrDefault(template);
        demand[template] = (outNow + 1, Math.Max(needed, outNow + 1));
        entity.SetActive(true);
        RunHooks(entity, spawning: true);
        return entity;
    }

    public T Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Behaviour =>
        Spawn(template.Entity, position, rotation, parent).RequireBehaviour<T>();

    /// <summary>Runs every OnDespawned hook and puts the entity back. Despawning twice, or something not spawned here, does nothing.</summary>
    public void Despawn(Entity entity)
    {
        if (!spawned.Remove(entity)) return;
        var template = templateOf[entity];
        var (outNow, needed) = demand[template];
        demand[template] = (outNow - 1, needed);
        RunHooks(entity, spawning: false);
        entity.SetActive(false);
        if (entity.IsDestroyed || entity.DestroyPending) return;
        entity.Transform.SetParent(Root.Transform, worldPositionStays: false);
        idleByTemplate[template].Push(entity);
    }

    /// <summary>
    /// Makes idle copies of the template until this many are out or waiting, so a busy moment later takes them instead
    /// of copying the template mid-play. The copies wait inactive; <see cref="WakeIdle"/> wakes them.
    /// </summary>
    public void Prewarm(Entity template, int count)
    {
        var idle = IdleOf(template);
        var have = idle.Count;
        foreach (var entity in spawned)
            if (ReferenceEquals(templateOf[entity], template)) have++;
        var making = Math.Max(0, count - have);
        var (outNow, needed) = demand.GetValueOrDefault(template);
        demand[template] = (outNow, Math.Max(needed, count));
        for (; have < count; have++)
        {
            var copy = EntityCloner.Clone(template);
            copy.SetActive(false);
            copy.Transform.SetParent(Root.Transform, worldPositionStays: false);
            templateOf[copy] = template;
            idle.Push(copy);
        }
        MakeRoomFor(template, making);
    }

    /// <summary>Adds the idle copies of the template to the list, the next to be spawned last.</summary>
    public void GetIdle(Entity template, List<Entity> results)
    {
        if (idleByTemplate.TryGetValue(template, out var idle)) results.AddRange(idle);
    }

    /// <summary>
    /// Activates every idle copy where it waits (true), without the spawn hooks, or puts them all to rest again
    /// (false). Woken together once, before play, the copies are awake, their colliders have bodies, and the
    /// scene's and the physics' lists have grown to hold them all at once, so spawning them later grows nothing.
    /// No frame runs in between, so no contact is reported.
    /// </summary>
    public void WakeIdle(bool awake)
    {
        foreach (var idle in idleByTemplate.Values)
            foreach (var copy in idle)
                copy.SetActive(awake);
    }

    /// <summary>Despawns every entity of this pool that is out.</summary>
    public void DespawnAll()
    {
        foreach (var entity in spawned.ToArray()) Despawn(entity);
    }

    private Entity Root => root ??= scene.CreateEntity($"Pool:{Name}");

    /// <summary>
    /// Room for every copy this pool has made to be out, or back and waiting under the root, at once: the lists grow
    /// when a copy is made, never when one is put back, so a death in play allocates nothing.
    /// </summary>
    private void MakeRoomFor(Entity template, int made)
    {
        var ofTemplate = copiesMade[template] = copiesMade.GetValueOrDefault(template) + made;
        spawned.EnsureCapacity(templateOf.Count);
        IdleOf(template).EnsureCapacity(ofTemplate);
        Root.Transform.EnsureChildCapacity(templateOf.Count);
    }

    private static int CountTree(Transform transform)
    {
        var count = 1;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) count += CountTree(children[i]);
        return count;
    }

    private Stack<Entity> IdleOf(Entity template)
    {
        if (!idleByTemplate.TryGetValue(template, out var idle))
        {
            idle = new Stack<Entity>();
            idleByTemplate.Add(template, idle);
        }
        return idle;
    }

    private Entity? TakeIdle(Entity template)
    {
        var idle = IdleOf(template);
        while (idle.Count > 0)
        {
            var candidate = idle.Pop();
            if (!candidate.IsDestroyed && !candidate.DestroyPending) return candidate;
            templateOf.Remove(candidate);
        }
        return null;
    }

    /// <summary>
    /// A hook may spawn or despawn other copies (an enemy that brings escorts along), so each run has its own list;
    /// a behaviour that a run started inside it already hooked, or whose entity it put away, is skipped by the outer run.
    /// </summary>
    private void RunHooks(Entity entity, bool spawning)
    {
        var buffer = hookBuffers.Count > 0 ? hookBuffers.Pop() : new List<Behaviour>();
        entity.GetBehavioursInChildren(buffer);
        hookDepth++;
        var run = ++hookRuns;
        try
        {
            for (var i = 0; i < buffer.Count; i++)
            {
                var behaviour = buffer[i];
                if (!behaviour.Entity.ActiveInHierarchy) continue;
                if (hookedByInnerRun.TryGetValue(behaviour, out var inner) && inner > run) continue;
                if (hookDepth > 1) hookedByInnerRun[behaviour] = run;
                if (spawning) behaviour.OnSpawned();
                else behaviour.OnDespawned();
            }
        }
        finally
        {
            if (--hookDepth == 0)
            {
                hookedByInnerRun.Clear();
                hookRuns = 0;
            }
            buffer.Clear();
            hookBuffers.Push(buffer);
        }
    }
}
