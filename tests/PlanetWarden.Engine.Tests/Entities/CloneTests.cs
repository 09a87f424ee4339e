/*
 * Checks that instantiating an entity copies its whole tree. The first test wires a Gun to targets
 * inside and outside the template, then checks the copy: references into the tree are redirected,
 * the outside one is shared, and plain data is duplicated. The second checks the pose of a copy
 * placed under a parent.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class CloneTests
{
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
        /// Subscribers are not carried over, so a copy starts with no listeners.
        /// </summary>
        public event Action? Fired;
        public bool HasListeners => Fired is not null;
        public void Listen() => Fired += () => { };
    }

    [Fact]
    public void CopyIsDeepAndInternalReferencesPointIntoTheCopy()
    {
        var bullet = new Entity("bullet");
        var template = new Entity("ship");
        var muzzle = new Entity("muzzle");
        muzzle.Transform.SetParent(template.Transform);
        var gun = template.AddBehaviour<Gun>();
        var second = muzzle.AddBehaviour<Gun>();
        gun.muzzle = muzzle.Transform;
        gun.partner = second;
        // The bullet is not a child of the ship, so the copy must keep this same object.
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
        // Both the object and the list inside it must be new, or a change to one ship's stats
        // would show on the other.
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
        var host = new HeadlessHost();
        var parent = host.Scene.CreateEntity("hud");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var template = new Entity("button");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        var copy = host.Scene.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        // The parent sits at y = 10 and the local offset is (1, 2), which gives (1, 12).
        Assert.Equal(new Vector3(1, 12, 0), copy.Transform.Position);
    }
}
