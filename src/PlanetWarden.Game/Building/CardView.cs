using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// What a build card shows: its icon, its price (or the refund on a sale card), its lock with the level it opens at,
/// the not-enough wash, the selection frame and, on an upgrade card, the arrow and the last-level marker.
/// Children of the card by position: 0 icon (its first child the last-level marker on upgrade cards), 1 price plate
/// (holding the price text), 2 lock, 3 not-enough overlay, 4 selection frame, 5 upgrade arrow (upgrade cards).
/// </summary>
public sealed class CardView(CardDragDrop card)
{
    private const string SellTextKey = "sell";
    private const float ArrowHome = -0.53f;

    private Sequence? arrowSeq;

    // What the card shows now: prices are refreshed on every change of resources (every kill), so the text and the
    // upgrade marker's tween are made again only when what they show changes.
    private int shownPrice = int.MinValue;
    private string? shownSellText;
    private int shownLevel;
    private float shownMarkerScale = -1f;

    private Transform Transform => card.Transform;

    private Transform? UpgradeArrow => card.IsUpgradeCard ? Transform.Find("UpgradeArrow") : null;

    private Entity? MaxMarker => card.IsUpgradeCard ? Transform.Find("Icon/MaxMarker")?.Entity : null;

    /// <summary>A new turret card shows its type at the placement's level.</summary>
    public void ShowTurretIcon(TurretMenu? placement)
    {
        if (card.cardType == CardDragDrop.CardType.Turret && card.cardValue >= 0)
            card.iconImage.sprite = SpriteManager.instance.turretLvls[card.cardValue].icons[Math.Max(0, placement?.CurrentUpgrade ?? 0)];
    }

    /// <summary>Shows the card's price as it now is: the next level's icon, the upgrade marker over the slot, the text.</summary>
    public void ShowPrice(TurretMenu? placement, bool affordable)
    {
        var cardPrice = card.cardPrice;
        if (card.IsUpgradeCard && placement is { InstalledType: >= 0 } built)
        {
            var icons = SpriteManager.instance.turretLvls[built.InstalledType].icons;
            if (built.CurrentUpgrade + 1 < icons.Length) card.iconImage.sprite = icons[built.CurrentUpgrade + 1];
        }
        if (card.IsUpgradeCard && card.Holder is { IsBuilding: false } && card.upgradeParent is { } upgradeParent)
        {
            var markerScale = cardPrice < 0 || !affordable ? 0f : 0.5f;
            if (markerScale != shownMarkerScale) upgradeParent.ScaleTo(markerScale, 0.5f);
            shownMarkerScale = markerScale;
        }
    }

    /// <summary>The price text and the lock's hint, made again only when what they show changed.</summary>
    public void ShowPriceText()
    {
        var cardPrice = card.cardPrice;
        var sellText = card.IsSellCard ? SellText() : null;
        var level = ProgressManager.pm.curLevel;
        if (cardPrice == shownPrice && ReferenceEquals(sellText, shownSellText) && level == shownLevel) return;
        shownPrice = cardPrice;
        shownLevel = level;
        shownSellText = sellText;
        if (card.lockHint is { } lockHint) lockHint.text = cardPrice == -1 ? CardLockHint.For(card, card.Scene.Services.Get<Localization>()) : "";
        card.priceText.text = cardPrice < 0 ? ""
            : sellText is not null ? sellText + "\n<sprite=0>+" + cardPrice.ToString(CultureInfo.InvariantCulture)
            : "<sprite=0>" + cardPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides or shows the card's parts; shown, a locked card shows its lock and an unaffordable one its overlay.</summary>
    public void Hide(bool hide, bool affordable)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Entity.SetActive(!hide);
        if (card.GetBehaviour<Image>() is { } frame) frame.Enabled = !hide;
        if (hide) return;
        if (card.cardPrice < 0 || (!card.IsSellCard && !affordable))
        {
            Disable(true);
            if (card.cardPrice >= 0) NotEnough(true);
            // Showing switched every part on; a locked card shows its lock alone, not the not-enough wash over it.
            else card.notEnoughImage.SetActive(false);
        }
        else
        {
            Disable(false);
            NotEnough(false);
        }
    }

    public void Disable(bool disable)
    {
        if (card.Holder is not { IsBuilding: false }) return;
        card.lockImage.SetActive(disable);
        card.selectImage.SetActive(false);
        card.iconImage.Entity.SetActive(!disable);
        if (card.IsUpgradeCard)
        {
            UpgradeArrow?.Entity.SetActive(!disable);
            var atMax = card.cardPrice == -2;
            MaxMarker?.SetActive(atMax);
            if (atMax)
            {
                card.iconImage.Entity.SetActive(true);
                card.lockImage.SetActive(false);
            }
        }
        card.priceText.Transform.Parent!.Entity.SetActive(!disable);
    }

    public void NotEnough(bool disable)
    {
        if (card.Holder is not { IsBuilding: false }) return;
        card.lockImage.SetActive(false);
        card.iconImage.Entity.SetActive(true);
        if (card.IsUpgradeCard) UpgradeArrow?.Entity.SetActive(!disable);
        card.notEnoughImage.SetActive(disable);
        card.priceText.Transform.Parent!.Entity.SetActive(true);
    }

    /// <summary>The selection frame; a sale card's refund text gives way to it.</summary>
    public void ShowSelected(bool selected)
    {
        card.selectImage.SetActive(selected);
        if (card.IsSellCard) card.priceText.Entity.SetActive(!selected);
    }

    /// <summary>The arrow flies up and fades, then jumps home and every group closes.</summary>
    public void FlyUpgradeArrow()
    {
        var arrow = UpgradeArrow;
        if (arrow is null)
        {
            CardsManager.cm.CloseAllExcept(null, true);
            return;
        }
        arrowSeq.KillIfActive();
        arrowSeq = card.Scene.Tweens.Sequence().Append(arrow.LocalMoveYTo(0f, 0.2f));
        var sprites = new List<Image>();
        arrow.Entity.GetBehavioursInChildren(sprites);
        foreach (var sprite in sprites) arrowSeq.Join(sprite.FadeTo(0f, 0.2f));
        arrowSeq.OnComplete(() =>
        {
            var local = arrow.LocalPosition;
            arrow.LocalPosition = local with { Y = ArrowHome };
            foreach (var sprite in sprites) sprite.Alpha = 1f;
            CardsManager.cm.CloseAllExcept(null, true);
        });
    }

    private string SellText() => card.Scene.Services.Get<Localization>().Get("UI", SellTextKey);
}
