using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using PlanetWarden.Engine.Entities;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// The 2D physics of one scene: colliders, rigidbodies, layers and their collision matrix, contact hooks and queries.
/// <para>
/// Transforms are the authority. Every collider owns one dynamic, gravity-free body of the physics library, because
/// that library reports no contact between two kinematic bodies (nor a kinematic and a static one). Before each step,
/// and before each query, every body whose transform, scale, shape fields or layer changed is teleported to its
/// transform (a query brings only the colliders whose entity moved, turned, scaled or changed layer since, and those
/// enabled since the last step, so it costs what moved rather than every collider; a shape field of an older collider
/// edited since shows from the next step). The library is then stepped with a time of zero, which finds and updates contacts but solves nothing:
/// no body is ever pushed, and a <see cref="Rigidbody"/> moves its own transform by its velocity beforehand.
/// </para>
/// <para>
/// The step runs once per frame after tweens and before LateUpdate (see <see cref="Scene.Step"/>), and only when the
/// scaled frame time is above zero: a paused game steps nothing and reports nothing. A step does, in order:
/// rigidbody motion; body sync; contact update; then the hooks. Exits come first: pairs that separated, and pairs
/// broken since the last step because a collider was disabled or its entity deactivated or destroyed (only the side
/// still live hears those). Then, pair by pair in the order the colliders were enabled, a new trigger pair gets
/// OnTriggerEnter on both sides followed by OnTriggerStay on both sides; a lasting one gets OnTriggerStay; two solid
/// colliders get OnCollisionEnter once when they first touch. A pair is a trigger pair when either collider is a trigger.
/// Colliders of one entity, and colliders moved by the same rigidbody (on an entity and its descendants), never touch.
/// Hooks go to every live behaviour of each collider's entity. Once a collider leaves during the hooks, its pairs not
/// yet reached get no enter or stay hooks in that step; a collider enabled during the hooks takes part from the next step.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    private const float MinDirectionLengthSquared = 1e-12f;
    private const float MaxRayLength = 1e7f;

    private readonly LayeredBroadPhase broadPhase = new();
    private readonly AetherWorld bodies;
    private readonly int[] collisionRows = new int[PhysicsLayers.MaxLayers];
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> queued = new(256);
    private readonly List<Collider> unsettled = new(64);
    private int queriedFilterVersion;
    // Room for a busy field up front, so the first crowded frames do not grow the lists.
    private readonly List<ContactPair> found = new(256);
    private readonly List<ContactPair> exits = new(64);
    private readonly Collision collision = new();
    private readonly QueryReportFixtureDelegate overlapCandidate;
    private readonly RayCastReportFixtureDelegate rayCandidate;
    private List<ContactPair> touching = new(256);
    private List<ContactPair> merging = new(256);
    private int lastRegistrationId;
    private bool pairsStale;

    private int queryStamp;
    private LayerMask queryMask;
    private Vector2 queryCentre;
    private float queryRadius;
    private List<Collider>? queryResults;
    private Collider? queryNearest;
    private float queryNearestDistance;
    private float rayLength;
    private RaycastHit rayHit;

    public PhysicsWorld()
    {
        bodies = new AetherWorld(broadPhase) { Gravity = AetherVector2.Zero };
        Array.Fill(collisionRows, -1);
        overlapCandidate = OnOverlapCandidate;
        rayCandidate = OnRayCandidate;
        bodies.ContactManager.ContactFilter = MayTouch;
    }

    public PhysicsLayers Layers { get; } = new();

    internal int FilterVersion { get; private set; }

    /// <summary>Whether colliders on these two layers touch at all; every pair does until told otherwise.</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        PhysicsLayers.CheckIndex(layerA);
        PhysicsLayers.CheckIndex(layerB);
        return (collisionRows[layerA] & (1 << layerB)) != 0;
    }

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        PhysicsLayers.CheckIndex(layerA);
        PhysicsLayers.CheckIndex(layerB);
        if (GetLayerCollision(layerA, layerB) == collide) return;
        collisionRows[layerA] ^= 1 << layerB;
        if (layerA != layerB) collisionRows[layerB] ^= 1 << layerA;
        FilterVersion++;
    }

    public void SetLayerCollision(string layerA, string layerB, bool collide) =>
        SetLayerCollision(Layers.IndexOf(layerA), Layers.IndexOf(layerB), collide);

    /// <summary>The nearest collider on a masked layer along a ray, triggers included; a collider around the origin is not hit.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        if (!(distance > 0f) || direction.LengthSquared() < MinDirectionLengthSquared) return default;
        SyncQueued();
        rayLength = MathF.Min(distance, MaxRayLength);
        queryMask = mask;
        rayHit = default;
        var end = origin + Vector2.Normalize(direction) * rayLength;
        broadPhase.QueryLayers = (uint)mask.Value;
        bodies.RayCast(rayCandidate, origin.ToAether(), end.ToAether());
        broadPhase.QueryLayers = uint.MaxValue;
        return rayHit;
    }

    /// <summary>
    /// Fills the list (cleared first) with every collider on a masked layer within the radius of the centre, in the
    /// order they were enabled; returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        queryResults = results;
        QueryCircle(centre, radius, mask);
        queryResults = null;
        SortByRegistration(results);
        return results.Count;
    }

    /// <summary>The collider on a masked layer nearest to the centre within the radius, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        QueryCircle(centre, radius, mask);
        var nearest = queryNearest;
        queryNearest = null;
        return nearest;
    }

    /// <summary>A collider on a masked layer whose outline contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, LayerMask mask) => OverlapCircle(point, 0f, mask);

    internal int CollisionRow(int layer) => collisionRows[layer];

    internal void Register(Collider collider)
    {
        if (Contains(collider)) return;
        collider.Attach(this, bodies);
        collider.RegistrationId = ++lastRegistrationId;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        (collider.Entity.LiveColliders ??= new List<Collider>(1)).Add(collider);
        // A copy of a live collider may arrive flagged as queued in the original's world.
        collider.QueuedForSync = false;
        collider.Synchronize(this);
        collider.Body.Enabled = true;
        pairsStale = true;
        unsettled.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!Contains(collider)) return;
        var last = colliders[^1];
        colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Slot = -1;
        collider.Entity.LiveColliders?.Remove(collider);
        collider.Body.Enabled = false;
        BreakPairsOf(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Slot >= 0 && rigidbody.Slot < rigidbodies.Count && rigidbodies[rigidbody.Slot] == rigidbody) return;
        rigidbody.Slot = rigidbodies.Count;
        rigidbodies.Add(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var slot = rigidbody.Slot;
        if (slot < 0 || slot >= rigidbodies.Count || rigidbodies[slot] != rigidbody) return;
        var last = rigidbodies[^1];
        rigidbodies[slot] = last;
        last.Slot = slot;
        rigidbodies.RemoveAt(rigidbodies.Count - 1);
        rigidbody.Slot = -1;
    }

    /// <summary>Brings one collider up to date for a read of its bounds.</summary>
    internal void Refresh(Collider collider)
    {
        if (Contains(collider) && collider.Synchronize(this)) pairsStale = true;
    }

    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].Advance(deltaTime);
        SyncAll(findPairs: true);
        bodies.Step(0f);
        CollectTouching();
        MergeTouching();
        DeliverExits();
        DeliverTouching();
    }

    private bool Contains(Collider collider) =>
        collider.Slot >= 0 && collider.Slot < colliders.Count && ReferenceEquals(colliders[collider.Slot], collider);

    internal void QueueSync(Collider collider)
    {
        if (collider.QueuedForSync) return;
        collider.QueuedForSync = true;
        queued.Add(collider);
    }

    /// <summary>Before a query: the colliders that moved since they were last brought up to date, or all after a change of the layer matrix.</summary>
    private void SyncQueued()
    {
        if (queriedFilterVersion != FilterVersion)
        {
            queriedFilterVersion = FilterVersion;
            SyncAll(findPairs: false);
            return;
        }
        for (var i = 0; i < queued.Count; i++)
        {
            var collider = queued[i];
            collider.QueuedForSync = false;
            if (Contains(collider) && collider.Synchronize(this)) pairsStale = true;
        }
        queued.Clear();
        // Shapes are often set up right after their collider is enabled: until its first step, each query looks.
        for (var i = 0; i < unsettled.Count; i++)
            if (Contains(unsettled[i]) && unsettled[i].Synchronize(this)) pairsStale = true;
    }

    private void SyncAll(bool findPairs)
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].Synchronize(this)) pairsStale = true;
        for (var i = 0; i < queued.Count; i++) queued[i].QueuedForSync = false;
        queued.Clear();
        if (findPairs) unsettled.Clear();
        if (!findPairs || !pairsStale) return;
        pairsStale = false;
        if (colliders.Count == 0) return;
        // Bodies are teleported quietly; teleporting one of them the loud way makes the library pair up all moved proxies at once.
        var body = colliders[^1].Body;
        var position = body.Position;
        body.SetTransform(ref position, body.Rotation);
    }

    private void CollectTouching()
    {
        found.Clear();
        var head = bodies.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
            if (contact.IsTouching) found.Add(ContactPair.From(contact));
        found.Sort();

        // A collider split into convex parts can touch another through several parts: keep one pair.
        var kept = 0;
        for (var i = 0; i < found.Count; i++)
            if (kept == 0 || found[i].Key != found[kept - 1].Key) found[kept++] = found[i];
        found.RemoveRange(kept, found.Count - kept);
    }

    private void MergeTouching()
    {
        merging.Clear();
        int i = 0, j = 0;
        while (i < touching.Count || j < found.Count)
        {
            if (i < touching.Count && touching[i].Dead)
            {
                i++;
                continue;
            }
            var compare = i == touching.Count ? 1 : j == found.Count ? -1 : touching[i].Key.CompareTo(found[j].Key);
            if (compare < 0)
            {
                if (!touching[i].Solid) exits.Add(touching[i]);
                i++;
                continue;
            }
            var pair = found[j++];
            pair.Announced = compare == 0;
            if (compare == 0) i++;
            merging.Add(pair);
        }
        (touching, merging) = (merging, touching);
    }

    private void BreakPairsOf(Collider collider)
    {
        var pairs = CollectionsMarshal.AsSpan(touching);
        for (var i = 0; i < pairs.Length; i++)
        {
            ref var pair = ref pairs[i];
            if (pair.Dead || !pair.Involves(collider)) continue;
            pair.Dead = true;
            if (pair.Announced && !pair.Solid) exits.Add(pair);
        }
    }

    private void DeliverExits()
    {
        // Exit hooks may break further pairs; those join the list and are delivered in this same pass.
        for (var i = 0; i < exits.Count; i++)
        {
            var pair = exits[i];
            NotifyTrigger(pair.A, pair.B, ContactPhase.Exit);
            NotifyTrigger(pair.B, pair.A, ContactPhase.Exit);
        }
        exits.Clear();
    }

    private void DeliverTouching()
    {
        for (var i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            if (pair.Dead) continue;
            var entering = !pair.Announced;
            if (entering) CollectionsMarshal.AsSpan(touching)[i].Announced = true;
            if (pair.Solid)
            {
                if (entering) NotifyCollision(pair);
                continue;
            }
            if (entering)
            {
                NotifyTrigger(pair.A, pair.B, ContactPhase.Enter);
                NotifyTrigger(pair.B, pair.A, ContactPhase.Enter);
            }
            NotifyTrigger(pair.A, pair.B, ContactPhase.Stay);
            NotifyTrigger(pair.B, pair.A, ContactPhase.Stay);
        }
    }

    private static void NotifyTrigger(Collider own, Collider other, ContactPhase phase)
    {
        var behaviours = own.Entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case ContactPhase.Enter: behaviour.OnTriggerEnter(other); break;
                case ContactPhase.Stay: behaviour.OnTriggerStay(other); break;
                case ContactPhase.Exit: behaviour.OnTriggerExit(other); break;
            }
        }
    }

    private void NotifyCollision(ContactPair pair)
    {
        collision.Set(pair.A, pair.B, pair.Point, -pair.Normal);
        NotifyCollision(pair.A.Entity);
        collision.Set(pair.B, pair.A, pair.Point, pair.Normal);
        NotifyCollision(pair.B.Entity);
    }

    private void NotifyCollision(Entity entity)
    {
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i].IsActiveAndEnabled) behaviours[i].OnCollisionEnter(collision);
    }

    private void QueryCircle(Vector2 centre, float radius, LayerMask mask)
    {
        SyncQueued();
        queryStamp++;
        queryMask = mask;
        queryCentre = centre;
        queryRadius = MathF.Max(0f, radius);
        queryNearest = null;
        queryNearestDistance = float.PositiveInfinity;
        var extent = new Vector2(queryRadius);
        var box = new AABB((centre - extent).ToAether(), (centre + extent).ToAether());
        broadPhase.QueryLayers = (uint)mask.Value;
        bodies.QueryAABB(overlapCandidate, ref box);
        broadPhase.QueryLayers = uint.MaxValue;
    }

    /// <summary>The broad phase finds candidates cell by cell; the order a caller sees must not depend on where they stand.</summary>
    private static void SortByRegistration(List<Collider> results)
    {
        var items = CollectionsMarshal.AsSpan(results);
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && items[j].RegistrationId > item.RegistrationId; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    /// <summary>Parts of one thing never touch: colliders of one entity, or colliders moved by the same rigidbody.</summary>
    private static bool MayTouch(Fixture a, Fixture b)
    {
        var first = ((Collider)a.Body.Tag).Entity;
        var second = ((Collider)b.Body.Tag).Entity;
        if (ReferenceEquals(first, second)) return false;
        var mover = first.GetBehaviourInParent<Rigidbody>();
        return mover is null || !ReferenceEquals(mover, second.GetBehaviourInParent<Rigidbody>());
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        var collider = (Collider)fixture.Body.Tag;
        if (collider.QueryStamp == queryStamp) return true;
        collider.QueryStamp = queryStamp;
        if (!queryMask.Contains(collider.Layer)) return true;
        var distance = collider.DistanceTo(queryCentre);
        if (distance > queryRadius) return true;
        if (queryResults is not null) queryResults.Add(collider);
        else if (distance < queryNearestDistance || (distance == queryNearestDistance && collider.RegistrationId < queryNearest!.RegistrationId))
        {
            queryNearest = collider;
            queryNearestDistance = distance;
        }
        return true;
    }

    private float OnRayCandidate(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        var collider = (Collider)fixture.Body.Tag;
        if (!queryMask.Contains(collider.Layer)) return -1f;
        rayHit = new RaycastHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength);
        return fraction;
    }

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }
}
