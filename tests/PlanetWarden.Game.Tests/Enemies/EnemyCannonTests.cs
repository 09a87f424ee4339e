/*
 * Exercises enemy gunfire from cannon to bullet list: firing rhythm, aim, the moment an orbiting
 * enemy may shoot, and what a kill or a clear does to its rounds. Each test builds its own
 * EnemyField, spawns a content enemy into it and steps whole frames. It then reads the results
 * from the enemy and from the static EnemySpawner.es, Planet.p and Game.g. Tests with a still
 * gunship or base switch enableShoot on by hand, while the orbit tests leave that to the enemy's
 * movement.
 */
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyCannonTests
{
    /// <summary>
    /// Adds one entry per OnShoot call, so two cannons firing in one frame leave two equal times.
    /// The handler stays subscribed, so stepping further after the return keeps adding to the same
    /// list.
    /// </summary>
    private static List<float> ShotTimes(EnemyField field, Enemy enemy, float seconds)
    {
        var times = new List<float>();
        enemy.OnShoot += () => times.Add(field.Time);
        field.StepSeconds(seconds);
        return times;
    }

    [Fact]
    public void AttackRateFiveFiresEachCannonEveryTwoSecondsAndAFrame()
    {
        var field = new EnemyField();
        var gunship = field.SpawnStill("Gunship", At(0f, 9f));
        gunship.enableShoot = true;
        var bullets = EnemySpawner.es.spawnedEnemyBullets;

        var shots = ShotTimes(field, gunship, 7f);
        // Cannons that fire in the same frame read the same clock value, so Distinct leaves one
        // time per volley.
        var times = shots.Distinct().ToList();

        // The timer sums frame times, so rounding may add a second frame to the shot's own.
        Assert.Equal(3, times.Count);
        // The gap may run from 2 s to about 2.042 s, two and a half frames late. The wait before
        // the first volley is not measured.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 2f, 2f + 2.5f / 60f);
        // Both cannons raise OnShoot, so three volleys must give six entries.
        Assert.Equal(2 * times.Count, shots.Count);
        Assert.All(bullets, bullet => Assert.Equal(gunship.weaponDamage, bullet.RequireBehaviour<BulletBase>().damage));
    }

    [Fact]
    public void CannonsSwingTowardThePlanet()
    {
        var field = new EnemyField();
        var gunship = field.SpawnStill("Gunship", At(5f, 0f));
        gunship.enableShoot = true;
        var cannon = gunship.enemyCannons[0];

        field.StepSeconds(20f);

        var toPlanet = System.Numerics.Vector3.Normalize(Planet.p.Transform.Position - cannon.Transform.Position);
        // A dot product above 0.99 means the cannon points within about 8 degrees of the planet.
        Assert.True(System.Numerics.Vector3.Dot(cannon.Transform.Up, toPlanet) > 0.99f);
    }

    [Fact]
    public void AnOrbitEnemyThatNeverReachesItsEllipseNeverFires()
    {
        var field = new EnemyField();
        var gunship = field.SpawnStill("Gunship", At(0f, 11f));

        var times = ShotTimes(field, gunship, 10f);

        // With no speed the gunship cannot close in on its ellipse, and the test leaves
        // enableShoot alone, so a true value here could only come from the game's own code.
        Assert.False(((EnemyMoveOrbit)gunship.enemyMovement).isOrbiting);
        Assert.False(gunship.enableShoot);
        Assert.Empty(times);
    }

    [Fact]
    public void AnOrbitEnemyFiresOnceItOrbits()
    {
        var field = new EnemyField();
        var gunship = field.Spawn("Gunship", At(0f, 11f));
        var orbit = (EnemyMoveOrbit)gunship.enemyMovement;
        field.StepUntil(() => orbit.isOrbiting);

        var times = ShotTimes(field, gunship, 5f);

        Assert.True(gunship.enableShoot);
        Assert.NotEmpty(times);
    }

    [Fact]
    public void ABaseInOrbitRaisesTheRocketRainOnceAndItsDespawnLowersIt()
    {
        var field = new EnemyField();
        var enemyBase = field.Spawn("EnemyBase", At(0f, 11.5f));
        field.StepUntil(() => enemyBase.spawningRockets);
        // Half a second more shows that the base adds its 1 on entering orbit and not on every
        // frame.
        field.Step(30);

        Assert.Equal(1, EnemySpawner.es.rocketSpawnMultiplier);
        EnemySpawner.es.ClearAll();
        Assert.Equal(0, EnemySpawner.es.rocketSpawnMultiplier);
    }

    [Fact]
    public void AShotDownProjectileIsTakenOffTheBulletList()
    {
        var field = new EnemyField();
        var enemyBase = field.SpawnStill("EnemyBase", At(0f, 11.5f));
        enemyBase.enableShoot = true;
        field.StepUntil(() => EnemySpawner.es.spawnedEnemyBullets.Count > 0);
        // The base's projectile carries an Enemy component too, which is why it can take damage
        // and pay a reward.
        var projectile = EnemySpawner.es.spawnedEnemyBullets[0].RequireBehaviour<Enemy>();
        var resources = Game.g.playerResources.CurrentAmount;

        Assert.True(projectile.TakeDamage(5f, 0.02f, 0.5f));

        Assert.Empty(EnemySpawner.es.spawnedEnemyBullets);
        Assert.False(projectile.Entity.ActiveSelf);
        Assert.Equal(resources + projectile.resourceReward, Game.g.playerResources.CurrentAmount);
    }

    [Fact]
    public void TheBulletListHoldsOnlyRoundsInFlight()
    {
        var field = new EnemyField();
        var gunship = field.SpawnStill("Gunship", At(0f, 9f));
        gunship.enableShoot = true;
        var bullets = EnemySpawner.es.spawnedEnemyBullets;
        var pool = field.World.Scene.Pools[EnemySpawner.ProjectilesPoolName];
        var mostInFlight = 0;

        for (var second = 0; second < 40; second++)
        {
            field.StepSeconds(1f);
            Assert.All(bullets, bullet => Assert.True(pool.IsSpawned(bullet)));
            mostInFlight = Math.Max(mostInFlight, bullets.Count);
        }

        // Two rounds about every 2 s make close to 40 over the 40 s, so staying at 20 or fewer
        // shows that finished rounds leave the list. The lower bound of 1 rules out a run without
        // shots.
        Assert.InRange(mostInFlight, 1, 20);
        EnemySpawner.es.ClearAll();
        // The list was fetched before the clear, so this passes only if ClearAll empties that same
        // list.
        Assert.Empty(bullets);
    }
}
