/*
 * Checks particle emission, ageing, capacity, seeding and copying by stepping a scene by hand. The
 * helpers at the end create an effect that waits for Play and advance the scene by fixed steps, so
 * results depend on the seed and settings and not on real time. Tests set the emission fields
 * before Play, then step and read the live particles.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tests.Graphics;

public sealed class ParticleEffectTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameParticles()
    {
        var first = Snapshot(seed: 7);
        var second = Snapshot(seed: 7);
        var other = Snapshot(seed: 8);

        // The arrays are compared element by element, so one differing particle is enough to fail.
        // Settings and step count are equal in all three runs, leaving the seed as the only
        // difference.
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void ABurstLivesItsLifetimeAndThenTheEffectIsDone()
    {
        var scene = new Scene();
        var effect = Effect(scene, burst: 12);
        effect.lifetimeMin = effect.lifetimeMax = 0.5f;
        effect.duration = 0.1f;
        effect.Play();

        Assert.Equal(12, effect.ParticleCount);
        // The particles live 0.5 seconds, which thirty fixed steps reach: after 29 all 12 remain,
        // and the next step removes them together. Emission stopped long before, at 0.1 seconds,
        // so IsEmitting and IsAlive end at different times.
        Step(scene, 29);
        Assert.Equal(12, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        Step(scene, 1);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ThePoolNeverGrowsPastItsCapacity()
    {
        var scene = new Scene();
        var effect = Effect(scene, burst: 0);
        effect.capacity = 10;
        effect.emissionRate = 600f;
        // A five second lifetime outlasts the sixty steps, so no particle expires and the count of
        // 10 comes from the capacity alone.
        effect.lifetimeMin = effect.lifetimeMax = 5f;
        effect.loop = true;
        scene.Step();
        effect.Play();

        Step(scene, 60);

        Assert.Equal(10, effect.ParticleCount);
    }

    [Fact]
    public void ATrailLeavesParticlesAlongThePathItMoved()
    {
        var scene = new Scene();
        var effect = Effect(scene, burst: 0);
        effect.emissionPerUnit = 10f;
        // With no speed, particles stay where they were emitted and their positions trace the
        // path. Moving 2 units at 10 per unit gives the 20 expected below, and the long lifetime
        // and larger capacity keep them all.
        effect.speedMin = effect.speedMax = 0f;
        effect.lifetimeMin = effect.lifetimeMax = 10f;
        effect.capacity = 100;
        effect.loop = true;
        effect.Play();

        effect.Transform.Position = new Vector3(2f, 0f, 0f);
        scene.Step();

        Assert.Equal(20, effect.ParticleCount);
        foreach (var p in effect.Particles) Assert.InRange(p.Position.X, 0f, 2.0001f);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesTheParticles()
    {
        var scene = new Scene();
        var effect = Effect(scene, burst: 3);
        effect.Play();
        // ToArray takes a separate copy, so later changes to the effect's particles can't alter
        // the values being compared.
        var before = effect.Particles.ToArray();

        scene.Clock.TimeScale = 0f;
        Step(scene, 30);

        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Fact]
    public void SizeAndColourFollowTheParticleThroughItsLife()
    {
        var effect = new ParticleEffect { startColor = new Color(1f, 0f, 0f), endColor = new Color(0f, 0f, 1f, 0f), endSizeScale = 3f };
        // Progress is 1 / 2 = 0.5, so the size scale is halfway from 1 to 3, giving 2 * 2 = 4. The
        // colour, alpha included, is halfway between start and end.
        var halfway = new Particle { Size = 2f, Age = 1f, Lifetime = 2f };

        Assert.Equal(4f, effect.SizeAt(halfway), 5);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), effect.ColorAt(halfway.Progress));
    }

    [Fact]
    public void CopiesOfALiveEffectKeepTheirOwnParticles()
    {
        var scene = new Scene();
        var effect = Effect(scene, burst: 4);
        effect.Play();

        var copy = scene.Instantiate(effect.Entity).GetBehaviour<ParticleEffect>()!;
        // Clearing the copy would also empty the source if the two shared particle storage.
        copy.Stop(clear: true);

        Assert.Equal(4, effect.ParticleCount);
        Assert.Equal(0, copy.ParticleCount);
    }

    private static Particle[] Snapshot(int seed)
    {
        var scene = new Scene(seed);
        var effect = Effect(scene, burst: 8);
        effect.emissionRate = 30f;
        effect.loop = true;
        effect.Play();
        Step(scene, 20);
        return effect.Particles.ToArray();
    }

    /// <summary>
    /// The burst comes out within Play itself, before any step, so callers must set lifetimes and
    /// other fields before calling it.
    /// </summary>
    private static ParticleEffect Effect(Scene scene, int burst)
    {
        var effect = scene.CreateEntity("effect").AddBehaviour<ParticleEffect>();
        effect.playOnEnable = false;
        effect.burstCount = burst;
        return effect;
    }

    private static void Step(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.Step(GameClock.FixedStep);
    }
}
