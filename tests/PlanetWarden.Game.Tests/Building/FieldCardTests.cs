/*
 * Buys field cards by key presses in a BuildField level and compares the field raised, the card
 * prices and the remaining resources with sums worked out by hand. BuyField presses 1 to open the
 * planet's cards and the card's key twice, so repeating it for the active field buys an upgrade,
 * while another card switches fields.
 */
namespace PlanetWarden.Game.Tests.Building;

/// <summary>The planet's field cards bought with the keys, as a player buys them: what they cost and what they raise.</summary>
public sealed class FieldCardTests
{
    [Theory]
    [InlineData(1, ForceField.FieldType.Slow)]
    [InlineData(2, ForceField.FieldType.Shield)]
    [InlineData(3, ForceField.FieldType.Splash)]
    public void BuyingAFieldCardRaisesItsFieldAndBuyingItAgainRaisesItsLevel(int card, ForceField.FieldType type)
    {
        var world = new BuildField(resources: 1000);

        var field = world.BuyField(card);
        Assert.Equal(type, field.currentField);
        Assert.True(field.area!.Enabled);
        // Only the shield sets isActive; the slow and splash fields are recognised by their type,
        // enabled area and sprite.
        Assert.Equal(type == ForceField.FieldType.Shield, field.isActive);
        Assert.Equal("field_" + type.ToString().ToLowerInvariant(), field.sr!.sprite);
        Assert.Equal(1000 - 150, world.Resources);

        world.BuyField(card);
        // Levels count from zero: the first purchase leaves level 0, the second reaches 1 for 120,
        // so 730 of 1000 remain.
        Assert.Equal(1, UpgradesSystem.us.fieldUpgrades.currentFieldUpgrade);
        Assert.Equal(1000 - 150 - 120, world.Resources);
    }

    /// <summary>
    /// The field line's second step takes a fifth off every field price; its fourth makes switching to another field
    /// free, the third does not.
    /// </summary>
    [Theory]
    [InlineData("0000000", 150, 120, 150)]
    [InlineData("0010000", 150, 120, 150)]
    [InlineData("0020000", 120, 96, 120)]
    [InlineData("0030000", 120, 96, 120)]
    [InlineData("0040000", 120, 96, 0)]
    public void FieldPricesFollowThePermanentFieldLine(string permanent, int first, int upgrade, int another)
    {
        // The third digit is the field line's level. From 2 upwards prices are multiplied by 0.8:
        // 150 becomes 120 and 120 becomes 96.
        var world = new BuildField(resources: 1000, permanent: permanent);
        var cards = CardsManager.cm.cardHolders[0];

        Assert.Equal("<sprite=0>" + first, BuildField.Card(cards, 1).priceText.text);
        world.BuyField(1);
        Assert.Equal(1000 - first, world.Resources);
        // Once field 1 is active, its own card carries the upgrade price and the other cards the
        // price of switching.
        Assert.Equal(upgrade, BuildField.Card(cards, 1).cardPrice);
        Assert.Equal(another, BuildField.Card(cards, 2).cardPrice);

        world.BuyField(1);
        Assert.Equal(1000 - first - upgrade, world.Resources);
        world.BuyField(2);
        Assert.Equal(ForceField.FieldType.Shield, Game.g.planetShield.currentField);
        // Switching gives back half the upgrade but nothing of the first price. With line level 2:
        // 1000 - 120 - 96 - 120 + 48 = 712; with level 4 the switch is free and 832 remain.
        Assert.Equal(1000 - first - upgrade - another + upgrade / 2, world.Resources);
    }

    /// <summary>
    /// Both sides of the limit: at 149 the presses change nothing, at 150 the purchase goes through
    /// and leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void AFieldCardBuysWithExactlyItsPriceAndNotWithLess(int resources, bool bought)
    {
        var world = new BuildField(resources: resources);

        var field = world.BuyField(2);

        Assert.Equal(bought ? ForceField.FieldType.Shield : ForceField.FieldType.None, field.currentField);
        Assert.Equal(bought ? 0 : resources, world.Resources);
    }
}
