/*
 * Steers a gun toward the planet and fires pooled bullets along its current rotation; Shoot does
 * no aiming, so a shot goes wherever the last TurnCannon left the gun.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>One gun of an enemy: it swings toward the planet a little each frame and fires bullets from its muzzle.</summary>
public sealed class EnemyCannon : Behaviour
{
    public Transform firePosition = null!;
    public BulletBase bulletPrefab = null!;
    public float rotationStrength = 0.5f;
    public Quaternion startRotation;
    public Quaternion endRotation;
    public float angleRad;
    public float angleDeg;
    public BulletBase? bullet;

    public void TurnCannon()
    {
        var planet = Planet.p.Transform.Position;
        var own = Transform.Position;
        angleRad = MathF.Atan2(planet.Y - own.Y, planet.X - own.X);
        // Atan2 measures from the X axis but rotation zero faces up, hence the 90: a planet
        // straight above gives 90 - 90 = 0.
        angleDeg = angleRad * 57.295776f - 90f;
        startRotation = Transform.Rotation;
        endRotation = Rotations.FromDegrees(angleDeg);
        // The start is re-read each call, so this covers a share of the remaining turn: 0.5 over a
        // 0.02 s frame closes 1% of it.
        Transform.Rotation = Rotations.Lerp(startRotation, endRotation, Clock.DeltaTime * rotationStrength);
    }

    public void Shoot(float bulletDamage)
    {
        var entity = Scene.Pools[EnemySpawner.ProjectilesPoolName].Spawn(bulletPrefab.Entity, firePosition.Position, Transform.Rotation);
        bullet = entity.RequireBehaviour<BulletBase>();
        bullet.SetupProjectile(BulletBase.BulletOwner.Enemy, Scene.Random.Range(-0.5f, 0.5f), Entity);
        bullet.SetupStats(bulletDamage, 0f);
        EnemySpawner.es.AddBullet(entity);
    }

    public void ChangeBullet(BulletBase newBullet) => bulletPrefab = newBullet;
}
