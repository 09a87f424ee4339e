namespace PlanetWarden.Engine.Physics;

/// <summary>What a solid contact reports to the behaviours of both entities.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Collider OtherCollider { get; internal set; } = null!;
}
