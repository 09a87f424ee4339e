using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A card group: a placement's build cards, or the force-field cards. A tap opens it (and slows the game while the
/// player chooses), a second tap closes it. Its animations run on real time so they keep their pace in slow motion.
/// A placement's group has three children in order: the empty-slot card set, the built-slot card set and the
/// available-upgrade marker; the field group animates the parent of its first card.
/// <see cref="cardsDisplayed"/> is true while the group is closed, as its name has always (confusingly) said.
/// Closing a group for any reason (a tap, another group, a build, a thief taking the slot's turret, the level's end)
/// ends its slow motion and gives the HUD its touches back once no group is open.
/// </summary>
public sealed class CardsHolder : Behaviour, IPointerClickHandler
{
    /// <summary>How far a placement's cards stand out from it, away from its planet or satellite.</summary>
    private const float CardSetDistance = 2.1f;

    /// <summary>How far the tip's middle stands above or below the cards' middle: clear of the two card rows.</summary>
    private const float TipDistance = 3.6f;

    /// <summary>The highest a tip's middle goes: its panel then ends below the level title and the wave button.</summary>
    private const float TipCeiling = 4.5f;

    /// <summary>The lowest a tip's middle goes: its panel then ends above the skill buttons at the largest interface size.</summary>
    private const float TipFloor = -6.3f;

    public bool isTurretType = true;
    public List<CardDragDrop> cards = new();
    public BuildTip? tipGO;
    public string showCardsSound = "ui_cards_show";
    public bool cardsDisplayed = true;
    public int turretIndex = -1;
    public bool isBuilding;
    public Sequence? seq;

    /// <summary>The collider a tap on the group lands on.</summary>
    public Collider? touchCollider;

    public event Action? OnClick;

    public bool IsBuilding => isBuilding;
    public BuildTip? TipGO => tipGO;

    /// <summary>The set the open/close animation moves: the built-slot cards on a built slot, else the empty-slot cards.</summary>
    private Transform? ActiveSet
    {
        get
        {
            if (!isTurretType) return cards.Count > 0 ? cards[0].Transform.Parent : null;
            return Transform.Find(GetBehaviour<TurretMenu>()?.InstalledTurret is not null ? "BuiltCards" : "EmptyCards");
        }
    }

    public void Setup(int turretID)
    {
        CardsManager.cm.AddCardHolder(this);
        turretIndex = turretID;
        PlaceCards();
        UpdatePrices();
        UnlockTurretCards();
        HideCards(true);
    }

    public void UpdatePrices()
    {
        for (var i = 0; i < cards.Count; i++) cards[i].SetPrice();
    }

    public void UnlockTurretCards()
    {
        if (!isTurretType) return;
        for (var i = 0; i < cards.Count; i++) cards[i].SetupTurretCard(turretIndex);
    }

    public void HideCards(bool hide)
    {
        for (var i = 0; i < cards.Count; i++) cards[i].HideCard(hide);
        if (hide) SetSetsScale(0f);
    }

    public void DisplayCards(bool display)
    {
        var wasOpen = !cardsDisplayed;
        Animate(display);
        if (display) cardsDisplayed = false;
        else
        {
            cardsDisplayed = true;
            DeselectBuildExcept(null);
            if (wasOpen) CardsManager.cm.GroupClosed();
        }
    }

    public void DeselectBuildExcept(CardDragDrop? excludeThis)
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i] != excludeThis) cards[i].DeselectBuild();
        tipGO?.Entity.SetActive(false);
    }

    public void SetIsBuilding(bool building) => isBuilding = building;

    /// <summary>The tap on the group itself: opens a closed group (slowing the game) and closes an open one.</summary>
    public void Tap()
    {
        if (isBuilding || !UI.ui.gameUI.ActiveInHierarchy) return;
        var hud = UI.ui.GetMainCanvas;
        if (cardsDisplayed)
        {
            CardsManager.cm.lastOpened = this;
            SlowTime.st.StartSlowMotion();
            if (hud is not null) hud.receivesPointer = false;
            if (!isTurretType) UpgradesSystem.us.fieldUpgrades.ShowCurrentDescription(tipGO!);
            else if (GetBehaviour<TurretMenu>() is { InstalledTurret: not null } placement && tipGO is not null)
            {
                tipGO.Entity.SetActive(true);
                UpgradesSystem.us.autoCannonUpgrades.ShowCurrentDescription(tipGO, placement);
            }
        }
        AudioManager.am.PlayOneShotCustom(showCardsSound, 0);
        OnClick?.Invoke();
        DisplayCards(cardsDisplayed);
        CardsManager.cm.CloseAllExcept(this, cardsDisplayed);
    }

    public void OnPointerClick(PointerEventData pointer) => Tap();

    /// <summary>The closing animation on its own, for groups closed because another one opened.</summary>
    public void Close()
    {
        var wasOpen = !cardsDisplayed;
        if (wasOpen) Animate(false);
        cardsDisplayed = true;
        DeselectBuildExcept(null);
        if (wasOpen) CardsManager.cm.GroupClosed();
    }

    /// <summary>Whether the card is one the open group shows: a built slot keeps its build cards, unseen, in the other set.</summary>
    public bool Shows(CardDragDrop card) => card.Entity.ActiveInHierarchy && ActiveSet is { } set && card.Transform.Parent == set;

    /// <summary>Opening pops the set and each card in turn; closing shrinks the set and hides the cards.</summary>
    private void Animate(bool open)
    {
        seq.KillIfActive();
        var set = ActiveSet;
        seq = Scene.Tweens.Sequence().SetUpdate(true);
        if (set is null) return;
        if (open)
        {
            HideCards(false);
            SetSetsScale(0f);
            set.LocalScale = Vector3.Zero;
            seq.Append(set.ScaleTo(1.2f, 0.3f)).Append(set.ScaleTo(1f, 0.5f));
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i].Transform;
                if (card.Parent != set) continue;
                card.LocalScale = Vector3.Zero;
                seq.Insert(0.3f, card.ScaleTo(1.2f, 0.3f).SetUpdate(true)).Insert(0.6f, card.ScaleTo(1f, 0.5f).SetUpdate(true));
            }
            RaiseCanvas(true);
            seq.OnComplete(LogOpened);
        }
        else
        {
            seq.Append(set.ScaleTo(0f, 0.5f)).OnComplete(CloseDone);
        }
    }

    /// <summary>Logged once the opening stands still, so a click on a card lands where it is drawn.</summary>
    private static void LogOpened() => Log.Info("Cards open.");

    private void CloseDone()
    {
        HideCards(true);
        RaiseCanvas(false);
    }

    /// <summary>An open group draws above the closed ones.</summary>
    private void RaiseCanvas(bool raised)
    {
        if (GetBehaviour<Canvas>() is { } canvas) canvas.sortingOrder = raised ? 6 : 5;
    }

    private void SetSetsScale(float scale)
    {
        if (!isTurretType)
        {
            if (ActiveSet is { } set) set.LocalScale = new Vector3(scale);
            return;
        }
        for (var i = 0; i < Math.Min(2, Transform.ChildCount); i++) Transform.GetChild(i).LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Puts a placement's card sets out beyond it, away from the centre of its planet or satellite, so the cards never
    /// cover the planet they defend, and the tip beside them.
    /// </summary>
    private void PlaceCards()
    {
        if (!isTurretType || Transform.Parent is not { } parent) return;
        var away = Transform.Position - parent.Position;
        var outward = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : new Vector3(0f, 1f, 0f);
        // A placement near the field's edge (a satellite's outer one) would push its cards out of the window.
        var cards = KeepCardsInField(Transform.Position + outward * CardSetDistance);
        var setOffset = cards - Transform.Position;
        for (var i = 0; i < Math.Min(2, Transform.ChildCount); i++) Place(Transform.GetChild(i), setOffset);
        // The tip goes above cards that stand above their planet and below the others, clear of the cards; where that
        // side would reach the level title and the wave button, or the skill buttons, it goes on the other side.
        var above = cards.Y > parent.Position.Y + 0.5f ? cards.Y + TipDistance <= TipCeiling : cards.Y - TipDistance < TipFloor;
        var tip = cards + new Vector3(0f, above ? TipDistance : -TipDistance, 0f);
        if (tipGO is not null) Place(tipGO.Transform, Clamp(tip) - Transform.Position);
    }

    /// <summary>The group is a world-space canvas in world units, unturned, so an element's offset is its anchored position.</summary>
    private static void Place(Transform element, Vector3 offset)
    {
        if (element.Entity.GetBehaviour<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(offset.X, offset.Y);
    }

    /// <summary>Keeps a card set's middle far enough inside the field (and under the HUD's top bar) for the whole set to show.</summary>
    private static Vector3 KeepCardsInField(Vector3 p) => new(Math.Clamp(p.X, -5.2f, 5.2f), Math.Clamp(p.Y, -10.2f, 7.9f), p.Z);

    /// <summary>Keeps the tip's middle far enough inside the field (and under the HUD's top) for the whole panel to show.</summary>
    private static Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, -4.1f, 4.1f), Math.Clamp(p.Y, TipFloor, TipCeiling), p.Z);
}
