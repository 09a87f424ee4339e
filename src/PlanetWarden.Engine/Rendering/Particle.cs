using System.Numerics;

namespace PlanetWarden.Engine.Rendering;

/// <summary>One live particle. Position is in world units (or local to the effect when it simulates locally).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Fraction of its life that has passed, 0 at birth and 1 at death.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
