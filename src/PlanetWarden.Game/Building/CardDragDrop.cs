using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One build card: a new turret of a type, the upgrade or the sale of a placement's turret, or a force field. The
/// first tap selects it and fills the group's tip; a second tap starts its purchase (<see cref="CardBuildOrder"/>).
/// Its price (<see cref="CardPrice"/>) is refreshed whenever resources or unlocks change, and its look follows
/// (<see cref="CardView"/>). A control of its own, so the focus (keys, a gamepad) reaches it in an open group.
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

    private CardView? view;

    public bool IsSellCard => cardType == CardType.Turret && cardValue == SellCard;
    public bool IsUpgradeCard => cardType == CardType.Turret && cardValue == UpgradeCard;

    /// <summary>The placement above the card; none for field cards.</summary>
    public TurretMenu? Placement => GetBehaviourInParent<TurretMenu>();

    /// <summary>The card's look, its own for each copy of the card.</summary>
    public CardView View => view ??= new CardView(this);

    internal CardsHolder? Holder => parentHolder ??= GetBehaviourInParent<CardsHolder>();

    private bool Affordable => Game.g.playerResources.CheckIfEnough(cardPrice);

    public void SetupTurretCard(int turretID)
    {
        View.Disable(false);
        turretIndex = turretID;
        View.ShowTurretIcon(Placement);
        var group = Holder?.Transform;
        if (group?.Find(TurretMenu.UpgradeMarker) is { } marker) upgradeParent = marker;
    }

    public void SetPrice()
    {
        var placement = Placement;
        cardPrice = CardPrice.Of(this, placement);
        View.ShowPrice(placement, Affordable);
        if (Affordable && cardPrice >= 0 && !IsSellCard && Game.g.GetDataInGame.gameSetting.tutorialBuild)
            TutorialManager.instance.Build.Begin();
        View.ShowPriceText();
    }

    /// <summary>Hides or shows the card's parts; shown, a locked card shows its lock and an unaffordable one its overlay.</summary>
    public void HideCard(bool hide) => View.Hide(hide, Affordable);

    public void SelectBuild()
    {
        if (lockImage.ActiveSelf)
        {
            buildSelected = false;
            return;
        }
        buildSelected = cardType == CardType.Field ? cardValue != 0 : turretIndex != -1;
        View.ShowSelected(true);
        Log.Info($"Card selected: {Entity.Name}.");
    }

    public void DeselectBuild()
    {
        buildSelected = false;
        View.ShowSelected(false);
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
            StartRoutine(CardBuildOrder.Run(this));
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

    protected override void Awake()
    {
        base.Awake();
        parentHolder = GetBehaviourInParent<CardsHolder>();
        // A copy of a card that was already shown must not share that card's look.
        view = new CardView(this);
    }
}
