using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// Base of every 2D collider. A trigger reports overlaps (enter, stay, exit); two solid colliders report a collision
/// when they first touch. The outline follows the entity's world pose and lossy scale; <see cref="offset"/> is in the
/// entity's local units. Only enabled colliders of active entities take part.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;

    private PhysicsWorld? world;
    private Body? body;
    private bool shaped;
    private bool placed;
    private int placedVersion;
    private Vector2 shapeScale;
    private int filteredLayer = -1;
    private int filterVersion = -1;
    private protected Bounds bounds;

    /// <summary>The world box around the outline as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Refresh(this);
            return bounds;
        }
    }

    internal Body Body => body!;
    internal int Layer => filteredLayer;
    internal int RegistrationId { get; set; }
    internal int Slot { get; set; } = -1;
    internal int QueryStamp { get; set; }

    /// <summary>Waiting in the world's list of colliders to bring up to date before the next query.</summary>
    internal bool QueuedForSync { get; set; }

    internal void MarkMoved() => world?.QueueSync(this);

    /// <summary>Distance from a world point to the outline; 0 inside it.</summary>
    internal abstract float DistanceTo(Vector2 point);

    /// <summary>Whether the shape's fields differ from what the current library shapes were built from.</summary>
    private protected abstract bool ShapeInputsChanged();

    /// <summary>Builds or updates the library shapes of the body for this scale.</summary>
    private protected abstract void BuildShape(Body target, Vector2 scale);

    /// <summary>Moves the cached world outline and <see cref="bounds"/> to a pose.</summary>
    private protected abstract void PlaceOutline(Vector2 position, float cos, float sin);

    /// <summary>Whether turning the entity leaves the outline where it is (a circle about the entity's position), so syncing skips the angle.</summary>
    private protected virtual bool RotationInvariant => false;

    protected sealed override void OnEnable() => Scene.Physics.Register(this);

    protected sealed override void OnDisable() => world?.Unregister(this);

    protected sealed override void OnDestroy()
    {
        world?.Unregister(this);
        if (OwnsBody()) body!.World.Remove(body);
        body = null;
        world = null;
    }

    /// <summary>Gives this collider a body of its own in the world; copies of an entity arrive holding the original's.</summary>
    internal void Attach(PhysicsWorld owner, AetherWorld bodies)
    {
        world = owner;
        if (OwnsBody() && body!.World == bodies) return;
        body = bodies.CreateBody(default, 0f, BodyType.Dynamic);
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        body.Tag = this;
        shaped = false;
        placed = false;
        filteredLayer = -1;
    }

    /// <summary>Brings the body in line with the transform, fields and layer; true when anything changed that may form new pairs.</summary>
    internal bool Synchronize(PhysicsWorld owner)
    {
        var transform = Transform;
        var version = transform.Version;
        var moved = !placed || version != placedVersion;
        var scale = shapeScale;
        if (moved)
        {
            var lossy = transform.LossyScale;
            scale = new Vector2(lossy.X, lossy.Y);
        }

        var reshaped = !shaped || scale != shapeScale || ShapeInputsChanged();
        if (reshaped)
        {
            BuildShape(body!, scale);
            shapeScale = scale;
            shaped = true;
            filteredLayer = -1;
        }

        var layer = Entity.Layer;
        var refiltered = layer != filteredLayer || filterVersion != owner.FilterVersion;
        if (refiltered) ApplyFilter(owner, layer);
        if (!moved && !reshaped) return refiltered;

        var position = transform.Position2D;
        var at = position.ToAether();
        if (RotationInvariant)
        {
            body!.SetTransformIgnoreContacts(ref at, 0f);
            PlaceOutline(position, 1f, 0f);
        }
        else
        {
            var (cos, sin) = Rotations.ZCosSin(transform.Rotation);
            body!.SetTransformIgnoreContacts(ref at, MathF.Atan2(sin, cos));
            PlaceOutline(position, cos, sin);
        }
        placedVersion = version;
        placed = true;
        return true;
    }

    private void ApplyFilter(PhysicsWorld owner, int layer)
    {
        if ((uint)layer >= PhysicsLayers.MaxLayers)
            throw new InvalidOperationException($"'{Entity.Name}' is on layer {layer}; layers run from 0 to {PhysicsLayers.MaxLayers - 1}.");
        var category = (Category)(1 << layer);
        var collidesWith = (Category)owner.CollisionRow(layer);
        var fixtures = body!.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = collidesWith;
        }
        filteredLayer = layer;
        filterVersion = owner.FilterVersion;
    }

    private bool OwnsBody() => body is not null && ReferenceEquals(body.Tag, this) && body.World is not null;
}
