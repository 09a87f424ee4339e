/*
 * Checks the force field around the planet: how a shield breaks and refills, how a splash field
 * shares a hit, how a slow is laid and lifted, and what a reset and the colour-blind palette do to
 * it. Each test builds its own BuildField, buys a field, and drives it by direct calls and stepped
 * frames. Buying the kind already in force raises its level, while buying another kind switches
 * the field. Levels and permanent upgrades live in UpgradesSystem.us, so they are set or read only
 * after the world exists.
 */
using System.Numerics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Game.Tests.Building;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class ForceFieldTests
{
    [Fact]
    public void ABrokenShieldRechargesTenTimesFasterAndComesBackOnlyWhenFull()
    {
        var world = new BuildField();
        var shield = world.BuyField((int)ForceField.FieldType.Shield);
        var full = shield.maxHPWithMods;
        // Health regained per second while the shield is up. With a full health of 8 and a rate of
        // 0.25, half damage leaves 4, and one second brings it to 4.25.
        var rate = shield.regenModifier * UpgradesSystem.us.fieldUpgrades.GetFieldEffectModifier;

        shield.TakeDamage(full / 2f);
        world.Field.StepSeconds(1f);
        Assert.True(shield.isActive);
        Assert.Equal(full / 2f + rate, shield.health, 0.05f);

        // Far more than the shield holds. The health a second later is ten times the rate, so the
        // refill starts from zero and the excess damage is not owed.
        shield.TakeDamage(1000f);
        Assert.False(shield.isActive);
        Assert.False(shield.area!.Enabled);
        world.Field.StepSeconds(1f);
        Assert.True(10f * rate < full, "the content's shield refills within a second when broken; the case needs a slower one");
        Assert.Equal(10f * rate, shield.health, 0.5f);
        Assert.False(shield.isActive);

        // No tolerance is needed below: the shield comes back up at exactly its full health. The
        // limit is 3600 frames.
        world.Field.StepUntil(() => shield.isActive, 60 * 60);
        Assert.Equal(full, shield.health);
        Assert.True(shield.area.Enabled);
    }

    [Fact]
    public void ASplashFieldSpreadsAHitInsideItNearestFirstAndIgnoresHitsOutside()
    {
        var world = new BuildField();
        var splash = world.BuyField((int)ForceField.FieldType.Splash);
        // They stand 0, 0.5 and 1.5 away from the first, which takes the hit, so the array is
        // already in nearest-first order.
        var enemies = new[] { world.StillTarget(new(-1f, 2f, 0f)), world.StillTarget(new(-1.5f, 2f, 0f)), world.StillTarget(new(-2.5f, 2f, 0f)) };
        var outside = world.StillTarget(new(6f, 8f, 0f));
        foreach (var e in enemies.Append(outside)) e.health = e.maxHealth = 100f;
        // Membership is set by hand and no frame is stepped, so the result rests on this list
        // alone; the outside enemy is left out of it.
        splash.enemiesInField.AddRange(enemies);

        splash.DealDamageToEnemies(outside, 6f);
        Assert.All(enemies, e => Assert.Equal(100f, e.health));

        // The shares are 6, 6/2 and 6/3, which leave 94, 97 and 98 of 100.
        splash.DealDamageToEnemies(enemies[0], 6f);
        Assert.Equal([94f, 97f, 98f], enemies.Select(e => e.health));
    }

    /// <summary>
    /// Buys by taps on the first card holder, using the field type's value as the card's index.
    /// Raising a field keeps its type, so the check here can't tell a raise from no purchase; the
    /// level is asserted separately by the test.
    /// </summary>
    private static void BuyField(BuildField world, ForceField.FieldType type)
    {
        world.BuyByTaps(CardsManager.cm.cardHolders[0], Planet.p.Transform.Position, (int)type);
        world.Field.Step();
        Assert.Equal(type, Game.g.planetShield.currentField);
    }

    /// <summary>
    /// An enemy comes into a slowing field at some level and permanent line; the field is then switched to a shield,
    /// or raised a level and left by the enemy. Whatever slow was laid on the enemy is the slow lifted: it ends at its
    /// own speed, neither slowed for good nor faster than before.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    public void TheSlowLiftedFromAnEnemyIsTheSlowThatWasLaidOnIt(int slowLevel, int permanentLevel, bool upgradeAndLeave)
    {
        var world = new BuildField();
        // Set before the first purchase, so the slow is already laid with the permanent line's
        // factor.
        UpgradesSystem.us.fieldPermaUpgrades.currentLevel = permanentLevel;
        // The first purchase puts the field up at level 0, so level 2 takes three purchases.
        for (var i = 0; i <= slowLevel; i++) BuyField(world, ForceField.FieldType.Slow);
        Assert.Equal(slowLevel, UpgradesSystem.us.fieldUpgrades.currentFieldUpgrade);
        var enemy = world.Field.SpawnStill("Fighter", new Vector3(0f, 2.6f, 0f));
        world.Field.Step(2);
        // The enemy's own speed is the zone's multiplier, which need not be 1, so both comparisons
        // use it.
        var own = ZoneController.zc.currentZoneEffect.enemySpeedMultiplier;
        Assert.True(enemy.enemyMovement.speedModifier < own, "the enemy is inside the slowing field");

        // Raising the field changes the slow while the enemy is inside. From level 0 to 1 it grows
        // from 0.35 to 0.455, and lifting only the first amount on leaving would end at 0.895
        // instead of 1.
        if (upgradeAndLeave)
        {
            BuyField(world, ForceField.FieldType.Slow);
            enemy.Transform.Position = new Vector3(0f, 12f, 0f);
            world.Field.Step(2);
            Assert.DoesNotContain(enemy, Game.g.planetShield.enemiesInField);
        }
        else BuyField(world, ForceField.FieldType.Shield);

        Assert.Equal(own, enemy.enemyMovement.speedModifier, 1e-4f);
    }

    [Fact]
    public void AResetLeavesNoFieldAndNothingToRefund()
    {
        var world = new BuildField(resources: 150);
        world.BuyField((int)ForceField.FieldType.Shield);
        // Any payout of this amount during the reset would leave the resources above 0.
        UpgradesSystem.us.fieldUpgrades.cashback = 80;

        Game.g.planetShield.Reset();

        Assert.Equal(ForceField.FieldType.None, Game.g.planetShield.currentField);
        Assert.False(Game.g.planetShield.isActive);
        Assert.Equal(-1, UpgradesSystem.us.fieldUpgrades.currentField);
        Assert.Equal(0, world.Resources);
    }

    /// <summary>
    /// The safe palette recolours the field in force the moment it is switched, keeping the shield's health in its
    /// fade, and every field bought after; switched off, the bubbles are their own colours again.
    /// </summary>
    [Fact]
    public void TheColourBlindPaletteRecoloursTheFieldInForceAndTheNextOne()
    {
        var world = new BuildField();
        var shield = world.BuyField((int)ForceField.FieldType.Shield);
        // Half damage gives the shield a fade of its own, so the test can tell whether the palette
        // keeps the alpha or overwrites it.
        shield.TakeDamage(shield.maxHPWithMods / 2f);
        var look = shield.sr!;
        var faded = look.color.A;
        Assert.Equal((SpriteMaterial.Default, Color.White.WithAlpha(faded)), (look.material, look.color));

        Accessibility.a.SetColorBlindSafe(true);
        Assert.Equal((SpriteMaterial.Silhouette, shield.safeColors[2].WithAlpha(faded)), (look.material, look.color));
        world.BuyField((int)ForceField.FieldType.Splash);
        Assert.Equal(shield.safeColors[3].WithAlpha(1f), look.color);
        // The palette is indexed by the field's type, and entry 0 is left out; the colours after
        // it must include three different ones.
        Assert.Equal(3, shield.safeColors.Skip(1).Distinct().Count());

        Accessibility.a.SetColorBlindSafe(false);
        Assert.Equal((SpriteMaterial.Default, Color.White), (look.material, look.color));
        Assert.Equal("field_splash", look.sprite);
    }
}
