/*
 * Fires the chain gun at one enemy for five seconds and checks that each loss of health equals the
 * chain's damage value, times 1.5 under the power-up, even as the gun heats up.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ChainGunDamageTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void EveryStrikeDealsTheChainsDamageValueRaisedByThePowerUpHoweverHotTheGun(bool powerUp, float factor)
    {
        var world = new ShipWorld(rocketID: 7);
        var template = GameWorld.Content.Templates.Get("PlayerChainLightning").RequireBehaviour<BulletChain>();
        var authored = template.damage;
        var chainDamage = WeaponUpgradeChains.CurrentStatsOf(7)![0];
        if (powerUp)
        {
            // Stretched to 100 s so that the power-up cannot end within the five seconds measured.
            AsteroidEffects.ae.damageIncreaseDuration = 100f;
            AsteroidEffects.ae.PowerUp();
        }
        var enemy = world.AddEnemy(new Vector2(0f, 9f));

        var strikes = new List<float>();
        var last = enemy.CurrentHealth;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            world.Step();
            // A drop in health from one frame to the next counts as one strike.
            if (enemy.CurrentHealth < last) strikes.Add(last - enemy.CurrentHealth);
            last = enemy.CurrentHealth;
        }

        // Five seconds of fire heat the gun well past its first second.
        Assert.True(((WeaponWithHeat)ShipWorld.Weapon).heatTimer > 3f);
        Assert.True(strikes.Count >= 8, $"{strikes.Count} strikes");
        Assert.All(strikes, dealt => Assert.Equal(chainDamage * factor, dealt, 3));
        // The damage must be raised on the shots and not on the shared template, or the increase
        // would carry over to later ones.
        Assert.Equal(authored, template.damage);
    }
}
