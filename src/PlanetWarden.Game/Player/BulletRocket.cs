using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// A homing rocket: it picks the nearest enemy inside its tracking cone and turns toward it while it stays inside;
/// with no target it flies straight. A turret's rocket may burst into shards on a hit.
/// </summary>
public sealed class BulletRocket : BulletBase
{
    public float trackingAngle;
    public float trackingDistance;
    public float rotationSpeed;
    public Entity? target;
    public RocketShards? rocketShards;
    public float minDistance;
    public float minAngle;
    public Vector3 dir;
    public float angle;
    public Quaternion rotateToTarget;
    public float dist;
    public float angleEnemy;

    public float GetAngle => trackingAngle;
    public float GetDistance => trackingDistance;

    /// <summary>A distance of 0 keeps the current one.</summary>
    public void ChangeTracking(float ang, float distance)
    {
        trackingAngle = ang;
        if (distance != 0f) trackingDistance = distance;
    }

    /// <summary>
    /// Enemy rockets keep their template's tracking; the others home as the in-level turret tables say, and a
    /// turret's rockets home harder with the rocket turret's top permanent step.
    /// </summary>
    public override void SetBulletOwner(BulletOwner ownerType, Entity owner)
    {
        base.SetBulletOwner(ownerType, owner);
        if (ownerType == BulletOwner.Enemy) return;
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        trackingAngle = tables.rocketTrackingAngle;
        trackingDistance = tables.rocketTrackingDistance;
        if (ownerType != BulletOwner.Turret) return;
        var upgrade = UpgradesSystem.us.rocketTurretPermaUpgrades;
        if (upgrade.Bought(PermaEffect.RocketTracking) is not { } u) return;
        rotationSpeed = u / 5f;
        trackingAngle = u * 1.5f;
        trackingDistance = u;
    }

    /// <summary>A reused rocket must not chase the target of its last life.</summary>
    public override void OnSpawned() => target = null;

    public override void SpawnParticleEffect()
    {
        base.SpawnParticleEffect();
        if (bulletOwner == BulletOwner.Turret && rocketShards is not null && curTurretLevel > 2) rocketShards.SpawnShards(bulletOwner);
    }

    protected override void Update()
    {
        base.Update();
        if (target is null) FindTarget();
        if (target is null) return;
        dir = target.Transform.Position - Transform.Position;
        if (MathF.Abs(AngleTo(dir)) < trackingAngle)
        {
            angle = MathF.Atan2(dir.Y, dir.X) * Rotations.Rad2Deg - 90f;
            rotateToTarget = Rotations.FromDegrees(angle);
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, rotateToTarget, Clock.DeltaTime * rotationSpeed);
            if (rb is not null)
            {
                var up = Transform.Up;
                rb.velocity = new Vector2(up.X, up.Y) * bulletSpeed;
            }
        }
        else target = null;
    }

    private void FindTarget()
    {
        minDistance = trackingDistance;
        minAngle = trackingAngle;
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var toEnemy = enemy.Transform.Position - Transform.Position;
            dist = toEnemy.Length();
            angleEnemy = AngleTo(toEnemy);
            if (dist < trackingDistance && dist < minDistance && MathF.Abs(angleEnemy) < minAngle && MathF.Abs(angleEnemy) < trackingAngle)
            {
                target = enemy;
                minDistance = dist;
                minAngle = angleEnemy;
            }
        }
    }

    /// <summary>Degrees (0 to 180) between the rocket's up axis and a direction.</summary>
    private float AngleTo(Vector3 direction) => Aiming.AngleBetween(Transform.Up, direction);
}
