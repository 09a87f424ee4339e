using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The star wallet: stars won in levels, spent on permanent upgrades and refunded in full by a reset. Every change is
/// shown on the star counters and saved at once. The wallet saturates at the largest count it can hold rather than
/// wrap round to a debt.
/// </summary>
public sealed class CurrencyManager : Behaviour
{
    public static CurrencyManager cm => GameScene.Get<CurrencyManager>("CurrencyManager.cm");

    public List<Entity> starCounters = new();
    public int starsCount;

    public int GetCurStars => starsCount;

    public void AddStars(int amount)
    {
        starsCount = Saturated((long)starsCount + amount);
        UpdateStarCounters();
        Save();
    }

    /// <summary>False, changing nothing, when the wallet holds too few stars.</summary>
    public bool SpendStars(int amount)
    {
        if (starsCount < amount) return false;
        starsCount -= amount;
        UpdateStarCounters();
        Save();
        return true;
    }

    /// <summary>Refunds and resets the seven general chains.</summary>
    public void ResetPermaUpgrades()
    {
        var us = UpgradesSystem.us;
        Refund(us.turretsPermaUpgrades, us.fieldPermaUpgrades, us.slowTurretPermaUpgrades, us.mgTurretPermaUpgrades,
            us.rocketTurretPermaUpgrades, us.arcTurretPermaUpgrades, us.healthPermaUpgrades);
    }

    /// <summary>Refunds and resets the eight weapon chains.</summary>
    public void ResetWeaponUpgrades()
    {
        var us = UpgradesSystem.us;
        Refund(us.homingMGPermaUpgrades, us.powershotPermaUpgrades, us.rocketLauncherPermaUpgrades, us.bombLauncherPermaUpgrades,
            us.laserGunPermaUpgrades, us.arcGunPermaUpgrades, us.chainGunPermaUpgrades, us.machineGunPermaUpgrades);
    }

    /// <summary>The full price of the chain's bought steps; the chain is back at level 0 afterwards.</summary>
    public static int GetSpentStarsAndReset(PermaUpgradeMain chain)
    {
        var spent = 0;
        for (var i = Math.Min(chain.currentLevel, chain.upgrades.Count) - 1; i >= 0; i--) spent += chain.GetUpgradePrice(i);
        chain.ResetUpgrades();
        return spent;
    }

    public void UpdateStarCounters() => ShowStarCount(starsCount);

    /// <summary>The counters show <paramref name="shown"/> for a while, as stars still flying in count up to the wallet.</summary>
    public void ShowStarCount(int shown)
    {
        var label = shown.ToString(CultureInfo.InvariantCulture);
        foreach (var counter in starCounters)
            if (counter.GetBehaviourInChildren<Text>(includeInactive: true) is { } text) text.text = label;
    }

    public void UpdateCounters() => UpdateStarCounters();

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        starsCount = Math.Max(0, Game.g.GetCurrentDataMode.starsCount);
        UpdateStarCounters();
    }

    private void Refund(params PermaUpgradeMain[] chains)
    {
        var total = 0L;
        foreach (var chain in chains) total += GetSpentStarsAndReset(chain);
        UpgradesSystem.us.SavePermaUpgrades();
        starsCount = Saturated(starsCount + total);
        UpdateStarCounters();
        Save();
        // Each chain's reset selected its first step while the refund was still out of the wallet: the step left
        // selected has its buy button set again against the refunded stars.
        foreach (var chain in chains)
            if (chain.upgradeLevel > 0) chain.SetupBuyButton(chain.upgradeLevel);
    }

    private static int Saturated(long count) => (int)Math.Clamp(count, 0, int.MaxValue);

    private void Save()
    {
        Game.g.GetCurrentDataMode.starsCount = starsCount;
        Game.g.SaveDataMode();
    }
}
