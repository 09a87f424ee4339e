namespace PlanetWarden.Game.Tests.Building;

/// <summary>
/// The figures a card's tip shows, read off the real level after the player's taps: the placement (or the planet for
/// the fields), then the card. Expected figures are worked out by hand from the in-level tables and the templates
/// (level 2 with every build open, no permanent upgrades).
/// </summary>
public sealed class CardFiguresTests
{
    /// <summary>Rows as "label old→new" (just "label new" without an old value), top to bottom.</summary>
    [Theory]
    [InlineData(Turret.MachineGun, "Damage/s 1.6|Fire rate 1.6/s|Reach 6.5")]
    [InlineData(Turret.Rockets, "Damage/s 1.3|Fire rate 0.5/s|Reach 6.5|Splash 0.9")]
    [InlineData(Turret.Arc, "Damage/s 1.5|Fire rate 1/s|Reach 6.5|Arc size ×1")]
    [InlineData(Turret.Stun, "Damage/s 0.4|Fire rate 0.8/s|Reach 6.5|Slow 30% 1.5s")]
    public void ANewTurretCardShowsTheTurretsFiguresInPlay(int type, string rows)
    {
        _ = OpenLevel();
        var placement = Planet.p.GetTurretPlacements[0];

        var tip = TapCard(placement.RequireBehaviour<CardsHolder>(), type);

        Assert.Equal(rows, Rows(tip));
    }

    /// <summary>Each step of a turret: the upgrade card shows every figure before → after; the machine gun fires twice from level 2.</summary>
    [Theory]
    [InlineData(Turret.MachineGun, 0, "Damage/s 1.6→2.4|Fire rate 1.6/s→2/s|Reach 6.5→7")]
    [InlineData(Turret.MachineGun, 1, "Damage/s 2.4→5.6|Fire rate 2/s→2/s|Reach 7→7.5")]
    [InlineData(Turret.Stun, 2, "Damage/s 0.8→1.2|Fire rate 1/s→1.2/s|Reach 7.5→8|Slow 40% 2.1s→45% 2.5s")]
    public void AnUpgradeCardShowsEachFigureBeforeAndAfter(int type, int level, string rows)
    {
        var world = OpenLevel();
        var placement = Planet.p.GetTurretPlacements[0];
        for (var i = 0; i <= level; i++) Buy(world, placement, i == 0 ? type : CardDragDrop.UpgradeCard);

        var tip = TapCard(placement.RequireBehaviour<CardsHolder>(), CardDragDrop.UpgradeCard);

        Assert.Equal(rows, Rows(tip));
    }

    /// <summary>The field cards: the field's radius and its effect, and the step of the field in force.</summary>
    [Theory]
    [InlineData(1, false, "Reach 3.5|Slow 35%")]
    [InlineData(2, false, "Reach 3.5|Shield 8")]
    [InlineData(3, false, "Reach 3.5|Splash share 100%")]
    [InlineData(1, true, "Reach 3.5→3.9|Slow 35%→46%")]
    public void AFieldCardShowsTheFieldsReachAndEffect(int field, bool inForce, string rows)
    {
        var world = OpenLevel();
        var group = CardsManager.cm.cardHolders[0];
        if (inForce)
        {
            var card = TapCardOnly(group, field, open: true);
            card.Tap();
            world.StepUntil(() => !group.IsBuilding, maxFrames: 600);
        }

        var tip = TapCard(group, field);

        Assert.Equal(rows, Rows(tip));
    }

    /// <summary>Level 2 with every build open (as level 20 would have them) and money for anything.</summary>
    internal static GameWorld OpenLevel()
    {
        var world = new GameWorld();
        world.StartLevel(2);
        ProgressManager.pm.curLevel = 20;
        Game.g.playerResources.SetResources(10_000);
        return world;
    }

    /// <summary>Opens the group (when closed) and taps its card of <paramref name="cardValue"/> once; returns the tip.</summary>
    private static BuildTip TapCard(CardsHolder group, int cardValue)
    {
        TapCardOnly(group, cardValue, open: group.cardsDisplayed);
        Assert.True(group.TipGO!.Entity.ActiveSelf, "the tip is not shown");
        return group.TipGO;
    }

    private static CardDragDrop TapCardOnly(CardsHolder group, int cardValue, bool open)
    {
        CardsManager.cm.UpdatePrices();
        if (open) group.Tap();
        var card = group.cards.Single(c => c.cardValue == cardValue && c.Transform.Parent!.Entity.ActiveInHierarchy);
        card.Tap();
        return card;
    }

    private static void Buy(GameWorld world, TurretMenu placement, int cardValue)
    {
        var group = placement.RequireBehaviour<CardsHolder>();
        var card = TapCardOnly(group, cardValue, open: group.cardsDisplayed);
        card.Tap();
        world.StepUntil(() => !group.IsBuilding, maxFrames: 10 * 60);
        world.Step(60);
    }

    private static string Rows(BuildTip tip)
    {
        var rows = new List<string>();
        for (var i = 0; i < BuildTip.RowCount; i++)
        {
            var (label, old, value) = tip.Row(i);
            if (!label.Transform.Parent!.Entity.ActiveSelf) continue;
            rows.Add(old.Entity.ActiveSelf ? $"{label.text} {old.text}→{value.text}" : $"{label.text} {value.text}");
        }
        return string.Join("|", rows);
    }
}
