using System.Globalization;
using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// What a lost level teaches, read from the level as it ended: the enemy kind that did most of the planet's damage
/// and its share (from <see cref="PlanetDamageTally"/>), the wave reached, and one <see cref="DefeatTip"/>.
/// </summary>
public sealed record DefeatLesson(string? WorstKind, float WorstShare, int WaveReached, int Waves, DefeatTip Tip, int Unspent)
{
    /// <summary>A share of the damage from one side that makes an unguarded side the lesson.</summary>
    public const float SideShare = 0.4f;
    /// <summary>Blows of the worst kind that make it a crowd a field would have held off.</summary>
    public const int CrowdHits = 8;
    public const string Table = "UI";

    public static DefeatLesson Read()
    {
        var tally = Planet.p.DamageTally;
        var worst = tally.Worst();
        var waves = WaveManager.wm;
        var reached = Math.Clamp(waves.currentWave + 1, 1, Math.Max(1, waves.enemyWaves.Count));
        var unspent = Game.g.playerResources.CurrentAmount;
        return new DefeatLesson(worst?.Kind, worst?.Share ?? 0f, reached, waves.enemyWaves.Count, ChooseTip(tally, worst?.Hits ?? 0, unspent), unspent);
    }

    private static DefeatTip ChooseTip(PlanetDamageTally tally, int worstHits, int unspent)
    {
        int left = 0, right = 0;
        foreach (var placement in Planet.p.GetTurretPlacements)
        {
            if (placement.InstalledTurret is null) continue;
            if (placement.Transform.Position.X < 0f) left++;
            else right++;
        }
        if (tally.Total > 0f)
        {
            if (left == 0 && right > 0 && tally.FromLeft >= SideShare * tally.Total) return DefeatTip.GuardLeft;
            if (right == 0 && left > 0 && tally.FromRight >= SideShare * tally.Total) return DefeatTip.GuardRight;
        }
        if (worstHits >= CrowdHits && UpgradesSystem.us.fieldUpgrades.currentField == -1 && CheapestField() is { } field && field <= unspent + FieldSlack)
            return DefeatTip.BuyField;
        if (CheapestPurchase() is { } price && unspent >= price) return DefeatTip.SpendResources;
        return DefeatTip.BuyUpgrades;
    }

    /// <summary>A field is worth naming when it was within this much of the wallet at the end.</summary>
    private const int FieldSlack = 200;

    private static int? CheapestField() => Cheapest(CardsManager.cm.cardHolders[0], CardDragDrop.CardType.Field);

    private static int? CheapestPurchase()
    {
        int? best = null;
        foreach (var group in CardsManager.cm.cardHolders)
            if (Cheapest(group, null) is { } price && (best is null || price < best)) best = price;
        return best;
    }

    /// <summary>
    /// The cheapest purchase a group offers now: a field card, a new turret on an empty placement, or the next step of
    /// the turret standing there (a sale is no purchase; locked cards have no price).
    /// </summary>
    private static int? Cheapest(CardsHolder group, CardDragDrop.CardType? type)
    {
        var built = group.GetBehaviour<TurretMenu>() is { InstalledType: >= 0 };
        int? best = null;
        foreach (var card in group.cards)
        {
            if ((type is not null && card.cardType != type) || card.cardPrice <= 0 || card.IsSellCard) continue;
            if (card.cardType == CardDragDrop.CardType.Turret && card.IsUpgradeCard != built) continue;
            if (best is null || card.cardPrice < best) best = card.cardPrice;
        }
        return best;
    }

    /// <summary>The panel's lines in the selected language: what hurt most, the wave reached, the tip.</summary>
    public string Describe(Localization? localization)
    {
        string Text(string key) => localization?.Get(Table, key) ?? key;
        var lines = new List<string>(3);
        if (WorstKind is { } kind)
        {
            var name = localization?.Get(EnemyInfoLocalization.Table, EnemyInfoLocalization.NameKey(kind)) ?? kind;
            lines.Add(string.Format(CultureInfo.InvariantCulture, Text("defeat_worst"), name, MathF.Round(WorstShare * 100f)));
        }
        lines.Add(string.Format(CultureInfo.InvariantCulture, Text("defeat_wave"), WaveReached, Waves));
        lines.Add(string.Format(CultureInfo.InvariantCulture, Text(TipKey(Tip)), Unspent));
        return string.Join('\n', lines);
    }

    public static string TipKey(DefeatTip tip) => tip switch
    {
        DefeatTip.GuardLeft => "defeat_tip_left",
        DefeatTip.GuardRight => "defeat_tip_right",
        DefeatTip.BuyField => "defeat_tip_field",
        DefeatTip.SpendResources => "defeat_tip_unspent",
        _ => "defeat_tip_upgrades",
    };

    /// <summary>The headless run's line: <c>DEFEAT worst=Kind share=0.42 wave=3/6 tip=BuyField unspent=120</c>.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"DEFEAT worst={WorstKind ?? "none"} share={WorstShare:F2} wave={WaveReached}/{Waves} tip={Tip} unspent={Unspent}");
}
