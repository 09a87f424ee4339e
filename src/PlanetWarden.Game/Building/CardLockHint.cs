using System.Globalization;
using PlanetWarden.Engine.Localization;
using Milestone = PlanetWarden.Game.ProgressManager.UnlockLevelWave;

namespace PlanetWarden.Game;

/// <summary>
/// What a locked card says on its lock: the level at which it opens ("Level 6"), or the wave when that is later in
/// the level now played ("Wave 2"). A card waits for its type's milestone first, then for the build or step it offers.
/// </summary>
public static class CardLockHint
{
    public static string For(CardDragDrop card, Localization strings)
    {
        if (ClosedMilestone(card) is not { } milestone) return "";
        var pm = ProgressManager.pm;
        return milestone.levelUnlock > pm.curLevel
            ? string.Format(CultureInfo.InvariantCulture, strings.Get("UI", "opens_level"), milestone.levelUnlock)
            : string.Format(CultureInfo.InvariantCulture, strings.Get("UI", "opens_wave"), milestone.waveUnlock);
    }

    private static Milestone? ClosedMilestone(CardDragDrop card)
    {
        var pm = ProgressManager.pm;
        if (card.cardType == CardDragDrop.CardType.Field)
        {
            var fields = UpgradesSystem.us.fieldUpgrades;
            var type = card.cardValue - 1;
            var own = type switch { 0 => pm.blueZoneUnlock, 1 => pm.greenZoneUnlock, 2 => pm.purpleZoneUnlock, _ => null };
            var step = type == fields.currentField
                ? Step(fields.currentFieldUpgrade + 1, pm.zoneUpgrade2Unlock, pm.zoneUpgrade3Unlock, pm.zoneUpgrade4Unlock)
                : pm.zoneUpgrade1Unlock;
            return FirstClosed(pm, own, step);
        }
        if (card.Placement is not { } placement || card.IsSellCard) return null;
        var turret = card.IsUpgradeCard ? placement.InstalledType : card.cardValue;
        var ownTurret = turret switch
        {
            Turret.MachineGun => pm.mgTurretUnlock,
            Turret.Rockets => pm.rocketTurretUnlock,
            Turret.Arc => pm.arcTurretUnlock,
            Turret.Stun => pm.trackerUnlock,
            _ => null,
        };
        var turretStep = turret == placement.InstalledType
            ? Step(placement.CurrentUpgrade + 1, pm.turretUpgrade2Unlock, pm.turretUpgrade3Unlock, pm.turretUpgrade4Unlock)
            : pm.turretUpgrade1Unlock;
        return FirstClosed(pm, ownTurret, turretStep);
    }

    /// <summary>The milestone of the step to <paramref name="level"/> (1 to 3); none past the last.</summary>
    private static Milestone? Step(int level, Milestone to1, Milestone to2, Milestone to3) =>
        level switch { 1 => to1, 2 => to2, 3 => to3, _ => null };

    private static Milestone? FirstClosed(ProgressManager pm, Milestone? own, Milestone? step)
    {
        if (own is not null && !pm.IsOpenInLevel(own)) return own;
        return step is not null && !pm.IsOpenInLevel(step) ? step : null;
    }
}
