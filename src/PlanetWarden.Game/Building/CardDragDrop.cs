using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One build card: a new turret of a type, the upgrade or the sale of a placement's turret, or a force field. The
/// first tap selects it and fills the group's tip; a second tap pays, waits the build time and applies it. Its price
/// is refreshed whenever resources or unlocks change; a negative price is a code (−1 locked, −2 last level reached).
/// A control of its own, so the focus (keys, a gamepad) reaches it in an open group.
/// Children by position: 0 icon (its first child the last-level marker on upgrade cards), 1 price plate (holding the
/// price text), 2 lock, 3 not-enough overlay, 4 selection frame, 5 upgrade arrow (upgrade cards).
/// </summary>
public sealed class CardDragDrop : Selectable, IPointerClickHandler
{
    public enum CardType
    {
        Turret = 0,
        Field = 1,
    }

    public const int UpgradeCard = -1;
    public const int SellCard = -2;
    private const string SellSound = "ui_turret_sell";
    private const string SellTextKey = "sell";
    private const float ArrowHome = -0.53f;

    public Entity lockImage = null!;
    public Entity notEnoughImage = null!;
    public Entity selectImage = null!;
    public Image iconImage = null!;
    public Text priceText = null!;

    /// <summary>On the lock: the level (or wave) at which a locked card opens.</summary>
    public Text? lockHint;
    public CardType cardType;
    public int cardValue;
    public float buildTime = 2f;
    public string selectCardSound = "ui_card_select";
    public Transform? upgradeParent;
    public int cardPrice;
    public int turretIndex = -1;
    public bool buildSelected;
    public CardsHolder? parentHolder;

    private Sequence? arrowSeq;

    // What the card shows now: prices are refreshed on every change of resources (every kill), so the text and the
    // upgrade marker's tween are made again only when what they show changes.
    private int shownPrice = int.MinValue;
    private string? shownSellText;
    private int shownLevel;
    private float shownMarkerScale = -1f;

    public bool IsSellCard => cardType == CardType.Turret && cardValue == SellCard;
    public bool IsUpgradeCard => cardType == CardType.Turret && cardValue == UpgradeCard;

    /// <summary>The placement above the card; none for field cards.</summary>
    public TurretMenu? Placement => GetBehaviourInParent<TurretMenu>();

    private CardsHolder? Holder => parentHolder ??= GetBehaviourInParent<CardsHolder>();

    private Transform? UpgradeArrow => IsUpgradeCard && Transform.ChildCount > 5 ? Transform.GetChild(5) : null;

    private Entity? MaxMarker => IsUpgradeCard && Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0
        ? Transform.GetChild(0).GetChild(0).Entity
        : null;

    private bool Affordable => Game.g.playerResources.CheckIfEnough(cardPrice);

    public void SetupTurretCard(int turretID)
    {
        DisableCard(false);
        turretIndex = turretID;
        if (cardType == CardType.Turret && cardValue >= 0)
            iconImage.sprite = SpriteManager.instance.turretLvls[cardValue].icons[Math.Max(0, Placement?.CurrentUpgrade ?? 0)];
        var group = Holder?.Transform;
        if (group is { ChildCount: > 2 }) upgradeParent = group.GetChild(2);
    }

    public void SetPrice()
    {
        var placement = Placement;
        var cannons = UpgradesSystem.us.autoCannonUpgrades;
        if (cardType == CardType.Field)
            cardPrice = cardValue == 0 ? 200 : UpgradesSystem.us.fieldUpgrades.GetUpgradePrice(cardValue - 1);
        else if (placement is not null)
        {
            cardPrice = cardValue switch
            {
                SellCard => cannons.CalcSell(placement.CurrentUpgrade, placement.InstalledType),
                UpgradeCard => cannons.GetUpgradePrice(placement, placement.InstalledType),
                _ => cannons.GetUpgradePrice(placement, cardValue),
            };
        }
        if (IsUpgradeCard && placement is { InstalledType: >= 0 } built)
        {
            var icons = SpriteManager.instance.turretLvls[built.InstalledType].icons;
            if (built.CurrentUpgrade + 1 < icons.Length) iconImage.sprite = icons[built.CurrentUpgrade + 1];
        }
        if (IsUpgradeCard && Holder is { IsBuilding: false } && upgradeParent is not null)
        {
            var markerScale = cardPrice < 0 || !Affordable ? 0f : 0.5f;
            if (markerScale != shownMarkerScale) upgradeParent.ScaleTo(markerScale, 0.5f);
            shownMarkerScale = markerScale;
        }
        if (Affordable && cardPrice >= 0 && !IsSellCard && Game.g.GetDataInGame.gameSetting.tutorialBuild)
            TutorialManager.instance.Build.Begin();
        var sellText = IsSellCard ? SellText() : null;
        var level = ProgressManager.pm.curLevel;
        if (cardPrice == shownPrice && ReferenceEquals(sellText, shownSellText) && level == shownLevel) return;
        shownPrice = cardPrice;
        shownLevel = level;
        shownSellText = sellText;
        if (lockHint is not null) lockHint.text = cardPrice == -1 ? CardLockHint.For(this, Scene.Services.Get<Localization>()) : "";
        priceText.text = cardPrice < 0 ? ""
            : sellText is not null ? sellText + "\n<sprite=0>+" + cardPrice.ToString(CultureInfo.InvariantCulture)
            : "<sprite=0>" + cardPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides or shows the card's parts; shown, a locked card shows its lock and an unaffordable one its overlay.</summary>
    public void HideCard(bool hide)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Entity.SetActive(!hide);
        if (GetBehaviour<Image>() is { } frame) frame.Enabled = !hide;
        if (hide) return;
        if (cardPrice < 0 || (!IsSellCard && !Affordable))
        {
            DisableCard(true);
            if (cardPrice >= 0) NotEnoughDisableCard(true);
            // Showing switched every part on; a locked card shows its lock alone, not the not-enough wash over it.
            else notEnoughImage.SetActive(false);
        }
        else
        {
            DisableCard(false);
            NotEnoughDisableCard(false);
        }
    }

    public void DisableCard(bool disable)
    {
        if (Holder is not { IsBuilding: false }) return;
        lockImage.SetActive(disable);
        selectImage.SetActive(false);
        iconImage.Entity.SetActive(!disable);
        if (IsUpgradeCard)
        {
            UpgradeArrow?.Entity.SetActive(!disable);
            var atMax = cardPrice == -2;
            MaxMarker?.SetActive(atMax);
            if (atMax)
            {
                iconImage.Entity.SetActive(true);
                lockImage.SetActive(false);
            }
        }
        priceText.Transform.Parent!.Entity.SetActive(!disable);
    }

    public void NotEnoughDisableCard(bool disable)
    {
        if (Holder is not { IsBuilding: false }) return;
        lockImage.SetActive(false);
        iconImage.Entity.SetActive(true);
        if (IsUpgradeCard) UpgradeArrow?.Entity.SetActive(!disable);
        notEnoughImage.SetActive(disable);
        priceText.Transform.Parent!.Entity.SetActive(true);
    }

    public void SelectBuild()
    {
        if (lockImage.ActiveSelf)
        {
            buildSelected = false;
            return;
        }
        buildSelected = cardType == CardType.Field ? cardValue != 0 : turretIndex != -1;
        selectImage.SetActive(true);
        if (IsSellCard) priceText.Entity.SetActive(false);
        Log.Info($"Card selected: {Entity.Name}.");
    }

    public void DeselectBuild()
    {
        buildSelected = false;
        selectImage.SetActive(false);
        if (IsSellCard) priceText.Entity.SetActive(true);
    }

    /// <summary>A tap: the first selects the card, the second on the selected card starts its build.</summary>
    public void Tap()
    {
        if (cardPrice < 0 || (!IsSellCard && !Affordable)) return;
        var holder = Holder;
        if (holder is null) return;
        if (buildSelected)
        {
            if (!IsUpgradeCard) CardsManager.cm.CloseAllExcept(null, true);
            SlowTime.st.StopSlowMotion();
            StartRoutine(StartBuilding());
        }
        else
        {
            holder.DeselectBuildExcept(this);
            SelectBuild();
            if (!IsSellCard && holder.TipGO is { } tip)
            {
                tip.Entity.SetActive(true);
                if (cardType == CardType.Field) UpgradesSystem.us.fieldUpgrades.UpdateDescription(tip, cardValue);
                else if (IsUpgradeCard && Placement is { } placement) UpgradesSystem.us.autoCannonUpgrades.UpdateDescription(tip, placement);
                else if (Placement is { } slot) UpgradesSystem.us.autoCannonUpgrades.UpdateDescription(tip, slot, cardValue);
            }
        }
        AudioManager.am.PlayOneShotCustom(selectCardSound, 0);
    }

    public void OnPointerClick(PointerEventData pointer) => Tap();

    /// <summary>
    /// Pays, waits the build (the slot's countdown for an upgrade) and applies; a group builds one card at a time.
    /// What is paid is built or given back: a build that finds nothing left to apply to (a thief has carried the
    /// turret off the field meanwhile) refunds its price.
    /// </summary>
    public IEnumerator StartBuilding()
    {
        var holder = Holder!;
        if (holder.IsBuilding) yield break;
        holder.SetIsBuilding(true);
        var paid = 0;
        if (IsSellCard)
        {
            var marker = ShowRing(1f);
            yield return new WaitForSeconds(1f);
            ShowMarker(marker);
        }
        else
        {
            if (!Game.g.playerResources.SpendResources(cardPrice))
            {
                holder.SetIsBuilding(false);
                yield break;
            }
            paid = cardPrice;
            if (cardType == CardType.Turret)
            {
                if (IsUpgradeCard && Placement is { } placement)
                {
                    UpgradeIconAnimation();
                    var upgrade = placement.UpgradingAnimation(buildTime);
                    while (upgrade.IsActive) yield return null;
                }
                else
                {
                    var marker = ShowRing(buildTime);
                    yield return new WaitForSeconds(buildTime);
                    ShowMarker(marker);
                }
            }
        }
        holder.SetIsBuilding(false);
        if (!ApplyCard() && paid > 0) Game.g.playerResources.AddResources(paid);
    }

    /// <summary>
    /// Applies the card; false when there was nothing to apply it to: a locked card, or a sale or upgrade of a slot
    /// whose turret a thief has carried off the field (a sale then pays nothing).
    /// </summary>
    public bool ApplyCard()
    {
        var us = UpgradesSystem.us;
        if (cardType == CardType.Field)
        {
            if (lockImage.ActiveSelf) return false;
            if (cardValue != 0)
            {
                us.fieldUpgrades.UpgradeCurrentField(cardValue - 1);
                Game.g.planetShield.SetField(cardValue);
            }
        }
        else if (turretIndex == -1) return false;
        else if (Placement is not { } placement) return false;
        else if (IsSellCard)
        {
            if (placement.InstalledType < 0) return false;
            us.autoCannonUpgrades.Cashback(placement.CurrentUpgrade, placement.InstalledType);
            placement.RemoveTurret(true);
            AudioManager.am.PlayOneShotCustom(SellSound, 0);
        }
        else
        {
            if (lockImage.ActiveSelf || (IsUpgradeCard && placement.InstalledType < 0)) return false;
            if (IsUpgradeCard) placement.SetTurret(placement.InstalledType);
            else
            {
                // A new type on a built slot replaces the old turret, refunded at its own type's multiplier.
                if (placement.InstalledType >= 0 && placement.InstalledType != cardValue)
                    us.autoCannonUpgrades.Cashback(placement.CurrentUpgrade, placement.InstalledType);
                placement.SetTurret(cardValue);
            }
        }
        CardsManager.cm.UpdatePrices();
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        parentHolder = GetBehaviourInParent<CardsHolder>();
    }

    /// <summary>
    /// The build ring over the slot itself for <paramref name="seconds"/>, with the slot's marker hidden beneath it;
    /// returns the marker to show again when the build is over.
    /// </summary>
    private SpriteRenderer? ShowRing(float seconds)
    {
        UI.ui.SetProgressBar(Holder!.Transform.Position, seconds);
        var marker = Placement?.placementIcon;
        if (marker is null || !marker.Enabled) return null;
        marker.Enabled = false;
        return marker;
    }

    private static void ShowMarker(SpriteRenderer? marker)
    {
        if (marker is not null) marker.Enabled = true;
    }

    /// <summary>The arrow flies up and fades, then jumps home and every group closes.</summary>
    private void UpgradeIconAnimation()
    {
        var arrow = UpgradeArrow;
        if (arrow is null)
        {
            CardsManager.cm.CloseAllExcept(null, true);
            return;
        }
        arrowSeq.KillIfActive();
        arrowSeq = Scene.Tweens.Sequence().Append(arrow.LocalMoveYTo(0f, 0.2f));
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

    private string SellText() => Scene.Services.Get<Localization>().Get("UI", SellTextKey);
}
