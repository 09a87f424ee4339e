/*
 * Checks what a projectile does from launch to removal: damage, splash, homing, shards and leaving
 * the field. Most tests build a quiet world, place enemies by hand, fire one projectile from the
 * pool and step the scene. They then read the health left and whether the projectile is still
 * active, since a spent one is deactivated. The ship's own gun stays silent, so health lost can be
 * put down to the projectile under test.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using Owner = PlanetWarden.Game.BulletBase.BulletOwner;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ProjectileTests
{
    /// <summary>
    /// Inside the field, so an enemy placed here does not leave at once, and well to the side of
    /// the planet at the origin, so shots flying straight up or down past it do not meet the
    /// planet.
    /// </summary>
    private static readonly Vector2 Target = new(-4f, 8f);

    /// <summary>A manual control mode with no press: the ship's own gun stays silent.</summary>
    private static ShipWorld Quiet() => new(mode: ControlMode.AimAtTouch);

    /// <summary>8 energy damage against a 50 % energy resistance: the ship's own shot bypasses it, a turret's does not.</summary>
    [Theory]
    [InlineData(Owner.Player, 8f)]
    [InlineData(Owner.Turret, 4f)]
    [InlineData(Owner.Hero, 4f)]
    public void OnlyTheShipsOwnProjectilesIgnoreResistance(Owner owner, float expectedDamage)
    {
        var world = Quiet();
        var enemy = world.AddEnemy(Target, health: 100f);
        var resistance = enemy.Entity.AddBehaviour<DmgTypeResistance>();
        // Half of energy damage is resisted: a turret's 8 becomes 8 × (1 - 0.5) = 4 and leaves 96
        // health, while the ship's full 8 leaves 92.
        resistance.resistancesToDamage = [new DmgTypeResistance.DmgRes { damageType = DmgTypeResistance.DmgType.Energy, damageResistance = 0.5f }];
        var shot = world.Fire<Bullet>("PlayerPowerShot", Target - new Vector2(0f, 1f), owner);
        // A splash of 0 is ignored rather than stored, so the template's own splash size stays in
        // force.
        shot.SetupStats(8f, 0f);

        world.StepSeconds(0.5f);

        Assert.Equal(100f - expectedDamage, enemy.health);
        Assert.False(shot.Entity.ActiveSelf);
    }

    [Fact]
    public void ASplashHitsEveryOtherEnemyInReachOnceAtHalfDamage()
    {
        var world = Quiet();
        var hit = world.AddEnemy(Target, health: 100f);
        // With a splash size of 2, the neighbours at 1.5 and about 1.41 units are in reach and the
        // one at 4 is not.
        var near = world.AddEnemy(Target + new Vector2(1.5f, 0f), health: 100f);
        var alsoNear = world.AddEnemy(Target + new Vector2(-1f, 1f), health: 100f);
        var far = world.AddEnemy(Target + new Vector2(4f, 0f), health: 100f);
        var bomb = world.Fire<Bullet>("PlayerBomb", Target - new Vector2(0f, 0.8f), Owner.Player);
        bomb.SetupStats(10f, 2f);

        world.StepSeconds(1f);

        // The enemy struck takes the full 10 and no splash on top, which would leave 85. The
        // neighbours take 10 × 0.5 = 5 each.
        Assert.Equal(90f, hit.health);
        Assert.Equal(95f, near.health);
        Assert.Equal(95f, alsoNear.health);
        Assert.Equal(100f, far.health);
    }

    [Fact]
    public void AnEnemyProjectilePassesThroughTheHero()
    {
        var world = Quiet();
        var hero = world.Scene.Instantiate(GameWorld.Content.Templates.Get("HeroGunner"), new Vector3(Target, 0f), Quaternion.Identity);
        // The agent is stopped so the hero stays in the line of fire. If it walked off, the shot
        // would pass without testing anything.
        hero.RequireBehaviour<Engine.Navigation.NavAgent>().isStopped = true;
        var shot = world.Fire<Bullet>("EnemyBullet", Target + new Vector2(0f, 1f), Owner.Enemy, heading: 180f);

        world.StepSeconds(0.5f);

        Assert.True(shot.Entity.ActiveSelf);
        // The shot starts one unit above the hero, so ending more than one unit below proves that
        // it went through.
        Assert.True(shot.Transform.Position.Y < Target.Y - 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemyProjectileDamagesTheUnshieldedPlanetAndDoesNothingToAShieldedOne(bool shielded)
    {
        var world = Quiet();
        Game.g.planetShield.isActive = shielded;
        var health = Planet.p.health;
        var shot = world.Fire<Bullet>("EnemyBullet", new Vector2(0f, 4f), Owner.Enemy, heading: 180f);
        // Sets the damage to a known 5, so the expected health does not depend on the template.
        shot.SetupStats(5f, 0f);

        world.StepSeconds(1f);

        Assert.Equal(shielded ? health : health - 5f, Planet.p.health);
        // A shielded planet does not use up the shot, which stays active. An unshielded one takes
        // the damage and the shot is gone.
        Assert.Equal(shielded, shot.Entity.ActiveSelf);
    }

    /// <summary>The leave check looks once a second: an ordinary shot outside the field is gone within that, a beam never.</summary>
    [Theory]
    [InlineData("PlayerBullet", false)]
    [InlineData("PlayerLaserBeam", true)]
    [InlineData("PlayerArcPulse", true)]
    public void OnlyProjectilesThatAreNotBeamsAreRemovedOnceOutsideTheField(string template, bool stays)
    {
        var world = Quiet();
        var shot = world.Fire<BulletBase>(template, new Vector2(0f, 30f), Owner.Player);
        // Applies only to a template that carries ArcGunDmg; the others skip it.
        shot.GetBehaviour<ArcGunDmg>()?.ChangeScaleDistance(1f, 100f);

        // 72 frames, so the once-a-second check falls due at least once.
        world.StepSeconds(1.2f);

        Assert.Equal(stays, shot.Entity.ActiveSelf);
    }

    [Fact]
    public void SetupStatsIgnoresValuesNotAboveZero()
    {
        var world = Quiet();
        var shot = world.Fire<Bullet>("PlayerBomb", new Vector2(0f, 6f), Owner.Player);
        shot.SetupStats(7f, 3f);

        // Zero and a negative value are both tried, and each must leave its own earlier figure
        // untouched.
        shot.SetupStats(0f, -1f);

        Assert.Equal((7f, 3f), (shot.damage, shot.splashSize));
    }

    [Fact]
    public void AHomingRocketTurnsOntoAnEnemyInsideItsCone()
    {
        var world = Quiet();
        // Seen from the rocket at (0, 4), the enemy is 3 right and 4 up, about 37° clockwise from
        // its upward heading.
        var enemy = world.AddEnemy(new Vector2(3f, 8f), health: 100f);
        var rocket = world.Fire<BulletRocket>("PlayerHomingBullet", new Vector2(0f, 4f), Owner.Player);

        world.StepSeconds(0.15f);

        Assert.Same(enemy.Entity, rocket.target);
        // A clockwise turn may read as a small negative angle or as one just under 360, so both
        // forms are accepted.
        Assert.True(rocket.Transform.EulerZ < -5f || rocket.Transform.EulerZ > 180f, $"heading {rocket.Transform.EulerZ}");
        world.StepSeconds(1.5f);
        Assert.True(enemy.health < 100f);
    }

    /// <summary>Shards come from the pool like every projectile, so their hits and the leave check can put them back.</summary>
    [Fact]
    public void RocketShardsFanOutEightyDegreesApartFromThePool()
    {
        var world = Quiet();
        var burst = world.Scene.CreateEntity("Burst");
        burst.Transform.Position = new Vector3(0f, 6f, 0f);
        var shards = burst.AddBehaviour<RocketShards>();
        shards.shardPrefab = GameWorld.Content.Templates.Get("PlayerBullet").RequireBehaviour<BulletBase>();
        shards.amountToSpawn = 3;
        var before = world.SpawnedOf("PlayerBullet");

        shards.SpawnShards(Owner.Turret);

        var pool = world.Scene.Pools[BulletBase.PoolName];
        var spawned = new List<BulletBase>();
        // The walk also meets idle pooled bullets and those of other owners, so a shard counts
        // only if the pool has it out and the burst is its owner.
        foreach (var root in world.Scene.Roots)
            foreach (var bullet in Bullets(root.Transform))
                if (pool.IsSpawned(bullet.Entity) && bullet.ownerGO == burst) spawned.Add(bullet);
        Assert.Equal(before + 3, world.SpawnedOf("PlayerBullet"));
        // The walk does not promise launch order, so the headings are brought into 0 to 360,
        // rounded and sorted before they are compared.
        Assert.Equal([0f, 80f, 160f], spawned.Select(b => MathF.Round(MathUtil.Repeat(b.Transform.EulerZ, 360f))).Order());
        Assert.All(spawned, b => Assert.Equal(Owner.Turret, b.bulletOwner));
    }

    /// <summary>
    /// Walks the tree depth first, parent before children, and yields inactive bullets too, so the
    /// caller must filter them.
    /// </summary>
    private static IEnumerable<BulletBase> Bullets(Engine.Entities.Transform t)
    {
        if (t.Entity.GetBehaviour<BulletBase>() is { } bullet) yield return bullet;
        for (var i = 0; i < t.ChildCount; i++)
            foreach (var child in Bullets(t.GetChild(i))) yield return child;
    }
}
