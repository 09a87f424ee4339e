/*
 * Checks the build cards of a turret slot: their prices and icons, the two taps that buy, the
 * build time, the refund and the upgrade markers. BuildField sets up the scene and gives static
 * access to its groups, slots and cards, so it is created first even where its instance is not
 * used. The path under test is a tap on the group to open it, a tap on a card to select it, a
 * second tap to pay, and then frames until the build ends.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Building;

public sealed class BuildCardTests
{
    /// <summary>
    /// A price of 0 or more is real, while -1 and -2 are codes that choose what the card shows: the
    /// lock for an empty slot, the icon's first child for the last level, and the price text for
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)] // an empty slot has nothing to upgrade
    [InlineData(0, 120)]
    [InlineData(2, 240)]
    [InlineData(3, -2)] // the last level
    public void TheUpgradeCardPricesTheNextLevelOrACode(int builtLevel, int price)
    {
        _ = new BuildField();
        if (builtLevel >= 0) BuildField.Build(0, Turret.MachineGun, builtLevel);
        var card = BuildField.Card(BuildField.Group(0), CardDragDrop.UpgradeCard);

        card.SetPrice();
        card.HideCard(false);

        Assert.Equal(price, card.cardPrice);
        Assert.Equal(price == -1, card.lockImage.ActiveSelf);
        Assert.False(card.notEnoughImage.ActiveSelf);
        Assert.Equal(price == -2, card.iconImage.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.Equal(price >= 0, card.priceText.Transform.Parent!.Entity.ActiveSelf);
    }

    /// <summary>A new turret's build and a sale show their ring on the slot itself, in place of the slot's marker.</summary>
    [Theory]
    [InlineData(Turret.Rockets)]
    [InlineData(CardDragDrop.SellCard)]
    public void TheBuildRingStandsOnItsSlotInPlaceOfTheSlotsMarker(int cardValue)
    {
        var field = new BuildField(resources: 1000);
        // A sale needs a turret on the slot, while a new build needs the slot empty.
        if (cardValue == CardDragDrop.SellCard) BuildField.Build(1, Turret.MachineGun, 0);
        var slot = BuildField.Slot(1);
        var marker = slot.placementIcon!;
        Assert.True(marker.Enabled);

        field.BuyOnSlot(1, cardValue);
        field.Field.Step();

        // The ring is the effect added last, so it is the manager's last child.
        var ring = EffectManager.instance.Transform.GetChild(EffectManager.instance.Transform.ChildCount - 1);
        Assert.StartsWith("BuildProgress", ring.Entity.Name);
        Assert.True(Vector3.Distance(slot.Transform.Position, ring.Position) < 0.01f, $"the ring stands at {ring.Position}, the slot at {slot.Transform.Position}");
        Assert.False(marker.Enabled);
        field.Field.StepUntil(() => !BuildField.Group(1).IsBuilding, 60 * 10);
        // The ring goes and the marker returns only in the frames after the build has ended.
        field.Field.Step(2);
        Assert.True(ring.Entity.IsDestroyed);
        Assert.True(marker.Enabled);
    }

    [Fact]
    public void ASelectedCardTappedTwiceQuicklyStartsOneBuild()
    {
        var field = new BuildField(resources: 1000);
        BuildField.Build(0, Turret.MachineGun, 0);
        var group = BuildField.Group(0);
        group.Tap();
        var card = BuildField.Card(group, CardDragDrop.UpgradeCard);

        // The first tap selects, the second pays and starts the build, and the third arrives while
        // it runs and must do nothing.
        card.Tap();
        card.Tap();
        card.Tap();

        Assert.True(group.IsBuilding);
        Assert.Equal(1000 - 120, field.Resources);
        field.Field.StepUntil(() => !group.IsBuilding, 60 * 10);
        field.Field.Step();
        Assert.Equal(1, BuildField.Slot(0).CurrentUpgrade);
        // Checked again after the build, since a second charge could also come when it finishes:
        // 1000 - 120 leaves 880.
        Assert.Equal(1000 - 120, field.Resources);
    }

    [Fact]
    public void ABuyOpensTheGroupSelectsThenBuildsAfterItsTimeAndTheSaleRefundsHalf()
    {
        var field = new BuildField(resources: 300);
        var group = BuildField.Group(1);
        var build = BuildField.Card(group, Turret.Rockets);

        group.Tap();
        // The flag reads the other way round from its name: false while the cards are open, true
        // once they are closed.
        Assert.False(group.cardsDisplayed);
        Assert.Equal(SlowTime.st.slowMotionTimescale, field.Scene.Clock.TimeScale);
        build.Tap();
        Assert.True(build.buildSelected);
        Assert.True(group.TipGO!.Entity.ActiveSelf);
        // The second tap pays 100 of the 300, closes the group and ends the slow motion.
        build.Tap();
        Assert.Equal(1f, field.Scene.Clock.TimeScale);
        Assert.Equal(200, field.Resources);
        Assert.True(group.cardsDisplayed);

        // Looks at the slot just before and just after the build time, so a turret that comes
        // early fails as well as one that comes late.
        field.Field.StepSeconds(build.buildTime - 0.1f);
        Assert.Null(BuildField.Slot(1).InstalledTurret);
        field.Field.StepSeconds(0.2f);
        Assert.Equal(Turret.Rockets, BuildField.Slot(1).InstalledTurret!.TurretType);

        var sell = BuildField.Card(group, CardDragDrop.SellCard);
        // Half of the 100 paid, so the sale brings 200 up to 250.
        Assert.Equal(50, sell.cardPrice);
        group.Tap();
        sell.Tap();
        sell.Tap();
        field.Field.StepSeconds(1.1f);
        Assert.Equal(250, field.Resources);
        Assert.Equal(-1, BuildField.Slot(1).InstalledType);
    }

    /// <summary>What one slot's purchase spends is at once what the other slots' upgrade markers follow.</summary>
    [Fact]
    public void BuyingAnUpgradeTakesTheMarkerOffASlotWhoseUpgradeIsNoLongerAffordable()
    {
        // 150 pays for either upgrade at 120 but not for both, so at first both slots are marked;
        // after one purchase the 30 left must shrink the other slot's marker to nothing.
        var field = new BuildField(resources: 150);
        BuildField.Build(0, Turret.MachineGun, 0);
        BuildField.Build(1, Turret.MachineGun, 0);
        var otherMarker = BuildField.Card(BuildField.Group(1), CardDragDrop.UpgradeCard).upgradeParent!;
        // Gives the marker time to reach its size, here and again after the purchase.
        field.Field.StepSeconds(1f);
        Assert.Equal(0.5f, otherMarker.LocalScale.X, 3);

        field.BuyOnSlot(0, CardDragDrop.UpgradeCard);
        field.Field.StepSeconds(1f);

        Assert.Equal(30, field.Resources);
        Assert.Equal(0f, otherMarker.LocalScale.X, 3);
    }

    [Fact]
    public void TheSellCardIsTappableWithNothingAndShowsItsRefundUnderItsLabel()
    {
        _ = new BuildField();
        BuildField.Build(0, Turret.MachineGun, 1);
        // An empty wallet shows that selling, unlike buying, does not depend on what the player
        // has.
        Game.g.playerResources.SetResources(0);
        var group = BuildField.Group(0);
        var sell = BuildField.Card(group, CardDragDrop.SellCard);
        group.Tap();

        sell.Tap();

        Assert.True(sell.buildSelected);
        Assert.Equal("Sell\n<sprite=0>+110", sell.priceText.text);
    }

    [Fact]
    public void TappingAnotherGroupClosesTheOpenOneAndClosingGivesTheHudThePointerBack()
    {
        var field = new BuildField();
        var first = BuildField.Group(0);
        var second = BuildField.Group(1);

        first.Tap();
        // While a group is open the main canvas takes no pointer input, so a tap meant for a card
        // does not reach the HUD.
        Assert.False(UI.ui.GetMainCanvas!.receivesPointer);
        second.Tap();
        Assert.True(first.cardsDisplayed);
        Assert.False(second.cardsDisplayed);
        // A tap on the group that is already open closes it, which must also bring back normal
        // time.
        second.Tap();

        Assert.True(second.cardsDisplayed);
        Assert.True(UI.ui.GetMainCanvas!.receivesPointer);
        Assert.Equal(1f, field.Scene.Clock.TimeScale);
    }

    [Fact]
    public void ClearingTheGroupsKeepsTheFieldGroup()
    {
        _ = new BuildField();
        var fieldGroup = CardsManager.cm.cardHolders[0];

        CardsManager.cm.ClearCardHolders();
        // The second call meets a list that is already cleared and must still leave the field
        // group at its head.
        CardsManager.cm.ClearCardHolders();

        Assert.Equal([fieldGroup], CardsManager.cm.cardHolders);
        Assert.False(fieldGroup.isTurretType);
    }
}
