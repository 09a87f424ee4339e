/*
 * Measures whether physics steps and queries allocate once a moving crowd has warmed up. Two
 * hundred triggers of mixed shape and layer are pushed by Swing and tallied by Counter, while each
 * frame also runs a raycast and an overlap query. The final tallies show that the measured frames
 * had real contact work to do.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

public sealed class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Enters;
        public int Stays;
        public int Exits;
        public override void OnTriggerEnter(Collider other) => Enters++;
        public override void OnTriggerStay(Collider other) => Stays++;
        public override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Swings each trigger along its own line through a shared crowd, so pairs keep forming and breaking.</summary>
    private sealed class Swing : Behaviour
    {
        public Vector2 axis;
        public float phase;

        protected override void Update()
        {
            var body = RequireBehaviour<Rigidbody>();
            body.velocity = axis * MathF.Cos(Clock.Time * 2f + phase) * 4f;
        }
    }

    [Fact]
    public void SteadyStepsOfTwoHundredMovingTriggersAllocateNothing()
    {
        var host = new HeadlessHost(seed: 7);
        var scene = host.Scene;
        var counters = new List<Counter>();
        // Reused for every overlap query, so its storage grows during warm-up and not while
        // measuring.
        var probe = new List<Collider>();
        for (var i = 0; i < 200; i++)
        {
            var entity = scene.CreateEntity($"t{i}");
            var angle = i * 0.7f;
            entity.Transform.Position = new Vector3(MathF.Cos(angle) * (i % 13), MathF.Sin(angle) * (i % 11), 0f);
            entity.Layer = i % 3;
            // The cast gives both branches the common type Collider. Alternating shapes makes
            // circle-circle, box-box and mixed pairs all occur.
            var circle = i % 2 == 0 ? (Collider)entity.AddBehaviour<CircleCollider>() : entity.AddBehaviour<BoxCollider>();
            circle.isTrigger = true;
            entity.AddBehaviour<Rigidbody>();
            var swing = entity.AddBehaviour<Swing>();
            swing.axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            swing.phase = i;
            counters.Add(entity.AddBehaviour<Counter>());
        }
        // Switches off one pair of layers, so the layer filter is at work in the measured frames
        // too.
        scene.Physics.SetLayerCollision(1, 2, false);

        void Frame()
        {
            host.Step();
            scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 50f, LayerMask.FromLayer(1));
            scene.Physics.OverlapCircle(Vector2.One, 3f, LayerMask.Everything, probe);
        }

        // The swing repeats every π seconds; one full period of warm-up has seen the busiest moments.
        for (var i = 0; i < 200; i++) Frame();
        // The 200 warm-up frames last 3.33 s at 60 steps per second, just over the period of π
        // (about 3.14 s). Shortening the warm-up below 189 frames would leave part of the cycle
        // unseen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Frame();
        // Read before the assertions, whose LINQ calls and message strings allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The crowd really churned: pairs kept entering and leaving.
        Assert.True(counters.Sum(c => c.Exits) > 1000, $"{counters.Sum(c => c.Exits)} exits");
        // More stays than enters means that pairs typically last beyond the step in which they
        // form.
        Assert.True(counters.Sum(c => c.Stays) > counters.Sum(c => c.Enters));
    }
}
