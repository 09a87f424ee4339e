using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in the scene's frame on scaled time, drawing from the scene's random source so a
/// seeded run replays the same effects. One component covers bursts (<see cref="burstCount"/>), sparks
/// (<see cref="stretch"/>), trails (<see cref="emissionPerUnit"/>) and pulse rings (one particle that grows).
/// The particle pool is sized when the entity wakes (and again on Play after a capacity change); emitting never allocates.
/// </summary>
public sealed class ParticleEffect : Behaviour, ITintable
{
    public string sprite = "particle_soft";
    public SpriteMaterial material = SpriteMaterial.Additive;
    public string sortingLayer = SortingLayers.Effects;
    public int sortingOrder;

    public int capacity = 64;
    public bool playOnEnable = true;
    public bool loop;
    public float duration = 1f;
    public int burstCount;
    public float emissionRate;
    public float emissionPerUnit;

    public float lifetimeMin = 0.5f;
    public float lifetimeMax = 1f;
    public float speedMin = 1f;
    public float speedMax = 2f;

    /// <summary>Width in degrees of the cone around the entity's up axis that particles leave along; 360 is all round.</summary>
    public float spreadDegrees = 360f;

    public float emitRadius;
    public float sizeMin = 0.2f;
    public float sizeMax = 0.3f;

    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float endSizeScale = 0.2f;

    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public float drag;
    public Vector2 acceleration;
    public float spinMin;
    public float spinMax;

    /// <summary>Sparks: each particle is drawn this many seconds of its travel long, along its velocity.</summary>
    public float stretch;

    public bool simulateInWorld = true;

    /// <summary>
    /// Draws from the scene's stream for looks instead of the game's, so an effect added to the game (a hit's sparks)
    /// leaves every seeded run as it was.
    /// </summary>
    public bool looksRandom;

    private ParticleSimulation? simulation;
    private float elapsed;
    private float rateCarry;
    private float distanceCarry;
    private Vector2 lastPosition;

    public bool IsEmitting { get; private set; }

    /// <summary>Still emitting or with particles alive.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    public int ParticleCount => simulation?.Count ?? 0;

    public ReadOnlySpan<Particle> Particles => simulation is null ? default : simulation.Particles;

    /// <summary>Tints the whole effect: start and end colours keep their own alpha.</summary>
    public Color Color
    {
        get => startColor;
        set
        {
            startColor = value with { A = startColor.A };
            endColor = value with { A = endColor.A };
        }
    }

    public Color ColorAt(float progress) => Color.Lerp(startColor, endColor, progress);

    public float SizeAt(in Particle particle) => particle.Size * MathUtil.LerpUnclamped(1f, endSizeScale, particle.Progress);

    /// <summary>Restarts the effect: clears what is alive, fires the burst and emits for <see cref="duration"/>.</summary>
    public void Play()
    {
        // The pool follows a capacity changed since the entity woke; this is the only place it is ever replaced.
        if (simulation is null || simulation.Capacity != Math.Max(1, capacity)) simulation = new ParticleSimulation(capacity);
        simulation.Clear();
        IsEmitting = true;
        elapsed = 0f;
        rateCarry = 0f;
        distanceCarry = 0f;
        lastPosition = Transform.Position2D;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already out live their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) simulation?.Clear();
    }

    public void Emit(int count)
    {
        var origin = Transform.Position2D;
        for (var i = 0; i < count; i++) EmitAt(origin);
    }

    // A fresh pool per copy: the cloner would otherwise share the template's.
    protected override void Awake() => simulation = new ParticleSimulation(capacity);

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        Simulation.Step(dt, drag, acceleration);
        if (IsEmitting) EmitOverTime(dt);
        lastPosition = Transform.Position2D;
    }

    private ParticleSimulation Simulation => simulation ??= new ParticleSimulation(capacity);

    private void EmitOverTime(float dt)
    {
        var position = Transform.Position2D;
        rateCarry += emissionRate * dt;
        for (; rateCarry >= 1f; rateCarry -= 1f) EmitAt(position);

        if (emissionPerUnit > 0f)
        {
            // Spread trail particles along the path moved this frame so a fast emitter leaves no gaps.
            var moved = Vector2.Distance(lastPosition, position);
            var spacing = 1f / emissionPerUnit;
            var total = distanceCarry + moved;
            var count = (int)(total / spacing + 1e-4f);
            for (var k = 1; k <= count; k++)
            {
                var along = k * spacing - distanceCarry;
                EmitAt(moved <= 0f ? position : Vector2.Lerp(lastPosition, position, along / moved));
            }
            distanceCarry = MathF.Max(0f, total - count * spacing);
        }

        elapsed += dt;
        if (elapsed < duration) return;
        if (!loop)
        {
            IsEmitting = false;
            return;
        }
        elapsed -= duration;
        Emit(burstCount);
    }

    private void EmitAt(Vector2 worldOrigin)
    {
        var random = looksRandom ? Scene.EffectsRandom : Scene.Random;
        var up = Transform.Up;
        var baseAngle = MathF.Atan2(up.Y, up.X);
        var angle = baseAngle + random.Range(-0.5f, 0.5f) * spreadDegrees * Rotations.Deg2Rad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = emitRadius > 0f ? random.InsideUnitCircle() * emitRadius : Vector2.Zero;
        var start = simulateInWorld ? worldOrigin + offset : offset;
        if (!simulateInWorld) direction = Rotate(direction, -baseAngle + MathF.PI / 2f);
        var particle = new Particle
        {
            Position = start,
            Velocity = direction * random.Range(speedMin, speedMax),
            Lifetime = random.Range(lifetimeMin, lifetimeMax),
            Size = random.Range(sizeMin, sizeMax),
            Rotation = random.Range(0f, 360f),
            AngularVelocity = random.Range(spinMin, spinMax),
        };
        Simulation.TryEmit(particle);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
