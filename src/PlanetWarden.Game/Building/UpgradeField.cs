using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// The force-field tables and the field in force: which of the three fields (0 blue, 1 green, 2 purple; −1 none) is
/// up, its upgrade level and what its upgrades cost. Switching to another field refunds half the upgrades paid for
/// the old one (not its first purchase). The size and effect getters are only valid while a field is up.
/// </summary>
public sealed class UpgradeField : Behaviour
{
    public string localizedDescriptions = "field";
    public BuildDescription? fieldDescritions;
    public int[] upgradePrice = [];
    public float shieldEnemyDmgReturnRatio = 0.08f;
    public int currentFieldUpgrade;
    public int currentField = -1;
    public int cashback;
    public FieldParams[] fieldUpgrades = [];

    public int GetCurrentFieldUpgrade => currentFieldUpgrade;
    public float GetFieldSizeModifier => fieldUpgrades[currentField].sizeModifiers[currentFieldUpgrade];
    public float GetFieldEffectModifier => fieldUpgrades[currentField].effectModifiers[currentFieldUpgrade];
    public float GetDmgReturnRatio => shieldEnemyDmgReturnRatio;

    public int GetUpgradePrice(int fieldType)
    {
        var multi = CalcMulti();
        if (fieldType == currentField)
        {
            if (currentFieldUpgrade + 1 >= upgradePrice.Length) return -2;
            if (!CheckIfCanUpgrade(fieldType)) return -1;
            return (int)(upgradePrice[currentFieldUpgrade + 1] * multi);
        }
        if (currentField != -1 && UpgradesSystem.us.fieldPermaUpgrades.HasBought(PermaEffect.FreeFieldSwitch)) return 0;
        return CheckIfCanUpgrade(fieldType) ? (int)(upgradePrice[0] * multi) : -1;
    }

    public float CalcMulti() => UpgradesSystem.us.fieldPermaUpgrades.Factor(PermaEffect.Price);

    public bool CheckIfCanUpgrade(int fieldType)
    {
        if (!CheckFieldUnlock(fieldType)) return false;
        var pm = ProgressManager.pm;
        if ((pm.UnlockZoneUpgrade1 && fieldType != currentField) || (pm.UnlockZoneUpgrade2 && currentFieldUpgrade <= 0)
            || (pm.UnlockZoneUpgrade3 && currentFieldUpgrade < 2))
            return true;
        return pm.UnlockZoneUpgrade4 && currentFieldUpgrade < 3;
    }

    public bool CheckFieldUnlock(int fieldType) => fieldType switch
    {
        0 => ProgressManager.pm.UnlockBlue,
        1 => ProgressManager.pm.UnlockGreen,
        2 => ProgressManager.pm.UnlockPurple,
        _ => false,
    };

    /// <summary>After the card was paid: switches to the field, or raises the field in force by one level.</summary>
    public void UpgradeCurrentField(int fieldType)
    {
        if (fieldType != currentField)
        {
            ResetUpgrade(fieldType);
            return;
        }
        cashback += GetUpgradePrice(fieldType);
        currentFieldUpgrade = Math.Min(currentFieldUpgrade + 1, upgradePrice.Length - 1);
    }

    /// <summary>The refund comes last, so the prices it refreshes already see the new field.</summary>
    public void ResetUpgrade(int fieldType)
    {
        currentField = fieldType;
        var refund = cashback / 2;
        cashback = 0;
        currentFieldUpgrade = 0;
        Game.g.playerResources.AddResources(refund);
    }

    public void Reset()
    {
        cashback = 0;
        ResetUpgrade(-1);
    }

    /// <summary>A field card's tip: the next level of the field in force, from its figures now, or another field's first.</summary>
    public void UpdateDescription(BuildTip tip, int fieldType)
    {
        if (fieldType == currentField + 1 && currentField >= 0)
        {
            ShowField(tip, fieldType, Math.Min(currentFieldUpgrade + 1, upgradePrice.Length - 1), currentFieldUpgrade);
            return;
        }
        ShowField(tip, fieldType, 0, null);
    }

    /// <summary>A tap on the field group: the field in force, if any.</summary>
    public void ShowCurrentDescription(BuildTip tip)
    {
        if (currentField < 0) return;
        tip.Entity.SetActive(true);
        ShowField(tip, currentField + 1, currentFieldUpgrade, null);
    }

    /// <summary>
    /// Names, describes and measures field card <paramref name="cardValue"/> at <paramref name="level"/>: its radius
    /// and its main figure (slow, shield health or splash share), as the planet's field applies them.
    /// </summary>
    private void ShowField(BuildTip tip, int cardValue, int level, int? fromLevel)
    {
        var strings = Scene.Services.Get<Localization>();
        fieldDescritions = BuildDescription.Load(strings, localizedDescriptions, fieldUpgrades.Length + 1, upgradePrice.Length);
        var desc = fieldDescritions.GetDescription(cardValue).descs[level];
        tip.SetupTip(desc.name, desc.description);
        if (cardValue is < 1 or > 3)
        {
            tip.ShowFigures([]);
            return;
        }
        var field = Game.g.planetShield;
        var type = (ForceField.FieldType)cardValue;
        var table = fieldUpgrades[cardValue - 1];
        string Reach(int at) => TurretFigures.Number(field.RadiusAt(table.sizeModifiers[at]));
        string Effect(int at)
        {
            var value = field.EffectAt(type, table.effectModifiers[at]);
            return type == ForceField.FieldType.Shield ? TurretFigures.Number(value) : TurretFigures.Percent(value);
        }
        var effectKey = type switch
        {
            ForceField.FieldType.Slow => "figure_slow",
            ForceField.FieldType.Shield => "figure_shield",
            _ => "figure_splash_share",
        };
        tip.ShowFigures(
        [
            new TipFigure(strings.Get("UI", "figure_reach"), fromLevel is { } a ? Reach(a) : null, Reach(level)),
            new TipFigure(strings.Get("UI", effectKey), fromLevel is { } b ? Effect(b) : null, Effect(level)),
        ]);
    }
}
