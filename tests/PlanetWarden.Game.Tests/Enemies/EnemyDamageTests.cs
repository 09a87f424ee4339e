/*
 * Checks how damage changes an enemy's health and what its end brings about. Plain hits go through
 * TakeDamage, typed ones through DmgTypeResistance.CalcNewDamage, and poison through
 * TakePoisonDamage. A hit leaves the enemy invulnerable for a moment, so tests that strike twice
 * on purpose step the field in between. The later tests follow the effects of an end: rewards,
 * asteroid power-ups, bullet time and healing of the planet.
 */
using PlanetWarden.Engine.Mathematics;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyDamageTests
{
    [Fact]
    public void DamageEqualToTheRemainingHealthKillsOnceAndTheNextHitIsIgnored()
    {
        var field = new EnemyField();
        var fighter = field.SpawnStill("Fighter", At(0f, 8f));
        var resources = Game.g.playerResources.CurrentAmount;

        Assert.False(fighter.TakeDamage(2f, 0f, 0.5f));
        // Two frames, about 0.033 s, outlast the short invulnerability of 0.02 s; without them the
        // killing hit would be ignored.
        field.Step(2);
        // TakeDamage returns true only for the hit that kills, and the single reward checked below
        // shows that the repeat did not pay again.
        Assert.True(fighter.TakeDamage(fighter.CurrentHealth, 0f, 0.5f));
        Assert.False(fighter.TakeDamage(fighter.CurrentHealth, 0f, 0.5f));

        Assert.False(fighter.Entity.ActiveSelf);
        Assert.DoesNotContain(fighter.Entity, field.World.Listed);
        Assert.Equal(resources + fighter.resourceReward, Game.g.playerResources.CurrentAmount);
    }

    [Fact]
    public void ASecondHitWithinTheShortInvulnerabilityIsIgnored()
    {
        var field = new EnemyField();
        var fighter = field.SpawnStill("Fighter", At(0f, 8f));

        Assert.False(fighter.TakeDamage(1f, 0f, 0.5f));
        // No frame has passed since the first hit, so this one is dropped and only one point is
        // missing.
        Assert.False(fighter.TakeDamage(1f, 0f, 0.5f));
        Assert.Equal(fighter.MaxHealth - 1f, fighter.CurrentHealth);

        field.Step(2);
        fighter.TakeDamage(1f, 0f, 0.5f);
        Assert.Equal(fighter.MaxHealth - 2f, fighter.CurrentHealth);
    }

    /// <summary>
    /// In these rows a stun of 0.5 s also protects for 0.5 s, while the longer stuns and no stun at
    /// all leave only 0.02 s of invulnerability.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 0.02f, 2f)]
    [InlineData(1f, 0.02f, 1f)]
    [InlineData(0f, 0.02f, 0f)]
    public void AStunGivesItsInvulnerabilityAndItsStun(float stunDuration, float invulnerable, float stunned)
    {
        var field = new EnemyField();
        var fighter = field.SpawnStill("Fighter", At(0f, 8f));
        var start = field.Time;
        float? hitEnds = null, stunEnds = null;

        fighter.TakeDamage(1f, stunDuration, 0.5f);
        var wasStunned = fighter.enemyMovement.Stunned;
        // Three seconds outlast the longest stun of 2 s. The ??= keeps the first frame on which
        // each state was seen to be over.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            field.Step();
            if (!fighter.isHit) hitEnds ??= field.Time - start;
            if (!fighter.enemyMovement.Stunned) stunEnds ??= field.Time - start;
        }

        // States are read once a frame, so an end may be seen late: 0.02 s is accepted up to 0.045
        // s.
        Assert.InRange(hitEnds!.Value, invulnerable, invulnerable + 1.5f / 60f);
        Assert.Equal(stunned > 0f, wasStunned);
        if (stunned > 0f) Assert.InRange(stunEnds!.Value, stunned, stunned + 1.5f / 60f);
    }

    [Fact]
    public void NegativeDamageHealsUpToFullHealth()
    {
        var field = new EnemyField();
        var fighter = field.SpawnStill("Fighter", At(0f, 8f));
        fighter.TakeDamage(3f, 0f, 0.5f);
        field.Step(2);

        // Only 3 points are missing, so a heal of 10 has to stop at full health.
        fighter.TakeDamage(-10f, 0f, 0.5f);

        Assert.True(fighter.FullHP);
        Assert.Equal(fighter.MaxHealth, fighter.CurrentHealth);
    }

    /// <summary>
    /// The Weaver takes a quarter off energy damage, so 8 becomes 6 and 14 of its 20 health remain;
    /// the other types deal the full 8.
    /// </summary>
    [Theory]
    [InlineData(DmgTypeResistance.DmgType.Energy, 6f)]
    [InlineData(DmgTypeResistance.DmgType.Normal, 8f)]
    [InlineData(DmgTypeResistance.DmgType.Explosive, 8f)]
    public void AResistanceRemovesItsShareOfItsOwnTypeOnly(DmgTypeResistance.DmgType type, float dealt)
    {
        var field = new EnemyField();
        var weaver = field.SpawnStill("Weaver", At(0f, 8f));
        // Health is raised to 20 so that the whole hit can be measured without killing the enemy.
        weaver.maxHealth = weaver.health = 20f;

        weaver.RequireBehaviour<DmgTypeResistance>().CalcNewDamage(8f, type, 0.02f, 0.5f);

        Assert.Equal(20f - dealt, weaver.CurrentHealth);
    }

    [Fact]
    public void TheShipsOwnHitGoesPastTheResistance()
    {
        var field = new EnemyField();
        var weaver = field.SpawnStill("Weaver", At(0f, 8f));
        weaver.maxHealth = weaver.health = 20f;

        // A direct call skips the resistance behaviour, so the full 8 comes off.
        weaver.TakeDamage(8f, 0.02f, 0.5f);

        Assert.Equal(12f, weaver.CurrentHealth);
    }

    [Fact]
    public void APoisonOfThreeSecondsTicksFourTimes()
    {
        var field = new EnemyField();
        var gunship = field.SpawnStill("Gunship", At(0f, 9f));

        gunship.TakePoisonDamage(1f, 3f);
        // A second dose during the first must add nothing: the total stays at 4 and not 8.
        // Stepping 6 s leaves room for a wrongly repeated poison to show.
        gunship.TakePoisonDamage(1f, 3f);
        field.StepSeconds(6f);

        Assert.Equal(gunship.MaxHealth - 4f, gunship.CurrentHealth);
        Assert.False(gunship.isPoisoned);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void APowerAsteroidStartsThePowerUpOnlyWhenShotDown(bool shotDown, bool powerUp)
    {
        var field = new EnemyField();
        var asteroid = field.Spawn("AsteroidPower", At(0f, 6f));

        // The hit of 100 ends the asteroid within the call; otherwise it flies on until it leaves
        // the field by itself.
        if (shotDown) asteroid.TakeDamage(100f, 0.02f, 0.5f);
        else field.StepUntil(() => !asteroid.Entity.ActiveSelf);

        Assert.Equal(powerUp, AsteroidEffects.ae.powerUpActive);
        Assert.False(AsteroidEffects.ae.bulletTimeActive);
    }

    [Fact]
    public void ASlowAsteroidShotDownStartsBulletTime()
    {
        var field = new EnemyField();

        field.Spawn("AsteroidSlow", At(0f, 6f)).TakeDamage(100f, 0.02f, 0.5f);

        Assert.Equal((false, true), (AsteroidEffects.ae.powerUpActive, AsteroidEffects.ae.bulletTimeActive));
    }

    [Fact]
    public void AnAsteroidShotDownHealsThePlanet()
    {
        var field = new EnemyField();
        // Lowered first so that the planet has room to heal.
        Planet.p.health = 50f;

        field.Spawn("Asteroid", At(0f, 8f)).TakeDamage(100f, 0.02f, 0.5f);

        Assert.Equal(50f + Game.g.healthRestoreAsteroid, Planet.p.health);
    }

    [Fact]
    public void AnEnemyThatDriftsOutOfTheFieldLeavesWithoutReward()
    {
        var field = new EnemyField();
        var fighter = field.Spawn("Fighter", At(0f, 8f));
        // Turns the fighter away from the planet below it, so it leaves at the edge instead of
        // striking; the planet's full health at the end confirms that.
        fighter.Transform.Rotation = Rotations.FromDegrees(0f);
        var resources = Game.g.playerResources.CurrentAmount;

        field.StepUntil(() => !fighter.Entity.ActiveSelf);

        Assert.Equal(resources, Game.g.playerResources.CurrentAmount);
        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
    }
}
