using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// A first player model for headless runs: a few times a second it takes the first of these that the resources
/// allow and does it through the cards, as a player would (open the group, tap the card, tap it again):
/// <list type="number">
/// <item>build on the first empty placement (the planet's first, then the satellites'), the unlocked turret types
/// taken in turn by slot so the defence is mixed;</item>
/// <item>buy a force field while none is up (shield, then slowing, then splash);</item>
/// <item>upgrade the lowest-level turret (the first such slot);</item>
/// <item>upgrade the field in force.</item>
/// </list>
/// It never sells. Everything it reads is the level's own state, so the same seed gives the same build. Every frame
/// it also plays the skills and the hero by the simple rules of <see cref="SkillHeroPolicy"/>.
/// </summary>
public sealed class AutoBuilder : Behaviour
{
    private const float DecisionInterval = 0.25f;
    private static readonly int[] FieldOrder = [2, 1, 3];

    private readonly List<CardsHolder> groups = new();
    private readonly List<int> unlockedTypes = new();
    private readonly SkillHeroPolicy skillsAndHero = new();
    private float sinceDecision;

    protected override void Update()
    {
        if (!Game.g.gameActive) return;
        skillsAndHero.Step();
        sinceDecision += Clock.UnscaledDeltaTime;
        if (sinceDecision < DecisionInterval) return;
        sinceDecision = 0f;
        _ = BuildOnEmptySlot() || BuyField() || UpgradeLowestTurret() || UpgradeField();
    }

    private bool BuildOnEmptySlot()
    {
        unlockedTypes.Clear();
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        for (var type = 0; type < 4; type++)
            if (tables.CheckTurretUnlock(type)) unlockedTypes.Add(type);
        if (unlockedTypes.Count == 0) return false;
        var slots = PlacementGroups();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsBuilding || slots[i].GetBehaviour<TurretMenu>() is not { InstalledType: -1 }) continue;
            return Buy(slots[i], unlockedTypes[i % unlockedTypes.Count], CardDragDrop.CardType.Turret);
        }
        return false;
    }

    private bool BuyField()
    {
        if (UpgradesSystem.us.fieldUpgrades.currentField != -1) return false;
        var group = CardsManager.cm.cardHolders[0];
        foreach (var value in FieldOrder)
            if (Buy(group, value, CardDragDrop.CardType.Field)) return true;
        return false;
    }

    private bool UpgradeLowestTurret()
    {
        CardsHolder? lowest = null;
        var lowestLevel = int.MaxValue;
        var slots = PlacementGroups();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsBuilding || slots[i].GetBehaviour<TurretMenu>() is not { InstalledType: >= 0 } slot || slot.CurrentUpgrade >= lowestLevel) continue;
            lowest = slots[i];
            lowestLevel = slot.CurrentUpgrade;
        }
        return lowest is not null && Buy(lowest, CardDragDrop.UpgradeCard, CardDragDrop.CardType.Turret);
    }

    private bool UpgradeField()
    {
        var field = UpgradesSystem.us.fieldUpgrades.currentField;
        return field != -1 && Buy(CardsManager.cm.cardHolders[0], field + 1, CardDragDrop.CardType.Field);
    }

    /// <summary>
    /// Opens the group, then taps the card twice: the first tap selects it, the second pays and starts the build (a
    /// field applies at once). Whether it was bought shows in the resources.
    /// </summary>
    private static bool Buy(CardsHolder group, int cardValue, CardDragDrop.CardType type)
    {
        if (group.IsBuilding) return false;
        var card = CardOf(group, cardValue, type);
        if (card is null || card.cardPrice < 0 || !Game.g.playerResources.CheckIfEnough(card.cardPrice)) return false;
        var before = Game.g.playerResources.CurrentAmount;
        if (group.cardsDisplayed) group.Tap();
        card.Tap();
        card.Tap();
        return Game.g.playerResources.CurrentAmount < before || group.IsBuilding;
    }

    private static CardDragDrop? CardOf(CardsHolder group, int cardValue, CardDragDrop.CardType type)
    {
        foreach (var card in group.cards)
            if (card.cardType == type && card.cardValue == cardValue) return card;
        return null;
    }

    /// <summary>Every placement's group, in the cards manager's order: the planet's slots, then the satellites'.</summary>
    private List<CardsHolder> PlacementGroups()
    {
        groups.Clear();
        var all = CardsManager.cm.cardHolders;
        for (var i = 1; i < all.Count; i++)
            if (all[i].isTurretType) groups.Add(all[i]);
        return groups;
    }
}
