/*
 * Builds a crowded, seeded scene and reduces its state to one number. Build places the drifters
 * and adds colliders, tweens and routines to some of them, then hands back a host that has not
 * been stepped. As the caller steps it, Drifter moves and turns its entity while ContactCounter
 * tallies trigger hooks. Fingerprint then reads those positions, scales and tallies from the
 * scene's roots.
 */
using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Engine.Tests.Frame;

/// <summary>
/// A busy engine scene: drifting entities with behaviours, moving trigger colliders that meet each other, looping
/// tweens and waiting routines. Shared by the allocation and determinism tests and the frame benchmark.
/// </summary>
public static class EngineStressScene
{
    public const float FieldHalfSize = 30f;

    public static HeadlessHost Build(int seed, int entities = 2000, int triggers = 500, int tweens = 50)
    {
        var host = new HeadlessHost(seed);
        var scene = host.Scene;
        // Placement, velocity and the later turns in Pulse draw from this one generator, so the
        // order of draws is part of the result. Adding or moving a draw changes what a seed
        // produces.
        var random = scene.Random;
        for (var i = 0; i < entities; i++)
        {
            var entity = scene.CreateEntity($"drifter{i}");
            entity.Transform.Position = new Vector3(random.Range(-FieldHalfSize, FieldHalfSize), random.Range(-FieldHalfSize, FieldHalfSize), 0f);
            var drifter = entity.AddBehaviour<Drifter>();
            drifter.velocity = random.InsideUnitCircle() * 3f;
            // The groups overlap because they are cut from the same index: with the defaults,
            // entity 0 has a collider, a tween and a pulse routine, while entity 501 only drifts.
            if (i < triggers)
            {
                entity.AddBehaviour<CircleCollider>().isTrigger = true;
                entity.AddBehaviour<ContactCounter>();
            }
            if (i < tweens)
                entity.Transform.ScaleTo(1.5f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            if (i % 20 == 0) drifter.StartRoutine(drifter.Pulse());
        }
        return host;
    }

    /// <summary>A fingerprint of everything the frame changes, to compare two runs.</summary>
    public static long Fingerprint(Scene scene)
    {
        // HashCode is seeded per process, so fingerprints can be compared within one run but not
        // stored. It also depends on order, so the roots must be visited in the same sequence in
        // both scenes.
        var hash = new HashCode();
        foreach (var root in scene.Roots)
        {
            var p = root.Transform.Position;
            hash.Add(p.X);
            hash.Add(p.Y);
            hash.Add(root.Transform.LocalScale.X);
            var counter = root.GetBehaviour<ContactCounter>();
            if (counter is not null) hash.Add(counter.enters * 31 + counter.exits);
            var drifter = root.GetBehaviour<Drifter>();
            if (drifter is not null) hash.Add(drifter.pulses);
        }
        return hash.ToHashCode();
    }

    public sealed class Drifter : Behaviour
    {
        /// <summary>
        /// One wait object serves every drifter and every pulse, so the endless loop doesn't
        /// allocate a new one each quarter second.
        /// </summary>
        private static readonly WaitForSeconds PulseWait = new(0.25f);
        public Vector2 velocity;
        public int pulses;

        protected override void Update()
        {
            var p = Transform.Position;
            var step = velocity * Clock.DeltaTime;
            p.X += step.X;
            p.Y += step.Y;
            // The flip comes after the step and the position isn't clamped, so a drifter can be
            // stored slightly outside the field before it heads back.
            if (MathF.Abs(p.X) > FieldHalfSize) velocity.X = -velocity.X;
            if (MathF.Abs(p.Y) > FieldHalfSize) velocity.Y = -velocity.Y;
            Transform.Position = p;
        }

        public IEnumerator Pulse()
        {
            while (true)
            {
                yield return PulseWait;
                pulses++;
                // Turns the velocity by up to half a radian either way and keeps its speed.
                velocity = Vector2.Transform(velocity, Matrix3x2.CreateRotation(Scene.Random.Range(-0.5f, 0.5f)));
            }
        }
    }

    public sealed class ContactCounter : Behaviour
    {
        public int enters;
        public int exits;
        public override void OnTriggerEnter(Collider other) => enters++;
        public override void OnTriggerExit(Collider other) => exits++;
    }
}
