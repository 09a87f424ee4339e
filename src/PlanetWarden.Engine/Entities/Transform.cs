using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Entities;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent, with ordered children.
/// World values are cached and recomputed lazily after any change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty;
    // The local pose before the step that last moved it, so a draw between two steps can show the way between them.
    private Vector3 stepStartPosition;
    private Quaternion stepStartRotation = Quaternion.Identity;
    private long movedInStep = -1;
    private long placedInStep = -1;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Raised after this transform or one of its ancestors moved, turned or scaled.</summary>
    public int Version { get; private set; }

    /// <summary>Where this transform was last seen among its siblings (or the scene's roots); see <see cref="SiblingList"/>.</summary>
    internal int SiblingHint { get; set; }

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children up front, so a parent that fills up in play does not grow its list then.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { RememberStepStart(); localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { RememberStepStart(); localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return worldPosition; }
        // With an unrotated parent at x = 10 and scale 2, a world x of 14 is stored as (14 - 10) /
        // 2 = 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale
    {
        get { EnsureWorld(); return worldScale; }
    }

    /// <summary>World rotation about z in degrees, 0 to 360.</summary>
    public float EulerZ
    {
        get => Rotations.ZDegrees(Rotation);
        set => Rotation = Rotations.FromDegrees(value);
    }

    public float LocalEulerZ
    {
        get => Rotations.ZDegrees(localRotation);
        set => LocalRotation = Rotations.FromDegrees(value);
    }

    /// <summary>The facing axis. Setting it turns the entity about z so that up points along the vector.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(new Vector3(0f, 1f, 0f), Rotation);
        set => Rotation = Rotations.LookUp(new Vector2(value.X, value.Y));
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector2 Position2D => new(Position.X, Position.Y);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The world position and rotation a draw shows <paramref name="blend"/> of the way from the step before the last
    /// to the last one (1: as the last step left it). Only local moves blend; one that just came into the hierarchy or
    /// under another parent is shown where it is, so a pooled copy never sweeps in from where it rested.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseBetweenSteps(float blend)
    {
        if (blend >= 1f) return (Position, Rotation);
        var (position, rotation) = (localPosition, localRotation);
        var step = CurrentStep;
        if (movedInStep == step && placedInStep != step)
        {
            position = Vector3.Lerp(stepStartPosition, localPosition, blend);
            rotation = Quaternion.Slerp(stepStartRotation, localRotation, blend);
        }
        if (Parent is null) return (position, rotation);
        var (parentPosition, parentRotation) = Parent.PoseBetweenSteps(blend);
        return (parentPosition + Vector3.Transform(position * Parent.LossyScale, parentRotation), parentRotation * rotation);
    }

    /// <summary>Shows this transform where it is now in draws until the next step, however it moved in this one.</summary>
    internal void MarkPlaced() => placedInStep = CurrentStep;

    private long CurrentStep => Entity.Scene?.Clock.FrameCount ?? -1;

    private void RememberStepStart()
    {
        var step = CurrentStep;
        if (step == movedInStep) return;
        movedInStep = step;
        stepStartPosition = localPosition;
        stepStartRotation = localRotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Multiplying on the right applies the turn in the node's own frame. The setter normalises the
    /// product, so rounding errors don't build up over many small turns.
    /// </summary>
    public void RotateZ(float degrees) => LocalRotation = localRotation * Rotations.FromDegrees(degrees);

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        var unrotated = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDivide(unrotated.X, worldScale.X), SafeDivide(unrotated.Y, worldScale.Y), SafeDivide(unrotated.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public int GetSiblingIndex() => Parent is null ? Entity.Scene?.RootIndex(Entity) ?? 0 : SiblingList.IndexOf(Parent.children, this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        SiblingList.Remove(Parent.children, this);
        SiblingList.Insert(Parent.children, Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// The walk starts at this transform, so it counts as its own child; SetParent relies on that
    /// to refuse parenting a node to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Body/Cannon"; null if there is none.</summary>
    /// <remarks>Walks the path in place, so looking a part up in play allocates nothing.</remarks>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (current is not null && !rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (!part.IsEmpty) current = current.ChildNamed(part);
        }
        return current;
    }

    /// <summary>
    /// Finds a descendant by its path of names, like <see cref="Find"/>, for a part the caller cannot do without.
    /// </summary>
    /// <exception cref="InvalidOperationException">No descendant has that path; the message names the step that is missing and what is there instead.</exception>
    public Transform RequireChild(string path) => Find(path) ?? throw MissingChild(path);

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
            if (name.SequenceEqual(child.Entity.Name)) return child;
        return null;
    }

    private InvalidOperationException MissingChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current.ChildNamed(part) is { } next)
            {
                current = next;
                continue;
            }
            var present = current.children.Count == 0 ? "it has no children" : "it has " + string.Join(", ", current.children.Select(c => $"'{c.Entity.Name}'"));
            var where = ReferenceEquals(current, this) ? "" : $": '{current.Entity.Name}' has no child '{part}'";
            return new InvalidOperationException($"'{Entity.Name}' has no child at \"{path}\"{where} ({present}).");
        }
        return new InvalidOperationException($"'{Entity.Name}' has no child at \"{path}\".");
    }

    /// <summary>Moves this transform under a new parent (null: a root of the scene), keeping its world pose when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant '{parent.Entity.Name}'.");
        var position = Position;
        var rotation = Rotation;
        var oldScene = Entity.Scene;

        if (Parent is null) oldScene?.RemoveRoot(Entity);
        else SiblingList.Remove(Parent.children, this);

        Parent = parent;
        var newScene = parent is null ? oldScene : parent.Entity.Scene;
        if (parent is null) newScene?.AddRoot(Entity);
        else SiblingList.Add(parent.children, this);

        if (!ReferenceEquals(newScene, oldScene)) Entity.SetScene(newScene);
        MarkPlaced();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        else MarkDirty();
        Entity.RefreshActivation();
    }

    internal void AttachUnchecked(Transform child)
    {
        child.Parent = this;
        SiblingList.Add(children, child);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) SiblingList.Remove(Parent.children, this);
        Parent = null;
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        // A clean transform was read since the last change, so its colliders were synced or are still queued.
        Entity.NotifyColliders();
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.EnsureWorld();
            worldScale = Parent.worldScale * localScale;
            worldRotation = Parent.worldRotation * localRotation;
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
        }
        // Children keep their own flag until they are read.
        worldDirty = false;
    }

    /// <summary>
    /// An axis scaled to 0 can't be inverted; returning 0 keeps that division from putting infinity
    /// or NaN into a local position.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
