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
    private readonly List<Entity> survivors = new();
    private int liveHoles;
    private int firstLiveHole = int.MaxValue;

    // Per thread, so several games can run side by side in one process, each on a thread of its own.
    [ThreadStatic] private static Scene? current;
    private bool stepping;
    private bool endAfterStep;

    public Scene(int seed = 0, string name = "Scene")
    {
        Name = name;
        Clock = new GameClock();
        Random = new SceneRandom(seed);
        EffectsRandom = new SceneRandom(seed ^ EffectsSeedMask);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenRunner(Clock);
        Physics = new PhysicsWorld();
        Pools = new PoolManager(this);
        Navigation = new NavigationWorld();
        Input = new InputState();
        // What a scene's entities do while it is set up reaches this scene, not the one the thread ran before.
        current = this;
    }

    private const int EffectsSeedMask = 0x5EED_F00D;

    public string Name { get; }
    public GameClock Clock { get; }
    public SceneRandom Random { get; }

    /// <summary>
    /// A second seeded stream for looks only (camera shake, decorations), so how the game looks never changes what
    /// happens in it: the same seed still gives the same game.
    /// </summary>
    public SceneRandom EffectsRandom { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PoolManager Pools { get; }
    public NavigationWorld Navigation { get; }
    public InputState Input { get; }

    /// <summary>
    /// Store, audio, analytics, localisation and content, set up by whoever builds the scene, and what its own
    /// behaviours register there. Emptied when the scene ends.
    /// </summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// The scene this thread runs: the one whose frame it last stepped, or that was last made current on it (a scene
    /// made on it, a host acting on its scene between frames). Null once that scene has ended.
    /// </summary>
    public static Scene? Current => current;

    /// <summary>Makes this the scene of the calling thread (see <see cref="Current"/>).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Ends the scene once it is no longer run: its services are let go and it stops being the calling thread's
    /// current scene, so nothing reaches a finished scene through them. Asked during its own frame (a scene switch
    /// from one of its routines), it ends when that frame is over.
    /// </summary>
    public void End()
    {
        if (stepping)
        {
            endAfterStep = true;
            return;
        }
        Services.Clear();
        if (current == this) current = null;
    }

    /// <summary>The camera the renderer draws through and input maps screen points with.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>The player's UI scale: every screen-space canvas draws this much larger.</summary>
    public float UiScale { get; set; } = 1f;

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

    /// <summary>Marks an entity of this scene to be carried, as a root, into the next scene the program switches to.</summary>
    public void DontDestroyOnLoad(Entity entity)
    {
        if (entity.Scene != this) throw new InvalidOperationException($"'{entity.Name}' is not in scene '{Name}'.");
        if (!survivors.Contains(entity)) survivors.Add(entity);
    }

    /// <summary>
    /// Moves the entities marked to survive into <paramref name="next"/>, live as they are: their behaviours are not
    /// disabled, woken or started again, so a playing sound plays on. Routines and tweens stay behind.
    /// </summary>
    public void CarrySurvivorsInto(Scene next)
    {
        foreach (var root in survivors)
        {
            if (root.IsDestroyed || root.DestroyPending || root.Scene != this) continue;
            if (root.Transform.Parent is not null) root.Transform.SetParent(null);
            MoveRegistrations(root.Transform, this, null);
            RemoveRoot(root);
            root.SetScene(next);
            next.AddRoot(root);
            MoveRegistrations(root.Transform, null, next);
            next.survivors.Add(root);
        }
        survivors.Clear();
    }

    /// <summary>Adds the active entities carrying the tag that are not about to be destroyed, in hierarchy order.</summary>
    public void FindAllWithTag(string tag, List<Entity> results)
    {
        foreach (var root in roots) CollectTagged(root, tag, results);
    }

    public void AddInputProcessor(IInputProcessor processor) => inputProcessors.Add(processor);
    public void RemoveInputProcessor(IInputProcessor processor) => inputProcessors.Remove(processor);

    /// <summary>Runs one frame of the given unscaled length (the fixed 60 Hz step unless a test says otherwise).</summary>
    public void Step(float unscaledStep = GameClock.FixedStep)
    {
        current = this;
        stepping = true;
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
        stepping = false;
        if (endAfterStep) End();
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
        firstLiveHole = Math.Min(firstLiveHole, behaviour.UpdateSlot);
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

    /// <summary>
    /// Closes the holes left by behaviours that stopped, keeping the order. The update passes skip holes, and closing
    /// them rewrites every behaviour after the first, so it waits until they are an eighth of the list: a crowd where
    /// a few effects switch off each frame is not walked whole every frame.
    /// </summary>
    private void CompactLive()
    {
        if (liveHoles == 0 || liveHoles * 8 < live.Count) return;
        var kept = firstLiveHole;
        for (var i = firstLiveHole; i < live.Count; i++)
        {
            var b = live[i];
            if (b is null) continue;
            b.UpdateSlot = kept;
            live[kept++] = b;
        }
        live.RemoveRange(kept, live.Count - kept);
        liveHoles = 0;
        firstLiveHole = int.MaxValue;
    }

    private static void MoveRegistrations(Transform transform, Scene? from, Scene? to)
    {
        foreach (var behaviour in transform.Entity.Behaviours)
        {
            if (!behaviour.IsLive) continue;
            from?.Unregister(behaviour);
            to?.Register(behaviour);
        }
        foreach (var child in transform.Children) MoveRegistrations(child, from, to);
    }

    private static void CollectTagged(Entity entity, string tag, List<Entity> results)
    {
        if (!entity.ActiveInHierarchy || entity.DestroyPending) return;
        if (entity.CompareTag(tag)) results.Add(entity);
        foreach (var child in entity.Transform.Children) CollectTagged(child.Entity, tag, results);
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
