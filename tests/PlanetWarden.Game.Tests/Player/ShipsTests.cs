/*
 * Checks that each ship brings its own projectile, weapon and upgrade values into play. A
 * ShipWorld built with a ship id aims automatically, so adding an enemy is enough to make it fire.
 * Tests then step until a shot appears, with a frame limit, and compare it with the stats from
 * WeaponUpgradeChains. The last test fires nothing and reads the upgrade chain directly.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ShipsTests
{
    [Theory]
    [InlineData(0, "PlayerBullet")]
    [InlineData(1, "PlayerHomingBullet")]
    [InlineData(2, "PlayerPowerShot")]
    [InlineData(3, "PlayerRocket")]
    [InlineData(4, "PlayerBomb")]
    [InlineData(5, "PlayerLaserBeam")]
    [InlineData(6, "PlayerArcPulse")]
    [InlineData(7, "PlayerChainLightning")]
    public void EveryShipFiresItsOwnProjectileAtATargetAndHurtsIt(int rocketID, string projectile)
    {
        var world = new ShipWorld(rocketID);
        var enemy = world.AddEnemy(new Vector2(2f, 8f), health: 1000f);

        var fired = false;
        // Stops at the first sighting, because a projectile can be gone again by the time the
        // target's health is checked. The two seconds afterwards give it time to arrive.
        for (var frame = 0; frame < 120 && !fired; frame++)
        {
            world.Step();
            fired = world.SpawnedOf(projectile) > 0;
        }
        world.StepSeconds(2f);

        Assert.True(fired);
        Assert.Equal(rocketID, ShipWorld.Ship.CurrentWeaponID());
        Assert.True(enemy.health < 1000f, $"{projectile} never hurt the target");
    }

    [Fact]
    public void ChoosingAnotherShipReplacesTheOneInPlay()
    {
        var world = new ShipWorld(0);
        var first = ShipWorld.Ship;

        // SetShip returns the new ship, which must also become Rocket.r; the step that follows
        // lets the old one's removal take effect before it is checked.
        var chain = ShipHangar.instance!.SetShip(7);
        world.Step();

        Assert.Same(chain, Rocket.r);
        Assert.True(first.Entity.IsDestroyed);
        Assert.True(chain.canMove);
        Assert.IsType<WeaponWithHeat>(chain.CurrentWeapon());
    }

    /// <summary>The upgrade line's values at level 0 decide the kind's own projectile values.</summary>
    [Theory]
    [InlineData(4, 2.2f)]
    [InlineData(7, 3f)]
    [InlineData(5, 0.5f)]
    [InlineData(2, 1f)]
    public void EachShotTakesTheKindsUpgradeValues(int rocketID, float kindValue)
    {
        var world = new ShipWorld(rocketID);
        world.AddEnemy(new Vector2(2f, 8f), health: 1000f);
        var stats = WeaponUpgradeChains.CurrentStatsOf(rocketID)!;

        for (var frame = 0; frame < 240 && ShipWorld.Weapon.currentProjectile is null; frame++) world.Step();
        var shot = ShipWorld.Weapon.currentProjectile!;

        // Slot 0 holds base damage and slot 2 the value whose meaning depends on the kind: splash
        // size, chain count, beam width or overall scale. Slot 1 is compared with the fire rate
        // only in the default case.
        Assert.Equal(kindValue, stats[2]);
        Assert.Equal(stats[0], ShipWorld.Weapon.baseDamage);
        switch (rocketID)
        {
            case 4:
                Assert.Equal(kindValue, shot.splashSize);
                break;
            case 7:
                Assert.Equal((int)kindValue, ((BulletChain)shot).maxChain);
                break;
            case 5:
                // Y is overwritten with the expected 200 on the actual side too, so the beam's
                // length is left out and only its width and depth are compared.
                Assert.Equal(new Vector3(kindValue, 200f, 1f), shot.Transform.LocalScale with { Y = 200f });
                break;
            default:
                Assert.Equal(new Vector3(kindValue), shot.Transform.LocalScale);
                Assert.Equal(stats[1], ShipWorld.Weapon.fireRate);
                break;
        }
    }

    [Fact]
    public void ABoughtStepReplacesTheLevelZeroValues()
    {
        // Built only for its side effect of setting up the static UpgradesSystem.us.
        _ = new ShipWorld(0);
        var chain = UpgradesSystem.us.machineGunPermaUpgrades;

        var levelZero = chain.GetCurrentWeaponStats()!.WeaponEffectValues;
        chain.SetCurrentLevel(2);
        var stepTwo = chain.GetCurrentWeaponStats()!.WeaponEffectValues;

        Assert.NotEqual(levelZero, stepTwo);
        // Level 0 is the state before any step, so level 2 maps to upgrades[1]. Assert.Same
        // requires the very same array and not an equal copy.
        Assert.Same(chain.upgrades[1].GetBehaviour<WeaponUpgradeStats>()!.weaponEffectValues, stepTwo);
    }
}
