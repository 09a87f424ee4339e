using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// The turret tables of a level: the values of each turret type by level, one price list shared by all types (the
/// build at index 0, each further level at its index), the homing of rockets, and the rules that price, unlock and
/// refund turret cards and fill their tips with the turret's figures in play. Prices are whole numbers cut toward zero
/// from price × multiplier; −1 is locked and −2 the last level reached.
/// </summary>
public sealed class UpgradeAutoCannons : Behaviour
{
    public string localizedDescriptions = "turret";
    public BuildDescription? cannonDescriptions;
    public int[] upgradePrice = [];
    public float rocketTrackingAngle = 40f;
    public float rocketTrackingDistance = 8f;
    public MachineGunParams[] mgUpgrades = [];
    public RocketParams[] rocketUpgrades = [];
    public ArcParams[] arcUpgrades = [];
    public StunParams[] stunUpgrades = [];

    public float GetMGFirerate(int level) => mgUpgrades[level].firerate;
    public float GetMGDamage(int level) => mgUpgrades[level].damage;
    public int GetMGPPS(int level) => mgUpgrades[level].projectilesPerShot;
    public float GetRocketFirerate(int level) => rocketUpgrades[level].firerate;
    public float GetRocketDamage(int level) => rocketUpgrades[level].damage;
    public int GetRocketPPS(int level) => rocketUpgrades[level].projectilesPerShot;
    public float GetArcSize(int level) => arcUpgrades[level].size;
    public float GetArcDamage(int level) => arcUpgrades[level].damage;
    public int GetArcPPS(int level) => arcUpgrades[level].projectilesPerShot;
    public float GetStunSize(int level) => stunUpgrades[level].size;
    public float GetStunFirerate(int level) => stunUpgrades[level].firerate;
    public float GetStunStrength(int level) => stunUpgrades[level].slowStrength;
    public float GetStunDuration(int level) => stunUpgrades[level].slowDuration;
    public int GetStunPPS(int level) => stunUpgrades[level].projectilesPerShot;

    /// <summary>
    /// The price of a card of <paramref name="turretType"/> on <paramref name="turret"/>: the next level when the slot
    /// holds that type, otherwise the build. An upgrade card on an empty slot asks for type −1 and so is locked.
    /// </summary>
    public int GetUpgradePrice(TurretMenu? turret, int turretType)
    {
        var multi = CalcMulti(turretType);
        if (turret is null) return ProgressManager.pm.UnlockTurretUpgrade1 ? (int)(upgradePrice[0] * multi) : -1;
        if (turretType == turret.InstalledType)
        {
            if (turret.CurrentUpgrade + 1 >= upgradePrice.Length) return -2;
            if (!CheckIfCanUpgrade(turret, turretType)) return -1;
            return (int)(upgradePrice[turret.CurrentUpgrade + 1] * multi);
        }
        return CheckIfCanUpgrade(turret, turretType) ? (int)(upgradePrice[0] * multi) : -1;
    }

    /// <summary>Half of what the build and the upgrades up to <paramref name="upgradeStage"/> cost at today's multiplier.</summary>
    public int CalcSell(int upgradeStage, int turretType)
    {
        if (upgradeStage < 0) return 0;
        var multi = CalcMulti(turretType);
        var sum = 0;
        for (var i = 0; i <= upgradeStage && i < upgradePrice.Length; i++) sum += (int)(upgradePrice[i] * multi);
        return sum / 2;
    }

    public void Cashback(int upgradeStage, int turretType) => Game.g.playerResources.AddResources(CalcSell(upgradeStage, turretType));

    /// <summary>Each type's price falls by one step of its permanent line once that step is bought.</summary>
    public float CalcMulti(int turretType)
    {
        var us = UpgradesSystem.us;
        return turretType switch
        {
            Turret.MachineGun => us.mgTurretPermaUpgrades.Factor(PermaEffect.Price),
            Turret.Rockets => us.rocketTurretPermaUpgrades.Factor(PermaEffect.Price),
            Turret.Arc => us.arcTurretPermaUpgrades.Factor(PermaEffect.Price),
            Turret.Stun => us.slowTurretPermaUpgrades.Factor(PermaEffect.Price),
            _ => 1f,
        };
    }

    /// <summary>The four turret milestones allow, in order, building, and the steps to levels 1, 2 and 3.</summary>
    public bool CheckIfCanUpgrade(TurretMenu turret, int turretType)
    {
        if (!CheckTurretUnlock(turretType)) return false;
        var pm = ProgressManager.pm;
        if ((pm.UnlockTurretUpgrade1 && turretType != turret.InstalledType) || (pm.UnlockTurretUpgrade2 && turret.CurrentUpgrade <= 0)
            || (pm.UnlockTurretUpgrade3 && turret.CurrentUpgrade < 2))
            return true;
        return pm.UnlockTurretUpgrade4 && turret.CurrentUpgrade < 3;
    }

    public bool CheckTurretUnlock(int turretType) => turretType switch
    {
        Turret.MachineGun => ProgressManager.pm.UnlockMG,
        Turret.Rockets => ProgressManager.pm.UnlockRockets,
        Turret.Arc => ProgressManager.pm.UnlockArc,
        Turret.Stun => ProgressManager.pm.UnlockTracker,
        _ => false,
    };

    /// <summary>The upgrade card's tip: the next level's texts and figures, each from the figure now.</summary>
    public void UpdateDescription(BuildTip tip, TurretMenu turret)
    {
        var type = turret.InstalledType;
        if (type is < 0 or > 3)
        {
            tip.SetupTip("", "");
            tip.ShowFigures([]);
            return;
        }
        var level = turret.CurrentUpgrade;
        ShowBuild(tip, turret, type, Math.Min(level + 1, LevelCount - 1), level);
    }

    /// <summary>
    /// A new-turret card's tip: the build's texts and figures. On a slot that holds the same type the card builds its
    /// next level, so it shows that step as the upgrade card does.
    /// </summary>
    public void UpdateDescription(BuildTip tip, TurretMenu turret, int turretType)
    {
        if (turretType == turret.InstalledType) UpdateDescription(tip, turret);
        else ShowBuild(tip, turret, turretType, 0, null);
    }

    /// <summary>A tap on a built slot's group: the turret as it stands.</summary>
    public void ShowCurrentDescription(BuildTip tip, TurretMenu turret)
    {
        var type = turret.InstalledType;
        if (type is < 0 or > 3) return;
        ShowBuild(tip, turret, type, turret.CurrentUpgrade, null);
    }

    private int LevelCount => upgradePrice.Length;

    private void ShowBuild(BuildTip tip, TurretMenu turret, int type, int level, int? fromLevel)
    {
        var strings = Scene.Services.Get<Localization>();
        cannonDescriptions = BuildDescription.Load(strings, localizedDescriptions, 4, LevelCount);
        var desc = cannonDescriptions.GetDescription(type).descs[level];
        tip.SetupTip(desc.name, desc.description);
        var before = fromLevel is { } from ? TurretFigures.Of(turret, type, from) : (TurretFigures?)null;
        tip.ShowFigures(TurretFigures.Of(turret, type, level).Rows(strings, before));
    }
}
