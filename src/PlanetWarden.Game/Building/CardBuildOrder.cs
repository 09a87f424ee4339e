using System.Collections;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A card's purchase: it pays, waits the build (the slot's countdown for an upgrade) and applies; a group builds one
/// card at a time. What is paid is built or given back: a build that finds nothing left to apply to (a thief has
/// carried the turret off the field meanwhile) refunds its price.
/// </summary>
public static class CardBuildOrder
{
    private const string SellSound = "ui_turret_sell";

    public static IEnumerator Run(CardDragDrop card)
    {
        var holder = card.Holder!;
        if (holder.IsBuilding) yield break;
        holder.SetIsBuilding(true);
        var paid = 0;
        if (card.IsSellCard)
        {
            var marker = ShowRing(card, 1f);
            yield return new WaitForSeconds(1f);
            ShowMarker(marker);
        }
        else
        {
            if (!Game.g.playerResources.SpendResources(card.cardPrice))
            {
                holder.SetIsBuilding(false);
                yield break;
            }
            paid = card.cardPrice;
            if (card.cardType == CardDragDrop.CardType.Turret)
            {
                if (card.IsUpgradeCard && card.Placement is { } placement)
                {
                    card.View.FlyUpgradeArrow();
                    var upgrade = placement.UpgradingAnimation(card.buildTime);
                    while (upgrade.IsActive) yield return null;
                }
                else
                {
                    var marker = ShowRing(card, card.buildTime);
                    yield return new WaitForSeconds(card.buildTime);
                    ShowMarker(marker);
                }
            }
        }
        holder.SetIsBuilding(false);
        if (!Apply(card) && paid > 0) Game.g.playerResources.AddResources(paid);
    }

    /// <summary>
    /// Applies the card; false when there was nothing to apply it to: a locked card, or a sale or upgrade of a slot
    /// whose turret a thief has carried off the field (a sale then pays nothing).
    /// </summary>
    public static bool Apply(CardDragDrop card)
    {
        var us = UpgradesSystem.us;
        var lockImage = card.lockImage;
        if (card.cardType == CardDragDrop.CardType.Field)
        {
            if (lockImage.ActiveSelf) return false;
            if (card.cardValue != 0)
            {
                us.fieldUpgrades.UpgradeCurrentField(card.cardValue - 1);
                Game.g.planetShield.SetField(card.cardValue);
            }
        }
        else if (card.turretIndex == -1) return false;
        else if (card.Placement is not { } placement) return false;
        else if (card.IsSellCard)
        {
            if (placement.InstalledType < 0) return false;
            us.autoCannonUpgrades.Cashback(placement.CurrentUpgrade, placement.InstalledType);
            placement.RemoveTurret(true);
            AudioManager.am.PlayOneShotCustom(SellSound, 0);
        }
        else
        {
            if (lockImage.ActiveSelf || (card.IsUpgradeCard && placement.InstalledType < 0)) return false;
            if (card.IsUpgradeCard) placement.SetTurret(placement.InstalledType);
            else
            {
                // A new type on a built slot replaces the old turret, refunded at its own type's multiplier.
                if (placement.InstalledType >= 0 && placement.InstalledType != card.cardValue)
                    us.autoCannonUpgrades.Cashback(placement.CurrentUpgrade, placement.InstalledType);
                placement.SetTurret(card.cardValue);
            }
        }
        CardsManager.cm.UpdatePrices();
        return true;
    }

    /// <summary>
    /// The build ring over the slot itself for <paramref name="seconds"/>, with the slot's marker hidden beneath it;
    /// returns the marker to show again when the build is over.
    /// </summary>
    private static SpriteRenderer? ShowRing(CardDragDrop card, float seconds)
    {
        UI.ui.SetProgressBar(card.Holder!.Transform.Position, seconds);
        var marker = card.Placement?.placementIcon;
        if (marker is null || !marker.Enabled) return null;
        marker.Enabled = false;
        return marker;
    }

    private static void ShowMarker(SpriteRenderer? marker)
    {
        if (marker is not null) marker.Enabled = true;
    }
}
