using System.Numerics;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Navigation;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Pools;
using PlanetWarden.Engine.Randomness;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Engine.Entities;

/// <summary>
/// A world of entities and the one place that runs a frame. Order of a frame:
/// input → Start of new behaviours → Update → navigation agents → routines → tweens → physics step and contact hooks → LateUpdate
/// → delayed and pending destruction. Rendering reads the scene after <see cref="Step"/> returns.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> roots = new();
    private readonly List<Transform> rootTransforms = new();
    private readonly List<Behaviour?> live = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Entity> pendingDestroy = new();
    private readonly List<(Entity Entity, double At)> delayedDestroy = new();
    private readonly List<IInputProcessor> inputProcessors = new();
    private int liveHoles;

    public Scene(int seed = 0, string name = "Scene")
    {
        Name = name;
        Clock = new GameClock();
        Random = new SceneRandom(seed);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenRunner(Clock);
        Physics = new PhysicsWorld();
        Pools = new PoolManager(this);
        Navigation = new NavigationWorld();
        Input = new InputState();
    }

    public string Name { get; }
    public GameClock Clock { get; }
    public SceneRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PoolManager Pools { get; }
    public NavigationWorld Navigation { get; }
    public InputState Input { get; }

    /// <summary>Store, audio, analytics, localisation and content, set up by whoever builds the scene.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The camera the renderer draws through and input maps screen points with.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Behaviours currently getting frame calls.</summary>
    public int LiveBehaviourCount => live.Count - liveHoles;

    /// <summary>Creates an active entity at the origin, as a root or under a parent.</summary>
    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var entity = new Entity(name);
        if (parent is null) Add(entity);
        else entity.Transform.SetParent(parent, worldPositionStays: false);
        return entity;
    }

    /// <summary>Adds an entity tree as a root; its behaviours are created and enabled if it is active.</summary>
    public void Add(Entity entity)
    {
        if (entity.Scene is not null) throw new InvalidOperationException($"'{entity.Name}' is already in a scene.");
        if (entity.Transform.Parent is not null) throw new InvalidOperationException($"'{entity.Name}' has a parent; add its root instead.");
        AddRoot(entity);
        entity.SetScene(this);
        entity.RefreshActivation();
    }

    /// <summary>Copies a template (or a live entity) deeply and places the copy at a world pose under a parent.</summary>
    public Entity Instantiate(Entity template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = EntityCloner.Clone(template);
        copy.Transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        copy.Transform.LocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        if (parent is null)
        {
            AddRoot(copy);
            copy.SetScene(this);
            copy.RefreshActivation();
        }
        else copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>Copies a template under a parent, keeping the template's own pose relative to that parent.</summary>
    public Entity Instantiate(Entity template, Transform? parent = null)
    {
        var local = template.Transform;
        return parent is null
            ? Instantiate(template, local.LocalPosition, local.LocalRotation)
            : Instantiate(template, parent.TransformPoint(local.LocalPosition), parent.Rotation * local.LocalRotation, parent);
    }

    /// <summary>Destroys the entity and its children at the end of this frame, or after a delay of scaled seconds.</summary>
    public void Destroy(Entity entity, float delay = 0f)
    {
        if (entity.IsDestroyed || entity.DestroyPending) return;
        if (delay > 0f)
        {
            delayedDestroy.Add((entity, Clock.TimeAsDouble + delay));
            return;
        }
        entity.DestroyPending = true;
        pendingDestroy.Add(entity);
    }

    /// <summary>Destroys at once, for set-up code outside a frame.</summary>
    public void DestroyImmediate(Entity entity)
    {
        if (entity.IsDestroyed) return;
        entity.MarkDestroyed();
        if (entity.Transform.Parent is null) RemoveRoot(entity);
        else entity.Transform.DetachFromParent();
    }

    public Entity? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    public void AddInputProcessor(IInputProcessor processor) => inputProcessors.Add(processor);
    public void RemoveInputProcessor(IInputProcessor processor) => inputProcessors.Remove(processor);

    /// <summary>Runs one frame of the given unscaled length (the fixed 60 Hz step unless a test says otherwise).</summary>
    public void Step(float unscaledStep = GameClock.FixedStep)
    {
        Clock.Advance(unscaledStep);
        Input.BeginFrame();
        for (var i = 0; i < inputProcessors.Count; i++) inputProcessors[i].Process(this);

        RunPendingStarts();
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is not null && b.IsStarted) b.RunUpdate();
        }

        Navigation.Step(Clock.DeltaTime);
        Routines.Tick();
        Tweens.Tick();
        Physics.Step(Clock.DeltaTime);

        count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is not null && b.IsStarted) b.RunLateUpdate();
        }

        Input.EndFrame();
        RunDestruction();
        CompactLive();
    }

    internal void Register(Behaviour behaviour)
    {
        behaviour.UpdateSlot = live.Count;
        live.Add(behaviour);
        if (!behaviour.IsStarted) pendingStart.Add(behaviour);
    }

    internal void Unregister(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot < 0) return;
        live[behaviour.UpdateSlot] = null;
        behaviour.UpdateSlot = -1;
        liveHoles++;
    }

    internal void AddRoot(Entity entity)
    {
        SiblingList.Add(rootTransforms, entity.Transform);
        roots.Add(entity);
    }

    internal void RemoveRoot(Entity entity)
    {
        var index = SiblingList.IndexOf(rootTransforms, entity.Transform);
        if (index < 0) return;
        rootTransforms.RemoveAt(index);
        roots.RemoveAt(index);
    }

    internal int RootIndex(Entity entity) => SiblingList.IndexOf(rootTransforms, entity.Transform);

    private void RunPendingStarts()
    {
        // A Start may enable further behaviours; they start in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsLive && !b.IsStarted) b.RunStart();
        }
        pendingStart.RemoveAll(b => b.IsStarted || !b.IsLive);
    }

    private void RunDestruction()
    {
        var now = Clock.TimeAsDouble;
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (entity, at) = delayedDestroy[i];
            if (at > now) continue;
            delayedDestroy.RemoveAt(i);
            Destroy(entity);
        }
        for (var i = 0; i < pendingDestroy.Count; i++) DestroyImmediate(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    private void CompactLive()
    {
        if (liveHoles == 0) return;
        var kept = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if (b is null) continue;
            b.UpdateSlot = kept;
            live[kept++] = b;
        }
        live.RemoveRange(kept, live.Count - kept);
        liveHoles = 0;
    }

    private static Entity? FindIn(Entity entity, string name)
    {
        if (entity.Name == name) return entity;
        foreach (var child in entity.Transform.Children)
        {
            var found = FindIn(child.Entity, name);
            if (found is not null) return found;
        }
        return null;
    }
}
