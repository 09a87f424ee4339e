using PlanetWarden.Game.Tests.Building;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Defences;

/// <summary>What a bought field does to the enemies that meet it, by the field's level and the permanent field line.</summary>
public sealed class FieldEffectTests
{
    /// <summary>Buys field card <paramref name="card"/> and raises it to <paramref name="level"/>.</summary>
    private static ForceField Bought(BuildField world, int card, int level)
    {
        for (var i = 0; i <= level; i++) world.BuyField(card);
        Assert.Equal(level, UpgradesSystem.us.fieldUpgrades.currentFieldUpgrade);
        return Game.g.planetShield;
    }

    /// <summary>The slow field takes 0.35 off an entering enemy's speed, times its level's effect (1, 1.3, 1.6, 2).</summary>
    [Theory]
    [InlineData(0, 0.65f)]
    [InlineData(1, 0.545f)]
    [InlineData(2, 0.44f)]
    public void AnEnemyEnteringTheSlowFieldIsSlowedByItsLevelAndSpeedsUpAgainOnLeaving(int level, float slowed)
    {
        var world = new BuildField();
        var field = Bought(world, 1, level);
        var fighter = world.Field.Spawn("Fighter", At(0f, 7f));
        var movement = fighter.enemyMovement;
        Assert.Equal(1f, movement.speedModifier);

        world.Field.StepUntil(() => field.enemiesInField.Contains(fighter), 60 * 20);
        Assert.Equal(slowed, movement.speedModifier, 1e-4f);
        Assert.True(fighter.Enabled);

        fighter.Transform.Position = At(0f, 9f);
        world.Field.Step(2);
        Assert.DoesNotContain(fighter, field.enemiesInField);
        Assert.Equal(1f, movement.speedModifier, 1e-4f);
    }

    /// <summary>
    /// An enemy already inside when the slow field goes up (bought over the splash field) or gains a level is slowed
    /// at once, by the level's effect times the permanent factor, and only by the field in force.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "0000000", 0.65f)]
    [InlineData(3, 0, "0010000", 0.5625f)]
    [InlineData(1, 1, "0000000", 0.545f)]
    [InlineData(1, 1, "0010000", 0.43125f)]
    public void AnEnemyAlreadyInsideIsSlowedWhenTheSlowFieldGoesUpOrRises(int first, int level, string permanent, float slowed)
    {
        var world = new BuildField(permanent: permanent);
        var field = world.BuyField(first);
        var juggernaut = world.Field.SpawnStill("Juggernaut", At(0f, 2.8f));
        world.Field.Step(3);
        Assert.Contains(juggernaut, field.enemiesInField);

        for (var i = first == 1 ? 1 : 0; i <= level; i++) world.BuyField(1);

        Assert.Equal((ForceField.FieldType.Slow, level), (field.currentField, UpgradesSystem.us.fieldUpgrades.currentFieldUpgrade));
        Assert.Equal(slowed, juggernaut.enemyMovement.speedModifier, 1e-4f);
    }

    [Fact]
    public void TheSlowFieldsLastLevelFreezesAnEnteringEnemyForThreeSeconds()
    {
        var world = new BuildField();
        var field = Bought(world, 1, 3);
        var fighter = world.Field.Spawn("Fighter", At(0f, 7f));

        world.Field.StepUntil(() => field.enemiesInField.Contains(fighter), 60 * 20);
        Assert.False(fighter.Enabled);
        Assert.Equal(0.3f, fighter.enemyMovement.speedModifier, 1e-4f);
        world.Field.StepSeconds(2.9f);
        Assert.False(fighter.Enabled);
        world.Field.StepSeconds(0.2f);
        Assert.True(fighter.Enabled);
    }

    /// <summary>
    /// The shield holds 8 times its level's effect, times the permanent factor: step 1 of the line (1.25) from its
    /// first level, steps 1 and 3 added (1.25 + 0.25) from its third.
    /// </summary>
    [Theory]
    [InlineData("0000000", 0, 8f)]
    [InlineData("0000000", 3, 19.2f)]
    [InlineData("0010000", 0, 10f)]
    [InlineData("0020000", 1, 14f)]
    [InlineData("0030000", 0, 12f)]
    [InlineData("0040000", 2, 21.6f)]
    public void TheShieldsHealthGrowsWithItsLevelAndThePermanentLine(string permanent, int level, float health)
    {
        var world = new BuildField(permanent: permanent);

        var shield = Bought(world, 2, level);

        Assert.Equal(health, shield.health, 1e-3f);
        Assert.Equal(health, shield.maxHPWithMods, 1e-3f);
    }

    /// <summary>The shield refills 0.25 a second times its level's effect; broken, ten times that until it is full.</summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(2, 0.45f)]
    public void ADamagedShieldRefillsByItsLevelsRate(int level, float perSecond)
    {
        var world = new BuildField();
        var shield = Bought(world, 2, level);
        var full = shield.maxHPWithMods;

        shield.TakeDamage(full - 1f);
        world.Field.StepSeconds(2f);
        Assert.Equal(1f + 2f * perSecond, shield.health, 0.02f);
        Assert.True(shield.isActive);

        shield.TakeDamage(full);
        world.Field.StepSeconds(1f);
        Assert.False(shield.isActive);
        Assert.Equal(10f * perSecond, shield.health, 0.05f);
    }

    /// <summary>A hit of the shield's whole health breaks it; a hair less leaves it up, with the rest of its health.</summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(7.99f, true)]
    public void AHitOfTheShieldsWholeHealthBreaksIt(float hit, bool up)
    {
        var world = new BuildField();
        var shield = Bought(world, 2, 0);

        shield.TakeDamage(hit);

        Assert.Equal((up, up), (shield.isActive, shield.area!.Enabled));
        Assert.Equal(8f - hit, shield.health, 1e-4f);
    }

    /// <summary>The field's circle has a radius of 3.5 at its first level, 10 % more a level for the slow and splash fields.</summary>
    [Theory]
    [InlineData(1, 0, 3.3f, true)]
    [InlineData(1, 0, 3.7f, false)]
    [InlineData(1, 1, 3.7f, true)]
    [InlineData(1, 3, 4.4f, true)]
    [InlineData(1, 3, 4.8f, false)]
    [InlineData(3, 2, 4.1f, true)]
    [InlineData(3, 2, 4.3f, false)]
    public void TheFieldReachesFartherWithItsLevel(int card, int level, float distance, bool inside)
    {
        var world = new BuildField();
        var field = Bought(world, card, level);
        var juggernaut = world.Field.SpawnStill("Juggernaut", Planet.p.Transform.Position + At(distance + JuggernautRadius(world), 0f));

        world.Field.Step(3);

        Assert.Equal(inside, field.enemiesInField.Contains(juggernaut));
    }

    /// <summary>
    /// A hit on an enemy in the splash field is handed on to every enemy in it, nearest first: full, a half, a third,
    /// of the hit times its level's effect and the permanent factor.
    /// </summary>
    [Theory]
    [InlineData("0000000", 0, new[] { 6f, 3f, 2f })]
    [InlineData("0000000", 2, new[] { 9.6f, 4.8f, 3.2f })]
    [InlineData("0010000", 0, new[] { 7.5f, 3.75f, 2.5f })]
    [InlineData("0030000", 1, new[] { 11.7f, 5.85f, 3.9f })]
    public void ASplashFieldSharesAHitByItsLevelAndThePermanentLine(string permanent, int level, float[] damage)
    {
        var world = new BuildField(permanent: permanent);
        var splash = Bought(world, 3, level);
        var enemies = new[] { At(0f, 2.8f), At(1f, 2.8f), At(-2.8f, 0f) }.Select(p => world.Field.SpawnStill("Juggernaut", p)).ToArray();
        foreach (var e in enemies) e.health = e.maxHealth = 1000f;
        world.Field.Step(3);
        Assert.All(enemies, e => Assert.Contains(e, splash.enemiesInField));

        splash.DealDamageToEnemies(enemies[0], 6f);

        Assert.Equal(damage, enemies.Select(e => 1000f - e.health), new ToleranceComparer(1e-3f));
    }

    private static float JuggernautRadius(BuildField world)
    {
        var probe = world.Field.SpawnStill("Juggernaut", At(0f, 30f));
        var radius = probe.RequireBehaviour<PlanetWarden.Engine.Physics.CircleCollider>().radius * probe.Transform.LossyScale.X;
        EnemySpawner.es.RemoveEnemy(probe.Entity);
        return radius;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
