using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>How a turret picks its target and where it aims: the ship's rule, measured from the turret, inside its cone.</summary>
public static class TurretTargeting
{
    private const float ReplaceMargin = 0.1f;

    /// <summary>
    /// The ship's rule, measured from the turret: candidates by nearness to the planet (ties by nearness to the
    /// turret), inside the cone, and more than 0.1 nearer the turret than a live target. A live target that has left
    /// the cone no longer holds its place, though it stays the target while the cone is empty.
    /// </summary>
    public static void FindTarget(Turret turret)
    {
        var origin = turret.Transform.Position.XY();
        var up = turret.Transform.Up.XY();
        var barrel = turret.turretSprite.Position.XY();
        // The cone test compares cosines: hundreds of enemies a frame need no arc cosine each.
        var cosMax = MathF.Cos(turret.maxAngle * Rotations.Deg2Rad);
        turret.oldTarget = turret.target;
        if (turret.HasLiveTarget && !InCone(up, turret.target!.Transform.Position.XY() - barrel, cosMax)) turret.oldTarget = null;
        turret.minDistance = turret.minPlanetDist = turret.trackingDistance;
        var reference = turret.HasLiveTarget ? Vector2.Distance(origin, turret.target!.Transform.Position.XY()) : turret.trackingDistance;
        var planet = Planet.p.Transform.Position.XY();
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            var position = e.Transform.Position.XY();
            if (!InCone(up, position - barrel, cosMax)) continue;
            // Nearer the planet than the best so far first: it fails most candidates without a square root.
            var dp2 = Vector2.DistanceSquared(position, planet);
            if (dp2 > turret.minPlanetDist * turret.minPlanetDist) continue;
            var dp = MathF.Sqrt(dp2);
            var d = Vector2.Distance(position, origin);
            if (!(dp < turret.minPlanetDist || (dp == turret.minPlanetDist && d < turret.minDistance))) continue;
            if (turret.oldTarget is not null && (!(d - reference < -ReplaceMargin) || e == turret.oldTarget)) continue;
            if (Aiming.PassesOverAsteroid(e, turret.HasLiveTarget)) continue;
            turret.minDistance = d;
            turret.minPlanetDist = dp;
            turret.target = e;
            reference = d;
        }
        if (turret.oldTarget != turret.target) turret.conseqDmgMulti = 1f;
    }

    /// <summary>Where the target will be when a round from the barrel reaches it, from the barrel.</summary>
    public static Vector3 Lead(Turret turret)
    {
        var barrel = turret.turretSprite.Position;
        var target = turret.target!;
        var position = target.Transform.Position;
        var speed = turret.bulletPrefab!.bulletSpeed;
        var flightTime = speed > 0f ? 2f * Vector3.Distance(barrel, position) / (2.5f * speed) : 0f;
        var velocity = target.GetBehaviour<Enemy>()?.enemyMovement.GetVelocity() ?? Vector3.Zero;
        return position + flightTime * velocity - barrel;
    }

    /// <summary>
    /// Whether a direction lies within the cone about the unit axis <paramref name="up"/> (a zero one does):
    /// dot ≥ cos × length, compared by squares so that no square root is taken.
    /// </summary>
    private static bool InCone(Vector2 up, Vector2 direction, float cosMax)
    {
        var dot = Vector2.Dot(up, direction);
        var bound = cosMax * cosMax * direction.LengthSquared();
        return cosMax >= 0f ? dot >= 0f && dot * dot >= bound : dot >= 0f || dot * dot <= bound;
    }
}
