/*
 * Checks how an entity pool reuses copies of a template, through pools that a headless host's
 * scene hands out by name. Small behaviours placed on the templates count their hook calls, and
 * the tests compare those counts after a sequence of Spawn, Despawn and Prewarm. Reuse is proved
 * by object identity and by counts that carry on from the earlier use. Every test builds its own
 * host, so no pool state passes between them.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Engine.Tests.Pools;

public sealed class EntityPoolTests
{
    private sealed class Life : Behaviour
    {
        /// <summary>
        /// The counters are never reset here, so on a reused copy they add up over all its spawns.
        /// Hits is plain state that no hook touches, which makes it show whether old values
        /// survive.
        /// </summary>
        public int Spawned;
        public int Despawned;
        public int Hits;
        public override void OnSpawned() => Spawned++;
        public override void OnDespawned() => Despawned++;
    }

    [Fact]
    public void DespawnedCopyIsReusedWithHooksOnEveryBehaviourAndItsLastValues()
    {
        var template = new Entity("enemy");
        template.AddBehaviour<Life>();
        new Entity("child").Transform.SetParent(template.Transform);
        template.Transform.GetChild(0).Entity.AddBehaviour<Life>();

        var host = new HeadlessHost();
        var pool = host.Scene.Pools["EnemyPool"];
        var first = pool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        first.RequireBehaviour<Life>().Hits = 7;
        pool.Despawn(first);
        // The repeated call has to do nothing: a second run of the hooks would make Despawned 2
        // below, and a second idle entry could hand one copy out twice.
        pool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var second = pool.Spawn(template, new Vector3(5, 5, 0), Quaternion.Identity);
        var life = second.RequireBehaviour<Life>();
        var childLife = second.Transform.GetChild(0).Entity.RequireBehaviour<Life>();

        Assert.Same(first, second);
        Assert.Equal(7, life.Hits);
        // Two spawns with one effective despawn between them give (2, 1), and the child must show
        // the same because hooks reach the whole hierarchy.
        Assert.Equal((2, 1), (life.Spawned, life.Despawned));
        Assert.Equal((2, 1), (childLife.Spawned, childLife.Despawned));
        Assert.Equal(new Vector3(5, 5, 0), second.Transform.Position);
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void DifferentTemplatesNeverShareCopies()
    {
        var a = new Entity("a");
        var b = new Entity("b");
        var host = new HeadlessHost();
        var pool = host.Scene.Pools["ProjectilesPool"];
        var fromA = pool.Spawn(a, Vector3.Zero, Quaternion.Identity);
        // An idle copy of a must exist before b is spawned, otherwise the pool would have nothing
        // to share wrongly.
        pool.Despawn(fromA);
        var fromB = pool.Spawn(b, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(fromA, fromB);
        Assert.Equal("b", fromB.Name);
    }

    /// <summary>Takes a copy of <see cref="Escort"/> under itself on every spawn and puts the last one away first.</summary>
    private sealed class Carrier : Behaviour
    {
        public Entity Escort = null!;
        public Entity? Current;
        public override void OnSpawned()
        {
            // Putting the old escort away first leaves it idle, so the Spawn on the next line can
            // take that same copy again. This also changes the carrier's children while the
            // carrier's own spawn hooks are running.
            if (Current is not null) Scene.Pools["EnemyPool"].Despawn(Current);
            Current = Scene.Pools["EnemyPool"].Spawn(Escort, Vector3.Zero, Quaternion.Identity, Transform);
        }
    }

    [Fact]
    public void AHookThatSpawnsAndDespawnsCopiesLeavesEveryOtherHookOnceAndTheRemovedCopyAlone()
    {
        var escort = new Entity("escort");
        escort.AddBehaviour<Life>();
        var template = new Entity("carrier");
        template.AddBehaviour<Carrier>().Escort = escort;
        template.AddBehaviour<Life>();
        var host = new HeadlessHost();
        var pool = host.Scene.Pools["EnemyPool"];

        var carrier = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(carrier);
        // The result is dropped because the pool gives back the idle carrier, so the variable from
        // the first spawn still refers to the live copy.
        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var escortCopy = carrier.RequireBehaviour<Carrier>().Current!;
        var escortLife = escortCopy.RequireBehaviour<Life>();

        Assert.Equal((2, 1), (carrier.RequireBehaviour<Life>().Spawned, carrier.RequireBehaviour<Life>().Despawned));
        // Its own spawn, the carrier's despawn (as a child), the carrier putting it away, and its second spawn.
        Assert.Equal((2, 2), (escortLife.Spawned, escortLife.Despawned));
        Assert.Same(carrier.Transform, escortCopy.Transform.Parent);
        // The carrier and its one escort are out; the escort put away during the hook was taken
        // again and counts once.
        Assert.Equal(2, pool.SpawnedCount);
    }

    private sealed class Woken : Behaviour
    {
        public int Awakened;
        public int Spawned;
        protected override void Awake() => Awakened++;
        public override void OnSpawned() => Spawned++;
    }

    [Fact]
    public void PrewarmedCopiesWakeOnceButUnspawnedAndAreTakenBeforeAnyNewCopy()
    {
        var template = new Entity("rock");
        template.AddBehaviour<Woken>();
        var host = new HeadlessHost();
        var pool = host.Scene.Pools["EnemyPool"];
        var out1 = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var made = new List<Entity>();

        pool.Prewarm(template, 3);
        // The number is a total that includes copies already out: with out1 spawned, asking for 3
        // makes 2 idle copies, and asking again makes none.
        pool.Prewarm(template, 3);
        pool.GetIdle(template, made);
        // Prewarmed copies stay unawakened until WakeIdle, and the two WakeIdle calls together
        // must raise Awakened to 1, not 2.
        Assert.All(made, copy => Assert.Equal(0, copy.RequireBehaviour<Woken>().Awakened));
        pool.WakeIdle(true);
        pool.WakeIdle(false);

        Assert.Equal(2, made.Count);
        Assert.Equal(2, pool.IdleCount);
        Assert.All(made, copy => Assert.Equal((1, 0), (copy.RequireBehaviour<Woken>().Awakened, copy.RequireBehaviour<Woken>().Spawned)));
        Assert.All(made, copy => Assert.False(copy.ActiveSelf));
        var out2 = pool.Spawn(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Assert.Contains(out2, made);
        // Spawning a copy that was already woken runs OnSpawned but not Awake again.
        Assert.Equal((1, 1), (out2.RequireBehaviour<Woken>().Awakened, out2.RequireBehaviour<Woken>().Spawned));
        Assert.NotSame(out1, out2);
    }
}
