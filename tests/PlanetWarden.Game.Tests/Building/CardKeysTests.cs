namespace PlanetWarden.Game.Tests.Building;

public sealed class CardKeysTests
{
    [Fact]
    public void NumberKeysOpenAGroupThenSelectAndBuyItsCardAndAnotherNumberOpensAnotherGroup()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(60);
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
        world.Step(300);
        Assert.True(Game.g.playerResources.CurrentAmount < before, "the second press buys it");

        CardKeys.Press(1);
        world.Step(30);
        Assert.Same(groups[0], CardKeys.OpenGroup());
    }
}
