namespace PlanetWarden.Game;

/// <summary>
/// Reads a permanent upgrade chain by what its steps do, as the upgrade table names them, so the rules do not depend
/// on the order of the steps in a chain.
/// </summary>
public static class PermaEffects
{
    /// <summary>The value of the last bought step with this effect; null while none is bought.</summary>
    public static float? Bought(this PermaUpgradeMain chain, PermaEffect effect)
    {
        float? value = null;
        for (var k = 0; k < chain.currentLevel && k < chain.upgrades.Count; k++)
            if (chain.upgrades[k].effect == effect) value = chain.upgrades[k].effectValue;
        return value;
    }

    /// <summary>The bought value of a factor, 1 while its step is not bought.</summary>
    public static float Factor(this PermaUpgradeMain chain, PermaEffect effect) => chain.Bought(effect) ?? 1f;

    public static bool HasBought(this PermaUpgradeMain chain, PermaEffect effect) => chain.Bought(effect) is not null;
}
