namespace PlanetWarden.Game;

/// <summary>What a build card costs now; a negative price is a code (−1 locked, −2 last level reached).</summary>
public static class CardPrice
{
    /// <summary>The card's price at <paramref name="placement"/>; a turret card with no placement keeps the price it has.</summary>
    public static int Of(CardDragDrop card, TurretMenu? placement)
    {
        var cannons = UpgradesSystem.us.autoCannonUpgrades;
        if (card.cardType == CardDragDrop.CardType.Field)
            return UpgradesSystem.us.fieldUpgrades.GetUpgradePrice(card.cardValue - 1);
        if (placement is null) return card.cardPrice;
        return card.cardValue switch
        {
            CardDragDrop.SellCard => cannons.CalcSell(placement.CurrentUpgrade, placement.InstalledType),
            CardDragDrop.UpgradeCard => cannons.GetUpgradePrice(placement, placement.InstalledType),
            _ => cannons.GetUpgradePrice(placement, card.cardValue),
        };
    }
}
