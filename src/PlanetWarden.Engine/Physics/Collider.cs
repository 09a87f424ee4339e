using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Physics;

/// <summary>Base of every 2D collider. A trigger reports overlaps; a solid collider reports collisions.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
