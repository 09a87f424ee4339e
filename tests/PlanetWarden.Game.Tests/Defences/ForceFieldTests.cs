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
        var rate = shield.regenModifier * UpgradesSystem.us.fieldUpgrades.GetFieldEffectModifier;

        shield.TakeDamage(full / 2f);
        world.Field.StepSeconds(1f);
        Assert.True(shield.isActive);
        Assert.Equal(full / 2f + rate, shield.health, 0.05f);

        shield.TakeDamage(1000f);
        Assert.False(shield.isActive);
        Assert.False(shield.area!.Enabled);
        world.Field.StepSeconds(1f);
        Assert.True(10f * rate < full, "the content's shield refills within a second when broken; the case needs a slower one");
        Assert.Equal(10f * rate, shield.health, 0.5f);
        Assert.False(shield.isActive);

        world.Field.StepUntil(() => shield.isActive, 60 * 60);
        Assert.Equal(full, shield.health);
        Assert.True(shield.area.Enabled);
    }

    [Fact]
    public void ASplashFieldSpreadsAHitInsideItNearestFirstAndIgnoresHitsOutside()
    {
        var world = new BuildField();
        var splash = world.BuyField((int)ForceField.FieldType.Splash);
        var enemies = new[] { world.StillTarget(new(-1f, 2f, 0f)), world.StillTarget(new(-1.5f, 2f, 0f)), world.StillTarget(new(-2.5f, 2f, 0f)) };
        var outside = world.StillTarget(new(6f, 8f, 0f));
        foreach (var e in enemies.Append(outside)) e.health = e.maxHealth = 100f;
        splash.enemiesInField.AddRange(enemies);

        splash.DealDamageToEnemies(outside, 6f);
        Assert.All(enemies, e => Assert.Equal(100f, e.health));

        splash.DealDamageToEnemies(enemies[0], 6f);
        Assert.Equal([94f, 97f, 98f], enemies.Select(e => e.health));
    }

    [Fact]
    public void SwitchingFromASlowingFieldLiftsTheSlowWithThePermanentFactor()
    {
        var world = new BuildField();
        var slow = world.BuyField((int)ForceField.FieldType.Slow);
        var enemy = world.StillTarget(new(1f, 1f, 0f));
        var line = UpgradesSystem.us.fieldPermaUpgrades;
        line.currentLevel = 1;
        var before = enemy.enemyMovement.speedModifier;
        slow.enemiesInField.Add(enemy);

        world.BuyField((int)ForceField.FieldType.Shield);

        Assert.Equal(before + slow.enemySpeedModifier * line.GetUpgradeValue(1), enemy.enemyMovement.speedModifier, 1e-4f);
    }

    [Fact]
    public void AResetLeavesNoFieldAndNothingToRefund()
    {
        var world = new BuildField(resources: 150);
        world.BuyField((int)ForceField.FieldType.Shield);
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
        shield.TakeDamage(shield.maxHPWithMods / 2f);
        var look = shield.sr!;
        var faded = look.color.A;
        Assert.Equal((SpriteMaterial.Default, Color.White.WithAlpha(faded)), (look.material, look.color));

        Accessibility.a.SetColorBlindSafe(true);
        Assert.Equal((SpriteMaterial.Silhouette, shield.safeColors[2].WithAlpha(faded)), (look.material, look.color));
        world.BuyField((int)ForceField.FieldType.Splash);
        Assert.Equal(shield.safeColors[3].WithAlpha(1f), look.color);
        Assert.Equal(3, shield.safeColors.Skip(1).Distinct().Count());

        Accessibility.a.SetColorBlindSafe(false);
        Assert.Equal((SpriteMaterial.Default, Color.White), (look.material, look.color));
        Assert.Equal("field_splash", look.sprite);
    }
}
