using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// What a solid contact reports to each side. The world reuses this object from call to call:
/// copy what you need during the hook instead of keeping the reference.
/// </summary>
public sealed class Collision
{
    /// <summary>The collider this entity touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>This entity's own collider in the contact.</summary>
    public Collider OwnCollider { get; private set; } = null!;

    public Entity Entity => Collider.Entity;

    /// <summary>A world point where the two outlines meet.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Unit vector pointing from the other collider toward this one: the way out of the contact.</summary>
    public Vector2 Normal { get; private set; }

    internal void Set(Collider own, Collider other, Vector2 point, Vector2 normal)
    {
        OwnCollider = own;
        Collider = other;
        Point = point;
        Normal = normal;
    }
}
