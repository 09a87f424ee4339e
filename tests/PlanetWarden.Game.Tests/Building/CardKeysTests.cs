/*
 * Drives the card groups of level 1 through number keys and checks what opens, gets selected and
 * is bought. With no group open a number picks a group; with one open it picks a card in it, and a
 * repeated press buys that card. The world is stepped after each press, so the key takes effect
 * before the next one or the assertions.
 */
namespace PlanetWarden.Game.Tests.Building;

public sealed class CardKeysTests
{
    [Fact]
    public void NumberKeysOpenAGroupThenSelectAndBuyItsCardAndAnotherNumberOpensAnotherGroup()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(60);
        // Keys count the active groups in this list's order from 1, so key 2 opens groups[1].
        var groups = CardsManager.cm.cardHolders.Where(g => g.Entity.ActiveInHierarchy).ToList();
        Assert.True(groups.Count >= 2, "level 1 has the field cards and at least one placement");

        CardKeys.Press(2);
        world.Step(30);
        Assert.Same(groups[1], CardKeys.OpenGroup());
        Assert.Equal(SlowTime.st.slowMotionTimescale, world.Scene.Clock.TimeScale);

        var before = Game.g.playerResources.CurrentAmount;
        CardKeys.Press(1);
        world.Step();
        var card = groups[1].cards.First(c => c.Entity.ActiveInHierarchy);
        Assert.True(card.buildSelected, "the first press selects the card");
        CardKeys.Press(1);
        // The wait must outlast the build and the group's closing: while the group is open, the
        // next 1 would pick a card instead of opening groups[0].
        world.Step(300);
        Assert.True(Game.g.playerResources.CurrentAmount < before, "the second press buys it");

        CardKeys.Press(1);
        world.Step(30);
        Assert.Same(groups[0], CardKeys.OpenGroup());
    }

    /// <summary>
    /// On a built slot the number keys count the cards the player sees (upgrade, sell), not the build cards the slot
    /// keeps hidden: a key once bought another type of turret unseen and refunded the first.
    /// </summary>
    [Fact]
    public void OnABuiltSlotTheNumberKeysPickTheCardsThePlayerSees()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(60);
        var slot = CardsManager.cm.cardHolders.Where(g => g.Entity.ActiveInHierarchy).ElementAt(1);
        // Key 2 opens the slot's group and gets 30 frames; the two presses of 1 then select and
        // buy its first card.
        foreach (var key in new[] { 2, 1, 1 })
        {
            CardKeys.Press(key);
            world.Step(key == 2 ? 30 : 1);
        }
        world.StepUntil(() => !slot.IsBuilding, 60 * 10);
        world.Step(60);
        var built = slot.RequireBehaviour<TurretMenu>().InstalledTurret;
        Assert.NotNull(built);

        // Pressed only when no group is open, since in an open group 2 would already pick a card.
        if (CardKeys.OpenGroup() is null) CardKeys.Press(2);
        world.Step(60);
        Assert.Same(slot, CardKeys.OpenGroup());
        CardKeys.Press(2);
        world.Step();

        var selected = Assert.Single(slot.cards, c => c.buildSelected);
        Assert.True(slot.Shows(selected), $"the key picked card {selected.cardValue}, which the open group does not show");
        Assert.True(selected.Transform.LossyScale.X > 0f, "the picked card is drawn at no size");
    }
}
