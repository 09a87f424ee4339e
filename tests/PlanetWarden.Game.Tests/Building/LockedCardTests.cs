namespace PlanetWarden.Game.Tests.Building;

/// <summary>A locked card says when it opens, read on level 1 after the player opens the group (by the milestones table).</summary>
public sealed class LockedCardTests
{
    [Theory]
    [InlineData("turret", Turret.Rockets, "Level 2")]
    [InlineData("turret", Turret.Arc, "Level 3")]
    [InlineData("turret", Turret.Stun, "Level 6")]
    [InlineData("turret", Turret.MachineGun, "")] // open: no hint
    [InlineData("upgrade", CardDragDrop.UpgradeCard, "Wave 2")] // the first step opens with level 1's second wave
    [InlineData("field", 1, "Level 2")]
    [InlineData("field", 3, "Level 9")]
    public void ALockedCardNamesTheLevelOrWaveThatOpensIt(string group, int cardValue, string hint)
    {
        var world = new GameWorld();
        world.StartLevel(1);
        Game.g.playerResources.SetResources(1_000);
        var placement = Planet.p.GetTurretPlacements[0];
        var holder = group == "field" ? CardsManager.cm.cardHolders[0] : placement.RequireBehaviour<CardsHolder>();
        if (group == "upgrade") Build(world, holder);

        holder.Tap();
        world.Step(60);

        var card = holder.cards.Single(c => c.cardValue == cardValue && c.Transform.Parent!.Entity.ActiveInHierarchy);
        Assert.Equal(hint, card.lockHint!.text);
        Assert.Equal(hint != "", card.lockHint.Entity.ActiveInHierarchy);
    }

    private static void Build(GameWorld world, CardsHolder holder)
    {
        holder.Tap();
        var card = holder.cards.Single(c => c.cardValue == Turret.MachineGun);
        card.Tap();
        card.Tap();
        world.StepUntil(() => !holder.IsBuilding, maxFrames: 600);
        world.Step(60);
    }
}
