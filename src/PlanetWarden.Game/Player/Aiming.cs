using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>Angles shared by the ship's and the turrets' aim, homing rockets and the chain gun's first target.</summary>
public static class Aiming
{
    private const float AsteroidRayLength = 10000f;

    /// <summary>Whether an asteroid's heading (its up axis) leads into the planet's body.</summary>
    public static bool HeadsForPlanet(Transform asteroid)
    {
        var up = asteroid.Up;
        var physics = asteroid.Entity.Scene!.Physics;
        var hit = physics.Raycast(asteroid.Position2D, new Vector2(up.X, up.Y), AsteroidRayLength, physics.Layers.Mask("Planet"));
        return hit.Collider is not null;
    }

    /// <summary>
    /// The target searches' asteroid rule: once the searcher has a target (kept from before, or taken earlier in the
    /// same search), an asteroid is a candidate only when it heads for the planet.
    /// </summary>
    public static bool PassesOverAsteroid(Entity candidate, bool hasTarget) =>
        hasTarget && candidate.GetBehaviour<Enemy>()?.type == EnemyType.Asteroid && !HeadsForPlanet(candidate.Transform);

    /// <summary>The unsigned angle in degrees (0 to 180) between two directions in the plane; 0 when either is zero.</summary>
    public static float AngleBetween(Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Y);
        var b = new Vector2(to.X, to.Y);
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * Rotations.Rad2Deg;
    }

    /// <summary>The heading in degrees about z that turns the up axis along a direction.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * Rotations.Rad2Deg - 90f;
}
