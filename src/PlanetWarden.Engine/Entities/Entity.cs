namespace PlanetWarden.Engine.Entities;

/// <summary>
/// A node of the scene: a transform, a set of behaviours and activation state.
/// An entity that belongs to no scene is a template: it never receives frames.
/// </summary>
public sealed class Entity
{
    private readonly List<Behaviour> behaviours = new();
    private bool activeInHierarchy;
    private int layer;

    public Entity(string name = "Entity")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            NotifyColliders();
        }
    }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this entity and all its ancestors are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }
    /// <summary>Destroyed at the end of this frame (or sooner): already as good as gone.</summary>
    public bool DestroyPending { get; internal set; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.Entity is not null && !ReferenceEquals(behaviour.Entity, this))
            throw new InvalidOperationException($"Behaviour {behaviour.GetType().Name} already belongs to '{behaviour.Entity.Name}'.");
        // Attach comes first because Activate reads the behaviour's Entity. On an inactive entity
        // or a template the behaviour is only stored, and its Awake waits until the entity becomes
        // active.
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        if (activeInHierarchy) behaviour.Activate();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    public T RequireBehaviour<T>() where T : class =>
        GetBehaviour<T>() ?? throw new InvalidOperationException($"Entity '{Name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Appends to the list without clearing it, which lets GetBehavioursInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetBehaviours<T>(List<T> results) where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) results.Add(t);
    }

    /// <summary>Depth-first search of this entity and its descendants.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests ActiveSelf and not ActiveInHierarchy, so templates can be searched as well. An
        // inactive entity hides its whole subtree, active children included.
        if (!includeInactive && !ActiveSelf) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        // Indexed rather than foreach: the children are exposed as an interface, whose enumerator would be boxed.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Entity.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetBehaviours(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Entity.GetBehavioursInChildren(results, includeInactive);
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        // Starts at this entity itself, then climbs to the root, whatever the active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Entity.GetBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        // Under an inactive ancestor only ActiveSelf changes; the new value takes effect when that
        // ancestor is activated and the refresh reaches this entity.
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshActivation();
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        if (!behaviours.Remove(behaviour)) return;
        // Runs before DestroyHook so that OnDisable precedes OnDestroy.
        if (behaviour.IsLive) behaviour.Deactivate();
        behaviour.DestroyHook();
    }

    /// <summary>Colliders of this entity that take part in physics now; told when the entity moves or changes layer.</summary>
    internal List<Physics.Collider>? LiveColliders { get; set; }

    internal void NotifyColliders()
    {
        if (LiveColliders is not { } colliders) return;
        for (var i = 0; i < colliders.Count; i++) colliders[i].MarkMoved();
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Entity.SetScene(scene);
    }

    /// <summary>Recomputes the hierarchy flag for this subtree and runs the enable/disable hooks that follow.</summary>
    internal void RefreshActivation()
    {
        var parentActive = Transform.Parent is null ? Scene is not null : Transform.Parent.Entity.activeInHierarchy;
        var now = ActiveSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            Transform.MarkPlaced();
            // Awake for every behaviour first, so enable hooks can rely on their siblings being created.
            for (var i = 0; i < behaviours.Count; i++) behaviours[i].AwakeOnce();
            for (var i = 0; i < behaviours.Count; i++) behaviours[i].Activate();
        }
        else
        {
            for (var i = 0; i < behaviours.Count; i++) behaviours[i].LeaveHierarchy();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Entity.RefreshActivation();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Entity.MarkDestroyed();
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            for (var i = 0; i < behaviours.Count; i++) behaviours[i].LeaveHierarchy();
        }
        // Set between the two sets of hooks: OnDisable still sees false, while OnDestroy sees true
        // and a SetActive call made from it does nothing.
        IsDestroyed = true;
        // A behaviour that never woke is marked destroyed without an OnDestroy call.
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].DestroyHook();
    }

    public override string ToString() => Name;
}
