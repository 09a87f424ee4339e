using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Building;

/// <summary>
/// The ring that shows a choice's reach, driven by the pointer on the real level 2 with every build open: the slot
/// tapped, then a card pointed at or tapped. A turret's reach is its template's, measured from the planet's centre.
/// </summary>
public sealed class ReachRingTests
{
    /// <summary><paramref name="built"/> is the machine gun's level on the slot (−1 empty); what is pointed at, and the ring's radius.</summary>
    [Theory]
    [InlineData(-1, "", 6.5f)] // an empty slot: a new turret's reach
    [InlineData(1, "", 7f)] // a built slot: its own turret's
    [InlineData(1, "tap upgrade", 7.5f)] // the upgrade selected: the next level's
    [InlineData(1, "hover upgrade", 7.5f)]
    [InlineData(1, "tap sell", 7f)] // selling: the turret as it stands
    [InlineData(-1, "tap stun", 6.5f)]
    public void OpeningASlotDrawsTheReachOfWhatItsCardsOffer(int built, string pointed, float radius)
    {
        var world = CardFiguresTests.OpenLevel();
        var placement = Planet.p.GetTurretPlacements[0];
        var group = placement.RequireBehaviour<CardsHolder>();
        for (var level = 0; level <= built; level++) Buy(world, group, level == 0 ? Turret.MachineGun : CardDragDrop.UpgradeCard);

        TapWorld(world, placement.Transform.Position);
        world.Step(60);
        if (pointed != "")
        {
            var (how, name) = (pointed.Split(' ')[0], pointed.Split(' ')[1]);
            var value = name switch { "upgrade" => CardDragDrop.UpgradeCard, "sell" => CardDragDrop.SellCard, _ => Turret.Stun };
            var card = group.cards.Single(c => c.cardValue == value && c.Entity.ActiveInHierarchy);
            var at = world.Host.WorldToScreen(card.Transform.Position);
            if (how == "tap") world.Host.Tap(at);
            else world.Host.Move(at);
            world.Step();
        }

        var ring = Ring(world);
        Assert.Equal(radius, ring.Radius, 3);
        Assert.Equal(Planet.p.Transform.Position.XY(), ring.Transform.Position.XY());
    }

    [Fact]
    public void TheRingGoesWhenTheCardsCloseAndAnArmedBlastShowsItsAreaUnderThePointer()
    {
        var world = CardFiguresTests.OpenLevel();
        var placement = Planet.p.GetTurretPlacements[0];
        TapWorld(world, placement.Transform.Position);
        world.Step(60);
        Assert.True(Ring(world).Radius > 0f, "no ring with the cards open");

        TapWorld(world, placement.Transform.Position);
        world.Step(60);
        Assert.Equal(0f, Ring(world).Radius);

        ProgressManager.pm.latestLevel = 4;
        world.PressWaveButton();
        world.Host.Tap(SpecialSkills.ss.blastButton.RequireBehaviour<RectTransform>().ScreenRect.Center);
        var spot = new Vector3(1.5f, -4f, 0f);
        world.Host.MoveWorld(spot);
        world.Step();

        Assert.True(SpecialSkills.ss.GetBlastToggled, "the blast is not armed");
        Assert.Equal(SpecialSkills.ss.blastGO.Radius, Ring(world).Radius, 3);
        Assert.Equal(3f, Ring(world).Radius, 3);
        Assert.True(Vector2.Distance(spot.XY(), Ring(world).Transform.Position.XY()) < 0.05f, $"the ring is at {Ring(world).Transform.Position}, not under the pointer");
    }

    private static ReachRing Ring(GameWorld world) => world.Scene.Find(nameof(ReachRing))!.RequireBehaviour<ReachRing>();

    private static void TapWorld(GameWorld world, Vector3 at) => world.Host.Tap(world.Host.WorldToScreen(at));

    private static void Buy(GameWorld world, CardsHolder group, int cardValue)
    {
        CardsManager.cm.UpdatePrices();
        if (group.cardsDisplayed) group.Tap();
        var card = group.cards.Single(c => c.cardValue == cardValue && c.Transform.Parent!.Entity.ActiveInHierarchy);
        card.Tap();
        card.Tap();
        world.StepUntil(() => !group.IsBuilding, maxFrames: 10 * 60);
        world.Step(60);
    }
}
