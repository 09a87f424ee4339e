namespace PlanetWarden.Game;

/// <summary>
/// Where a player who has just reached a level stands, for playing any level on its own as the campaign would have
/// it: every earlier level done with <see cref="StarsOf"/> stars (3 on the first <see cref="FullStarLevels"/>
/// levels, 2 after), those stars in the wallet, and spent by a simple buying rule: again and again the cheapest next
/// step of the general chains and of the ship's weapon chain, a tie going to the chain listed first (health, slots,
/// field, stun, machine gun, rocket, arc, then the weapon), through the upgrade screen's select and buy calls,
/// until no step is affordable. The balance targets check that the levels really pay these stars.
/// </summary>
public static class AssumedProgress
{
    public const int FullStarLevels = 10;

    /// <summary>The stars assumed earned on <paramref name="level"/> (from 1).</summary>
    public static int StarsOf(int level) => level <= FullStarLevels ? 3 : 2;

    /// <summary>The stars of all levels before <paramref name="level"/>.</summary>
    public static int StarsBefore(int level)
    {
        var stars = 0;
        for (var earlier = 1; earlier < level; earlier++) stars += StarsOf(earlier);
        return stars;
    }

    /// <summary>Opens the campaign up to <paramref name="level"/> and buys the upgrades; call on the map, before playing.</summary>
    public static void Apply(int level, int ship)
    {
        var progress = ProgressManager.pm;
        progress.latestLevel = Math.Max(progress.latestLevel, Math.Min(level, progress.maxLevel));
        for (var earlier = 1; earlier < level && earlier <= progress.levelStars.Length; earlier++)
            progress.levelStars[earlier - 1] = StarsOf(earlier);
        CurrencyManager.cm.AddStars(StarsBefore(level));
        SpendStars(ship);
    }

    /// <summary>Spends the wallet by the buying rule above, as on the upgrade screens; call on the map.</summary>
    public static void SpendStars(int ship)
    {
        var us = UpgradesSystem.us;
        PermaUpgradeMain[] chains = [.. us.GeneralChains, us.WeaponChains[ship]];
        while (Cheapest(chains) is { } chain)
        {
            var bought = chain.currentLevel;
            chain.SelectUpgrade(bought + 1);
            chain.BuyUpgrade();
            if (chain.currentLevel == bought) break;
        }
        us.UnselectPermaUpgrades();
    }

    private static PermaUpgradeMain? Cheapest(PermaUpgradeMain[] chains)
    {
        PermaUpgradeMain? best = null;
        var bestPrice = int.MaxValue;
        foreach (var chain in chains)
        {
            if (chain.currentLevel >= chain.upgrades.Count || chain.upgrades[chain.currentLevel].locked) continue;
            var price = chain.GetUpgradePrice(chain.currentLevel);
            if (price < bestPrice && price <= CurrencyManager.cm.starsCount)
            {
                best = chain;
                bestPrice = price;
            }
        }
        return best;
    }
}
