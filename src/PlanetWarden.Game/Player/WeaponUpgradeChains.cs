namespace PlanetWarden.Game;

/// <summary>Reads the weapon-stat records that <see cref="ShipHangar"/> hangs on the eight weapon chains.</summary>
public static class WeaponUpgradeChains
{
    public const int WeaponKinds = 8;

    /// <summary>The record of the chain's current level: the chain's own at level 0, else the bought step's.</summary>
    public static WeaponUpgradeStats? GetCurrentWeaponStats(this PermaUpgradeMain chain) =>
        chain.currentLevel == 0 || chain.currentLevel > chain.upgrades.Count
            ? chain.GetBehaviour<WeaponUpgradeStats>()
            : chain.upgrades[chain.currentLevel - 1].GetBehaviour<WeaponUpgradeStats>();

    /// <summary>The upgrade line of a weapon kind, or null for an id outside 0 to 7.</summary>
    public static PermaUpgradeMain? ChainOf(int rocketID)
    {
        var us = UpgradesSystem.us;
        return rocketID switch
        {
            0 => us.machineGunPermaUpgrades,
            1 => us.homingMGPermaUpgrades,
            2 => us.powershotPermaUpgrades,
            3 => us.rocketLauncherPermaUpgrades,
            4 => us.bombLauncherPermaUpgrades,
            5 => us.laserGunPermaUpgrades,
            6 => us.arcGunPermaUpgrades,
            7 => us.chainGunPermaUpgrades,
            _ => null,
        };
    }

    public static WeaponUpgradeStats? CurrentStatsOf(int rocketID) => ChainOf(rocketID)?.GetCurrentWeaponStats();
}
