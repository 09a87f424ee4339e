/*
 * Checks the direct questions put to the physics world: raycasts, point overlaps and circle
 * overlaps, with layer masks. Tests place shapes in a PhysicsFixture and query it, often without
 * stepping the host, since queries must answer for the current transforms. Some then move or edit
 * shapes, or step the host, to show which changes a query sees at once and which only after a
 * step. Distances are chosen so that shapes fall just inside or just outside the range.
 */
using System.Numerics;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A right triangle with both short sides 2 long, its square corner at the entity's own
    /// position.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0f, 0f), new(2f, 0f), new(0f, 2f)];

    [Theory]
    [InlineData("Planet", "planet", 7.5f)]
    [InlineData("Enemy", "near enemy", 2.5f)]
    [InlineData("Enemy,Planet", "near enemy", 2.5f)]
    [InlineData("Turret", null, 0f)]
    public void RayHitsTheNearestColliderOnTheMaskedLayersOnly(string layers, string? expected, float distance)
    {
        var world = new PhysicsFixture();
        world.Circle("near enemy", new Vector2(3f, 0f), layer: "Enemy");
        world.Circle("far enemy", new Vector2(6f, 0f), layer: "Enemy");
        world.Circle("planet", new Vector2(10f, 0f), radius: 2.5f, layer: "Planet", trigger: false);
        world.Circle("off the ray", new Vector2(1f, 3f), layer: "Turret");

        // The direction has length 5, yet the expected distances are in world units, so it must
        // not scale them: the near enemy is hit at 3 - 0.5 = 2.5 and the planet at 10 - 2.5 = 7.5.
        var hit = world.Physics.Raycast(Vector2.Zero, new Vector2(5f, 0f), 100f, world.Physics.Layers.Mask(layers.Split(',')));

        Assert.Equal(expected, hit.Collider?.Entity.Name);
        // A ray that hits nothing has no collider, and its other values are not checked.
        if (expected is null) return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector2(distance, 0f), hit.Point, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal, new Vector2Comparer(1e-3f));
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void RayStopsAtItsDistance(float distance, bool hits)
    {
        var world = new PhysicsFixture();
        // Turned a quarter, the 1 × 10 wall spans x 3 to 13.
        world.Box("wall", new Vector2(8f, 0f), new Vector2(1f, 10f), degrees: 90f);
        var hit = world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, distance, LayerMask.Everything);
        Assert.Equal(hits, hit.Collider is not null);
    }

    [Fact]
    public void CircleOverlapReturnsEveryShapeInRangeAndNoneOutside()
    {
        var world = new PhysicsFixture();
        // Range: radius 2 around the origin. Each "in" shape reaches just inside it, each "out" one stops just short.
        world.Circle("in circle", new Vector2(0f, -2.4f), radius: 0.5f);
        world.Circle("out circle", new Vector2(-2.6f, 0f), radius: 0.5f);
        world.Box("in box", new Vector2(0f, 2.4f), new Vector2(1f, 1f));
        world.Box("out box", new Vector2(1.6f, -2.6f), new Vector2(1f, 1f));
        // Turned by 45 degrees, a corner points at the origin and reaches 0.707 from the centre,
        // to about x = 1.89, which is inside the range.
        world.Box("in turned box", new Vector2(2.6f, 0.05f), new Vector2(1f, 1f), degrees: 45f); // square, its edge would be at 2.1
        world.Polygon("in triangle", new Vector2(-3.9f, 0f), Triangle); // right corner at x = -1.9
        world.Polygon("out triangle", new Vector2(-4.1f, -1f), Triangle);
        world.Circle("in but masked", new Vector2(1f, 0f), layer: "UI");

        // Starts with a null entry to prove that the query clears the list; if the entry stayed,
        // reading its entity below would throw.
        var results = new List<Collider> { null! };
        // The inverted mask takes in all layers but UI, so the masked circle is left out although
        // it lies well in range.
        var count = world.Physics.OverlapCircle(Vector2.Zero, 2f, ~world.Physics.Layers.Mask("UI"), results);

        Assert.Equal(count, results.Count);
        Assert.Equal(["in box", "in circle", "in triangle", "in turned box"], results.Select(c => c.Entity.Name).Order());
    }

    /// <summary>The colliders found come in the order they were enabled, whichever cells they stand in or moved to.</summary>
    [Fact]
    public void CircleOverlapListsCollidersInTheOrderTheyWereEnabled()
    {
        var world = new PhysicsFixture();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        Vector2[] places = [new(1.5f, 1.5f), new(-1.5f, -1.5f), new(0f, 0f), new(1.5f, -1.5f), new(-1.5f, 1.5f), new(0.4f, 0.2f)];
        // Creating the circles in the order of their names makes that the order of enabling. "e"
        // is far wider than the rest, so wide and small shapes have to be merged into one order.
        var entities = names.Select((name, i) => world.Circle(name, places[i], radius: name == "e" ? 9f : 0.3f)).ToArray();
        var results = new List<Collider>();

        world.Physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.Everything, results);
        Assert.Equal(names, results.Select(c => c.Entity.Name));

        world.Host.Step();
        // No step follows these moves, so the query itself has to take in the new places and still
        // list by enabling order, not by when a shape last moved.
        entities[0].Transform.Position = new Vector3(-2f, 0.1f, 0f);
        entities[2].Transform.Position = new Vector3(2f, -0.1f, 0f);
        world.Physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.Everything, results);
        Assert.Equal(names, results.Select(c => c.Entity.Name));
    }

    [Fact]
    public void RayPassesCellsAndWideShapesAndStopsAtTheNearest()
    {
        var world = new PhysicsFixture();
        world.Box("wall", new Vector2(50f, 0f), new Vector2(1f, 40f));
        var pebble = world.Circle("pebble", new Vector2(30.5f, -0.1f), radius: 0.2f);
        world.Circle("aside", new Vector2(20f, 1f), radius: 0.2f);
        var ray = world.Physics.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 100f, LayerMask.Everything);
        Assert.Equal("pebble", ray.Collider?.Entity.Name);
        // The ray passes 0.1 above the pebble's centre, so it enters sqrt(0.04 - 0.01) = 0.173
        // before it, at x = 30.327; from x = -5 that is 35.33.
        Assert.Equal(35.33f, ray.Distance, 2);

        world.Scene.Destroy(pebble);
        // Destroy is followed by a step before the next ray, so that the removal has taken effect
        // by then.
        world.Host.Step();
        Assert.Equal("wall", world.Physics.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 100f, LayerMask.Everything).Collider?.Entity.Name);
    }

    [Fact]
    public void ConcaveOutlineIsHitOnlyWhereItHasArea()
    {
        var world = new PhysicsFixture();
        // An L of three unit squares, the notch at the top right; ten corners to force a split into parts.
        Vector2[] ell = [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0.5f, 2), new(0, 2), new(0, 1.5f), new(0, 1)];
        world.Polygon("ell", Vector2.Zero, ell);
        // This circle lies within the lower arm, while the next is 0.4 clear of both edges of the
        // notch, though inside the outline's bounding box.
        world.Circle("in arm", new Vector2(1.8f, 0.5f), radius: 0.1f);
        world.Circle("in notch", new Vector2(1.5f, 1.5f), radius: 0.1f);

        Assert.Equal("ell", world.Physics.OverlapPoint(new Vector2(0.5f, 1.5f), world.Physics.Layers.Mask("Default"))?.Entity.Name);
        Assert.Equal("in notch", world.Physics.OverlapPoint(new Vector2(1.5f, 1.5f), LayerMask.Everything)?.Entity.Name);

        world.Host.Step();
        var log = world.TakeLog();
        Assert.Contains("1 ell:Enter:in arm", log);
        Assert.DoesNotContain("1 ell:Enter:in notch", log);
        // However many parts the outline is split into, the pair counts as one contact and gives
        // one stay entry per step.
        Assert.Single(log, l => l == "1 ell:Stay:in arm");
    }

    [Fact]
    public void QueriesSeeTransformsMovedSinceTheLastStep()
    {
        var world = new PhysicsFixture();
        var mover = world.Circle("mover", new Vector2(20f, 0f));
        world.Host.Step();

        mover.Transform.Position = new Vector3(0f, 5f, 0f);
        // The point is 0.2 from the new centre and far from the place known at the last step, so
        // only an up-to-date query finds it.
        Assert.Same(mover, world.Physics.OverlapPoint(new Vector2(0f, 5.2f), LayerMask.Everything)?.Entity);
        Assert.Same(mover, world.Physics.Raycast(Vector2.Zero, new Vector2(0f, 1f), 10f, LayerMask.Everything).Collider?.Entity);
        Assert.Equal(new Vector2(0f, 5f), mover.RequireBehaviour<CircleCollider>().Bounds.Center);

        mover.RequireBehaviour<CircleCollider>().radius = 2f;
        // Bounds reflects the new radius at once, without a step: a radius of 2 gives a box of 4
        // by 4.
        Assert.Equal(new Vector2(4f, 4f), mover.RequireBehaviour<CircleCollider>().Bounds.Size);
    }

    /// <summary>A query brings up to date only what moved: a collider carried by its parent and one that changed layer are seen; an edited shape field shows from the next step.</summary>
    [Fact]
    public void QueriesSeeMovesThroughParentsAndLayerChangesAndShapeEditsFromTheNextStep()
    {
        var world = new PhysicsFixture();
        var carrier = world.Scene.CreateEntity("carrier");
        var carried = world.Circle("carried", new Vector2(20f, 0f));
        carried.Transform.SetParent(carrier.Transform);
        var other = world.Circle("other", new Vector2(0f, -5f));
        world.Host.Step();
        var enemyLayer = world.Physics.Layers.IndexOf("Enemy");

        // The carried circle keeps its offset of 20 from the carrier, so this puts it at (0,5)
        // although its own local position is untouched.
        carrier.Transform.Position = new Vector3(-20f, 5f, 0f);
        other.Layer = enemyLayer;

        Assert.Same(carried, world.Physics.OverlapPoint(new Vector2(0f, 5f), LayerMask.Everything)?.Entity);
        Assert.Same(other, world.Physics.OverlapPoint(new Vector2(0f, -5f), world.Physics.Layers.Mask("Enemy"))?.Entity);
        other.RequireBehaviour<CircleCollider>().radius = 3f;
        // The point is 2 below the centre: outside the radius in force at the last step and inside
        // the new one of 3. The query therefore misses it until the step below.
        Assert.Null(world.Physics.OverlapPoint(new Vector2(0f, -7f), LayerMask.Everything));
        world.Host.Step();
        Assert.Same(other, world.Physics.OverlapPoint(new Vector2(0f, -7f), LayerMask.Everything)?.Entity);
    }

    [Fact]
    public void SingleCircleOverlapPicksTheNearestOutline()
    {
        var world = new PhysicsFixture();
        world.Circle("big far centre", new Vector2(4f, 0f), radius: 3.5f); // outline 0.5 away
        world.Circle("small near centre", new Vector2(0f, 2f), radius: 1f); // outline 1 away
        // Both circles are in range, and the one whose centre is farther away wins, because its
        // edge is 0.5 from the origin against 1 for the other.
        Assert.Equal("big far centre", world.Physics.OverlapCircle(Vector2.Zero, 1.5f, LayerMask.Everything)?.Entity.Name);
        // A range of 0.4 falls short of the nearest edge at 0.5, and the result is then null.
        Assert.Null(world.Physics.OverlapCircle(Vector2.Zero, 0.4f, LayerMask.Everything));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors up to the tolerance apart, the limit included.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal can differ in their bits, so a shared constant is the only
        /// hash that keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
