using System.Numerics;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// A fixed pool of particles, moved and aged in place. Emitting past the capacity drops the new particle, so a
/// busy effect never allocates; dead particles are swapped out, so the live ones stay packed at the front.
/// </summary>
public sealed class ParticleSimulation
{
    private readonly Particle[] particles;

    public ParticleSimulation(int capacity) => particles = new Particle[Math.Max(1, capacity)];

    public int Capacity => particles.Length;
    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public bool TryEmit(in Particle particle)
    {
        if (Count == particles.Length) return false;
        particles[Count++] = particle;
        return true;
    }

    public void Clear() => Count = 0;

    /// <summary>Ages and moves every particle by dt seconds; drag is the fraction of speed lost per second.</summary>
    public void Step(float dt, float drag, Vector2 acceleration)
    {
        var keep = MathF.Max(0f, 1f - drag * dt);
        for (var i = 0; i < Count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + acceleration * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }
}
