/*
 * Checks what Scene.Instantiate does with the fields of behaviours when it copies an entity tree.
 * References to something inside the tree must be turned to the matching part of the copy,
 * references to entities outside it stay as they are, and plain data objects, lists and arrays are
 * duplicated. Gun and Rack carry fields for these cases; each test fills them on a template,
 * copies it through a HeadlessHost's scene and compares the two sides.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class CloneTests
{
    /// <summary>
    /// Plain data, neither entity nor behaviour. It has a list inside so a test can tell a deep
    /// copy from one that shares the inner list.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public float damage = 1f;
        public List<int> levels = new() { 1, 2 };
    }

    private sealed class Gun : Behaviour
    {
        public Transform? muzzle;
        public Gun? partner;
        public Entity? bulletTemplate;
        public Stats stats = new();
        public List<Transform> firePoints = new();
        /// <summary>
        /// An event keeps its subscribers in a hidden field that outside code cannot read, hence
        /// HasListeners. A copy must start without them, or it would call handlers set up for the
        /// template.
        /// </summary>
        public event Action? Fired;
        public bool HasListeners => Fired is not null;
        public void Listen() => Fired += () => { };
    }

    [Fact]
    public void CopyIsDeepAndInternalReferencesPointIntoTheCopy()
    {
        // Never parented to the ship, so it counts as outside the tree and the copy must keep this
        // very entity.
        var bullet = new Entity("bullet");
        var template = new Entity("ship");
        var muzzle = new Entity("muzzle");
        muzzle.Transform.SetParent(template.Transform);
        var gun = template.AddBehaviour<Gun>();
        var second = muzzle.AddBehaviour<Gun>();
        gun.muzzle = muzzle.Transform;
        gun.partner = second;
        gun.bulletTemplate = bullet;
        gun.firePoints.Add(muzzle.Transform);
        gun.Listen();

        var host = new HeadlessHost();
        var copy = host.Scene.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var copiedGun = copy.RequireBehaviour<Gun>();
        var copiedMuzzle = copy.Transform.GetChild(0);

        Assert.Same(copiedMuzzle, copiedGun.muzzle);
        Assert.Same(copiedMuzzle.Entity.GetBehaviour<Gun>(), copiedGun.partner);
        Assert.Same(bullet, copiedGun.bulletTemplate);
        Assert.Same(copiedMuzzle, Assert.Single(copiedGun.firePoints));
        // NotSame on both levels: a new Stats that still shared the levels list would let one copy
        // change the other.
        Assert.NotSame(gun.stats, copiedGun.stats);
        Assert.NotSame(gun.stats.levels, copiedGun.stats.levels);
        Assert.False(copiedGun.HasListeners);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Null(template.Scene);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void CopyUnderAParentKeepsTheTemplatesLocalPose()
    {
        // The copy keeps its local (1, 2, 0) under a parent at (0, 10, 0), so its world position
        // is (1, 12, 0). Keeping the world position instead would give a local y of -8.
        var host = new HeadlessHost();
        var parent = host.Scene.CreateEntity("hud");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var template = new Entity("button");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        var copy = host.Scene.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 12, 0), copy.Transform.Position);
    }

    private sealed class Rack : Behaviour
    {
        /// <summary>
        /// The field is readonly, yet the copy must end up with its own list, filled with its own
        /// entities.
        /// </summary>
        public readonly List<Entity> slots = new();
        public Vector3[] points = [new(1, 2, 3)];
        public Behaviour?[] neighbours = [];
        public Stats first = new();
        public Stats? same;
        public object? anything;
    }

    /// <summary>Read-only lists, arrays of values and of references, a record met twice and a field of any type all copy as the rules say.</summary>
    [Fact]
    public void EveryKindOfFieldCopiesByItsRule()
    {
        var template = new Entity("rack");
        var child = new Entity("slot");
        child.Transform.SetParent(template.Transform);
        var rack = template.AddBehaviour<Rack>();
        var outside = new Entity("outside");
        rack.slots.Add(child);
        // One slot inside the tree and one outside, so a single list needs both rules, item by
        // item.
        rack.slots.Add(outside);
        rack.neighbours = [rack, null];
        // Two fields hold one object. The copy must make one new Stats and use it twice, so that
        // same and first still match there.
        rack.same = rack.first;
        // The field is declared as object, so the copy has to go by the type of the value, not of
        // the field.
        rack.anything = new List<Vector3> { Vector3.One };

        var copy = new HeadlessHost().Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).RequireBehaviour<Rack>();

        Assert.NotSame(rack.slots, copy.slots);
        Assert.Equal([copy.Entity.Transform.GetChild(0).Entity, outside], copy.slots);
        Assert.NotSame(rack.points, copy.points);
        // Equal compares the elements; together with NotSame it asks for a separate array with the
        // same contents.
        Assert.Equal(rack.points, copy.points);
        Assert.Equal([copy, null], copy.neighbours);
        Assert.NotSame(rack.first, copy.first);
        Assert.Same(copy.first, copy.same);
        Assert.NotSame(rack.anything, copy.anything);
        Assert.Equal([Vector3.One], (List<Vector3>)copy.anything!);
    }
}
