/*
 * Checks which contact hooks colliders receive, in which step and in what order. Each test builds
 * a PhysicsFixture, adds shapes, steps its host, and compares the log taken from it, where an
 * entry reads as step number, receiver, hook and other side. Taking the log also empties it, so
 * each check covers only the steps since the last one. Between steps the tests move, re-layer,
 * disable, despawn or destroy colliders, and the resulting hooks are expected in the next step
 * where time runs.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

public sealed class ContactHookTests
{
    [Fact]
    public void MovingTriggerEntersStaysEachStepAndExitsPastAStillCollider()
    {
        var world = new PhysicsFixture();
        // Radii 0.5 each: touching while the centres are within 1; the bullet covers 0.6 a frame from x = -2.1.
        world.Circle("bullet", new Vector2(-2.1f, 0f), velocity: new Vector2(36f, 0f));
        world.Circle("rock", Vector2.Zero, trigger: false);

        // The bullet's velocity of 36 divided by 60 frames gives the 0.6 per step that the
        // positions below follow.
        world.Host.Step(1);
        Assert.Empty(world.TakeLog()); // x = -1.5

        world.Host.Step(1); // x = -0.9
        // A new contact reports enter and stay in the same step, and both sides hear the enter
        // before either hears a stay.
        Assert.Equal(["2 bullet:Enter:rock", "2 rock:Enter:bullet", "2 bullet:Stay:rock", "2 rock:Stay:bullet"], world.TakeLog());

        world.Host.Step(3); // x = -0.3, 0.3, 0.9
        Assert.Equal(
            ["3 bullet:Stay:rock", "3 rock:Stay:bullet", "4 bullet:Stay:rock", "4 rock:Stay:bullet", "5 bullet:Stay:rock", "5 rock:Stay:bullet"],
            world.TakeLog());

        world.Host.Step(1); // x = 1.5
        // The step that ends a contact reports the exit alone, with no last stay.
        Assert.Equal(["6 bullet:Exit:rock", "6 rock:Exit:bullet"], world.TakeLog());

        world.Host.Step(3);
        Assert.Empty(world.TakeLog());
    }

    [Fact]
    public void TwoMovingTriggersMeetHeadOn()
    {
        var world = new PhysicsFixture();
        // Each circle moves 1 unit a step, so the gap between centres goes 5.4, 3.4, 1.4, and then
        // 0.6 after they have passed each other. Contact is expected from where they stand after
        // the step, even though they have swapped sides.
        world.Circle("left", new Vector2(-2.7f, 0f), velocity: new Vector2(60f, 0f));
        world.Circle("right", new Vector2(2.7f, 0f), velocity: new Vector2(-60f, 0f));

        world.Host.Step(2); // centres 1.4 apart
        Assert.Empty(world.TakeLog());

        world.Host.Step(1); // crossed: 0.6 apart
        Assert.Equal(["3 left:Enter:right", "3 right:Enter:left", "3 left:Stay:right", "3 right:Stay:left"], world.TakeLog());

        world.Host.Step(1); // 2.6 apart
        Assert.Equal(["4 left:Exit:right", "4 right:Exit:left"], world.TakeLog());
    }

    /// <summary>
    /// The broad phase buckets shapes by unit cells and keeps shapes over three cells across apart: a small shape
    /// meets a wide one, crosses cell edges on either side of zero, and far from the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f, 12f)]
    [InlineData(-0.55f, -0.55f, 0.2f, 0.2f)]
    [InlineData(250000f, -250000f, 0.2f, 0.3f)]
    [InlineData(-3f, 40f, 0.1f, 4f)]
    public void SmallAndWideShapesMeetWhereverTheyAre(float x, float y, float moverRadius, float restRadius)
    {
        var world = new PhysicsFixture();
        // At 250000 neighbouring float values are about 0.016 apart, still far finer than the gaps
        // of 0.2 and 0.3 that this test depends on.
        var centre = new Vector2(x, y);
        var reach = moverRadius + restRadius;
        // Starts out of reach on the left and crosses the resting shape at 0.5 a frame.
        world.Circle("mover", centre - new Vector2(reach + 0.7f, 0f), radius: moverRadius, velocity: new Vector2(30f, 0f));
        world.Circle("rest", centre, radius: restRadius);

        // The edges start 0.7 apart and close by 0.5 a step, so 0.2 remains after the first step
        // and the shapes overlap by 0.3 after the second.
        world.Host.Step(1);
        Assert.Empty(world.TakeLog());
        world.Host.Step(1);
        Assert.Contains("2 mover:Enter:rest", world.TakeLog());

        // Across and past the far side.
        world.Host.Step((int)MathF.Ceiling(4f * reach) + 4);
        var log = world.TakeLog();
        Assert.Single(log, l => l.EndsWith(" mover:Exit:rest", StringComparison.Ordinal));
        // A second enter would mean that the contact broke while the mover passed from one cell to
        // the next.
        Assert.DoesNotContain(log, l => l.Contains(":Enter:", StringComparison.Ordinal));
    }

    [Fact]
    public void TriggerMovedByCodeWithoutRigidbodyIsFollowed()
    {
        var world = new PhysicsFixture();
        var probe = world.Box("probe", new Vector2(10f, 0f), Vector2.One);
        world.Box("wall", Vector2.Zero, new Vector2(1f, 4f), trigger: false);
        world.Host.Step();
        Assert.Empty(world.TakeLog());

        // The half widths add up to 1 and the half heights to 2.5, so offsets of 0.9 and 1.5
        // overlap by 0.1 across and leave plenty along the wall.
        probe.Transform.Position = new Vector3(0.9f, 1.5f, 0f);
        world.Host.Step();
        Assert.Contains("2 probe:Enter:wall", world.TakeLog());
    }

    [Theory]
    [InlineData("PlayerBullet", "Enemy", "PlayerBullet", "Enemy", false)]
    [InlineData("PlayerBullet", "Enemy", "Enemy", "PlayerBullet", false)]
    [InlineData("PlayerBullet", "Enemy", "PlayerBullet", "Planet", true)]
    [InlineData("Enemy", "Enemy", "Enemy", "Enemy", false)]
    public void LayersTheMatrixSeparatesNeverTouch(string offA, string offB, string layerA, string layerB, bool expectContact)
    {
        var world = new PhysicsFixture();
        // The rule must hold whichever way round the layers are named, which the second case
        // checks by swapping them; the third shows that other pairs still touch, and the last
        // separates a layer from itself.
        world.Physics.SetLayerCollision(offA, offB, false);
        world.Circle("a", Vector2.Zero, layer: layerA);
        world.Circle("b", new Vector2(0.3f, 0f), layer: layerB, trigger: false);
        world.Host.Step(2);
        Assert.Equal(expectContact, world.TakeLog().Length > 0);
    }

    [Fact]
    public void SeparatingLayersWhileTouchingEndsTheContact()
    {
        var world = new PhysicsFixture();
        world.Circle("a", Vector2.Zero, layer: "Hero");
        world.Circle("b", Vector2.Zero, layer: "Enemy");
        world.Host.Step();
        world.TakeLog();

        // The shapes do not move here, so the exit below can come only from the changed matrix.
        world.Physics.SetLayerCollision("Hero", "Enemy", false);
        world.Host.Step();
        Assert.Equal(["2 a:Exit:b", "2 b:Exit:a"], world.TakeLog());

        world.Physics.SetLayerCollision("Hero", "Enemy", true);
        world.Host.Step();
        // Once the layers may touch again the old contact is not resumed: it counts as new and
        // starts with an enter.
        Assert.Contains("3 a:Enter:b", world.TakeLog());
    }

    [Fact]
    public void ColliderMovedToAnotherLayerWhileStillMeetsThatLayersColliders()
    {
        var world = new PhysicsFixture();
        var layers = world.Physics.Layers;
        // The hero meets enemies only, so neither side ever looks among the default layer's colliders.
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++)
            world.Physics.SetLayerCollision(layers.IndexOf("Hero"), layer, layer == layers.IndexOf("Enemy"));
        world.Circle("hero", Vector2.Zero, layer: "Hero");
        var other = world.Circle("other", new Vector2(0.5f, 0f), layer: "Turret");
        world.Host.Step();
        Assert.Empty(world.TakeLog());

        // Only the layer changes while the position stays the same, so the engine has to notice
        // the new layer without any movement to prompt it.
        other.Layer = layers.IndexOf("Enemy");
        world.Host.Step();
        Assert.Equal(["2 hero:Enter:other", "2 other:Enter:hero", "2 hero:Stay:other", "2 other:Stay:hero"], world.TakeLog());

        other.Layer = layers.IndexOf("Turret");
        world.Host.Step();
        Assert.Equal(["3 hero:Exit:other", "3 other:Exit:hero"], world.TakeLog());
    }

    /// <summary>
    /// The ways a collider can drop out of a contact in the test below, each of which must look the
    /// same to the side that stays.
    /// </summary>
    public enum Removal
    {
        Deactivate,
        DisableCollider,
        Destroy,
        Despawn,
    }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Despawn)]
    public void LeavingSideIsReportedAsExitToTheSideThatStays(Removal removal)
    {
        var world = new PhysicsFixture();
        world.Circle("stays", Vector2.Zero);
        var template = new Entity("leaves");
        template.AddBehaviour<CircleCollider>().isTrigger = true;
        // Despawning needs an entity that came from the pool, so that case spawns from the
        // template; the others use an ordinary circle.
        var leaves = removal == Removal.Despawn
            ? world.Scene.Pools["ProjectilesPool"].Spawn(template, Vector3.Zero, Quaternion.Identity)
            : world.Circle("leaves", Vector2.Zero);
        world.Host.Step();
        // Throws away the enter and stay entries of the first step, so that the next check sees
        // only what the removal caused.
        world.TakeLog();

        switch (removal)
        {
            case Removal.Deactivate: leaves.SetActive(false); break;
            case Removal.DisableCollider: leaves.RequireBehaviour<CircleCollider>().Enabled = false; break;
            case Removal.Destroy: world.Scene.DestroyImmediate(leaves); break;
            case Removal.Despawn: world.Scene.Pools["ProjectilesPool"].Despawn(leaves); break;
        }
        world.Host.Step();
        // With only the collider disabled, the entity's behaviours are still live and hear the exit too.
        var expected = removal == Removal.DisableCollider ? new[] { "2 stays:Exit:leaves", "2 leaves:Exit:stays" } : ["2 stays:Exit:leaves"];
        Assert.Equal(expected, world.TakeLog());

        world.Host.Step(2);
        Assert.Empty(world.TakeLog());
        var found = new List<Collider>();
        // The log shows only hooks, so a query also confirms that the collider which left can no
        // longer be found.
        world.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.Everything, found);
        Assert.Equal(["stays"], found.Select(c => c.Entity.Name));
    }

    [Fact]
    public void ColliderDespawnedAndRespawnedInOneFrameExitsThenEntersAgain()
    {
        var world = new PhysicsFixture();
        var pool = world.Scene.Pools["ProjectilesPool"];
        var template = new Entity("shot");
        // The template carries a collider and nothing that writes to the log, which is why only
        // the target's entries are expected below.
        template.AddBehaviour<CircleCollider>().isTrigger = true;
        world.Circle("target", Vector2.Zero);
        var shot = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Host.Step();
        world.TakeLog();

        pool.Despawn(shot);
        // The pool must hand back the very same entity, or the test would not cover reuse.
        // Although it overlaps the target both before and after, the step has to report an exit
        // and a new enter, not an unbroken stay.
        Assert.Same(shot, pool.Spawn(template, new Vector3(0.2f, 0f, 0f), Quaternion.Identity));
        world.Host.Step();
        Assert.Equal(["2 target:Exit:shot", "2 target:Enter:shot", "2 target:Stay:shot"], world.TakeLog());
    }

    /// <summary>
    /// Switches its own entity off in its first stay hook, which takes the collider away while
    /// hooks are still being delivered.
    /// </summary>
    private sealed class SelfDespawner : Behaviour
    {
        public override void OnTriggerStay(Collider other) => Entity.SetActive(false);
    }

    [Fact]
    public void ColliderLeavingDuringHooksGetsNoFurtherHooksAndExitsNextStep()
    {
        var world = new PhysicsFixture();
        // "first" and "second" each overlap the bullet but not each other.
        world.Circle("first", new Vector2(0f, -0.6f));
        // The bullet lies 0.6 from each neighbour, within the touching distance of 1, while the
        // neighbours are 1.2 from each other.
        world.Circle("bullet", Vector2.Zero).AddBehaviour<SelfDespawner>();
        world.Circle("second", new Vector2(0f, 0.6f));

        world.Host.Step();
        // The bullet leaves in its stay hook with "first"; its pair with "second" is dropped before anyone heard of it.
        Assert.Equal(["1 first:Enter:bullet", "1 bullet:Enter:first", "1 first:Stay:bullet", "1 bullet:Stay:first"], world.TakeLog());

        world.Host.Step(2);
        // The bullet is inactive and hears nothing, and "second" never had an enter, so it is owed
        // no exit.
        Assert.Equal(["2 first:Exit:bullet"], world.TakeLog());
    }

    [Fact]
    public void PausedStepsReportNothingAndHoldExitsUntilTimeRunsAgain()
    {
        var world = new PhysicsFixture();
        var mover = world.Circle("mover", Vector2.Zero, velocity: new Vector2(6f, 0f));
        world.Circle("still", Vector2.Zero);
        world.Host.Step();
        world.TakeLog();

        world.Scene.Clock.TimeScale = 0f;
        world.Host.Step(2);
        Assert.Empty(world.TakeLog());
        // One running step at 6 units a second moves it 0.1; the two paused steps must add
        // nothing.
        Assert.Equal(0.1f, mover.Transform.Position.X, 5);

        // The mover leaves during the pause, so its exit has to be held back until a step in which
        // time runs.
        mover.SetActive(false);
        world.Host.Step();
        Assert.Empty(world.TakeLog());

        world.Scene.Clock.TimeScale = 1f;
        world.Host.Step();
        // Paused steps still count in the numbering: one running step and three paused ones come
        // first, so the exit falls in step 5.
        Assert.Equal(["5 still:Exit:mover"], world.TakeLog());
    }

    [Fact]
    public void SolidCollidersReportOneCollisionWithPointAndNormalOnBothSides()
    {
        var world = new PhysicsFixture();
        var left = world.Circle("left", new Vector2(-1.25f, 0f), trigger: false, velocity: new Vector2(12f, 0f));
        var right = world.Circle("right", Vector2.Zero, trigger: false);
        world.Host.Step(4); // touching from frame 2 on, at x = -0.85

        // Four steps run and the circles overlap from the second on, yet solid colliders report
        // the collision once per side and do not repeat it.
        Assert.Equal(["2 left:Collide:right", "2 right:Collide:left"], world.TakeLog());
        var leftLog = left.RequireBehaviour<ContactLog>();
        var rightLog = right.RequireBehaviour<ContactLog>();
        // The normal points from the other collider towards the one that receives the hook, so the
        // two sides get opposite signs.
        Assert.Equal(-1f, leftLog.LastNormal.X, 3);
        Assert.Equal(1f, rightLog.LastNormal.X, 3);
        // At x = -0.85 the left circle reaches to -0.35 and the right one begins at -0.5, so the
        // point must lie in that overlap.
        Assert.InRange(leftLog.LastPoint.X, -0.5f, -0.35f);
    }

    [Fact]
    public void HookOrderFollowsTheOrderCollidersWereEnabled()
    {
        // Runs the same three overlapping circles with only the creation order changed, and keeps
        // just the enter entries.
        string[] Run(bool reversedCreation)
        {
            var world = new PhysicsFixture();
            var names = reversedCreation ? new[] { "c", "b", "a" } : ["a", "b", "c"];
            foreach (var name in names) world.Circle(name, Vector2.Zero);
            world.Host.Step();
            return world.TakeLog().Where(l => l.Contains(":Enter:")).ToArray();
        }

        Assert.Equal(["1 a:Enter:b", "1 b:Enter:a", "1 a:Enter:c", "1 c:Enter:a", "1 b:Enter:c", "1 c:Enter:b"], Run(false));
        // Pairs and the sides within them follow the order of creation, not of names: "c" comes
        // first here because it was created first.
        Assert.Equal(["1 c:Enter:b", "1 b:Enter:c", "1 c:Enter:a", "1 a:Enter:c", "1 b:Enter:a", "1 a:Enter:b"], Run(true));
    }

    [Fact]
    public void ChildColliderFollowsItsParentAndScale()
    {
        var world = new PhysicsFixture();
        var parent = world.Scene.CreateEntity("parent");
        parent.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var child = world.Circle("child", Vector2.Zero, radius: 0.5f);
        // Keeping the local values lets the parent's scale of 3 act on the child's offset and
        // radius.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        world.Circle("probe", new Vector2(5f, 0f), radius: 0.1f);

        world.Host.Step();
        Assert.Empty(world.TakeLog()); // child centre at x = 3, radius 1.5: reaches 4.5

        // Only the parent moves. The child now reaches 5.5, past the probe's near edge at 4.9.
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        world.Host.Step();
        Assert.Contains("2 child:Enter:probe", world.TakeLog());
    }

    /// <summary>
    /// How two overlapping colliders are related in the hierarchy, which decides whether they count
    /// as one thing.
    /// </summary>
    public enum Kinship
    {
        SameEntity,
        ChildOfMovingParent,
        ChildWithItsOwnRigidbody,
        ChildOfStillParent,
    }

    [Theory]
    [InlineData(Kinship.SameEntity, false)]
    [InlineData(Kinship.ChildOfMovingParent, false)]
    [InlineData(Kinship.ChildWithItsOwnRigidbody, true)]
    [InlineData(Kinship.ChildOfStillParent, true)]
    public void PartsOfOneThingNeverTouchEachOther(Kinship kinship, bool touches)
    {
        var world = new PhysicsFixture();
        var parent = world.Circle("parent", Vector2.Zero, trigger: false);
        // A Rigidbody on the parent binds the child's collider to it, so the two do not touch;
        // without one, or with a Rigidbody of the child's own, they are separate and do.
        if (kinship == Kinship.ChildOfMovingParent) parent.AddBehaviour<Rigidbody>();
        if (kinship == Kinship.SameEntity)
        {
            parent.AddBehaviour<BoxCollider>().isTrigger = true;
        }
        else
        {
            var child = world.Circle("child", Vector2.Zero);
            child.Transform.SetParent(parent.Transform);
            if (kinship == Kinship.ChildWithItsOwnRigidbody) child.AddBehaviour<Rigidbody>();
        }

        world.Host.Step();
        Assert.Equal(touches, world.TakeLog().Length > 0);
    }

    [Fact]
    public void CopyOfALiveEntityGetsABodyOfItsOwn()
    {
        var world = new PhysicsFixture();
        var original = world.Circle("original", Vector2.Zero);
        world.Host.Step();
        // The original has already been through a step, so the copy is made from an entity whose
        // collider is in use by the physics world.
        var copy = world.Scene.Instantiate(original, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        copy.Name = "copy";
        world.Circle("probe", new Vector2(10.5f, 0f));

        world.Host.Step();
        Assert.Contains("2 probe:Enter:copy", world.TakeLog());

        world.Scene.DestroyImmediate(copy);
        // Destroying the copy must remove only its own body and leave the original's to be found.
        Assert.Same(original, world.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything)?.Entity);
    }
}
