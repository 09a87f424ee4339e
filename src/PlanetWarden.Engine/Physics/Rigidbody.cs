using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// Moves its entity by <see cref="velocity"/> (world units per second) and turns it by <see cref="angularVelocity"/>
/// (degrees per second about z) on every physics step, in scaled time. Contacts never push a body here: the
/// transform stays the authority, and game code may move the entity directly as well.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector2 velocity;
    public float angularVelocity;

    /// <summary>Kept for templates that mark scripted bodies; since contacts push nothing, it does not change the motion.</summary>
    public bool isKinematic;

    private PhysicsWorld? world;

    internal int Slot { get; set; } = -1;

    protected override void OnEnable()
    {
        world = Scene.Physics;
        world.Register(this);
    }

    protected override void OnDisable() => world?.Unregister(this);

    internal void Advance(float deltaTime)
    {
        if (velocity != Vector2.Zero) Transform.Translate(new Vector3(velocity * deltaTime, 0f));
        if (angularVelocity != 0f) Transform.RotateZ(angularVelocity * deltaTime);
    }
}
