using System.Collections;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Entities;

/// <summary>
/// Game logic attached to an entity. The scene calls the hooks in the documented frame order;
/// a behaviour is "live" (gets frame calls) while it is awake, enabled and its entity is active in the hierarchy.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public Entity Entity { get; private set; } = null!;
    public Transform Transform => Entity.Transform;

    /// <summary>The scene this behaviour lives in; only valid once its entity is in a scene.</summary>
    public Scene Scene => Entity.Scene ?? throw new InvalidOperationException($"'{Entity.Name}' is not in a scene.");

    public GameClock Clock => Scene.Clock;

    /// <summary>A disabled behaviour keeps its routines but gets no frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    internal bool IsLive { get; private set; }
    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsDestroyed { get; private set; }
    internal int UpdateSlot { get; set; } = -1;

    /// <summary>Bumped whenever the entity leaves the active hierarchy; routines started before that stop.</summary>
    internal int RoutineEpoch { get; private set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called by an object pool after the entity was taken out and activated.</summary>
    public virtual void OnSpawned() { }

    /// <summary>Called by an object pool just before the entity is deactivated and put back.</summary>
    public virtual void OnDespawned() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }

    public T? GetBehaviour<T>() where T : class => Entity.GetBehaviour<T>();
    public T RequireBehaviour<T>() where T : class => Entity.RequireBehaviour<T>();
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => Entity.GetBehaviourInChildren<T>(includeInactive);
    public T? GetBehaviourInParent<T>() where T : class => Entity.GetBehaviourInParent<T>();

    /// <summary>Runs the routine at once up to its first yield; it then resumes in the routine phase of later frames.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) =>
        Entity.ActiveInHierarchy ? Scene.Routines.Start(this, routine) : default;

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Makes a copy of a template (or of a live entity) through the scene of this behaviour.</summary>
    public Entity Instantiate(Entity template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(Entity entity, float delay = 0f) => Scene.Destroy(entity, delay);

    internal void Attach(Entity entity) => Entity = entity;

    /// <summary>Returns a field-for-field copy with none of the engine's per-instance state.</summary>
    internal Behaviour CloneUnattached()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.Entity = null!;
        copy.IsLive = false;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsDestroyed = false;
        copy.UpdateSlot = -1;
        copy.RoutineEpoch = 0;
        return copy;
    }

    internal void AwakeOnce()
    {
        if (IsAwake || IsDestroyed) return;
        IsAwake = true;
        Awake();
    }

    internal void Activate()
    {
        if (IsLive || !enabled || IsDestroyed || !Entity.ActiveInHierarchy) return;
        AwakeOnce();
        IsLive = true;
        Entity.Scene!.Register(this);
        OnEnable();
    }

    internal void Deactivate()
    {
        if (!IsLive) return;
        IsLive = false;
        Entity.Scene?.Unregister(this);
        OnDisable();
    }

    internal void LeaveHierarchy()
    {
        RoutineEpoch++;
        Deactivate();
    }

    internal void DestroyHook()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RoutineEpoch++;
        if (IsAwake) OnDestroy();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
}
