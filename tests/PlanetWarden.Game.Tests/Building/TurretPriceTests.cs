namespace PlanetWarden.Game.Tests.Building;

/// <summary>Turret cards tapped as a player taps them: what the build and the first upgrade cost.</summary>
public sealed class TurretPriceTests
{
    /// <summary>
    /// Builds (100) and upgrades (120) cost 15 % less once a type's discount step of the permanent line is bought:
    /// the machine gun's third step, the rockets' second, the arc's and the tracker's first.
    /// </summary>
    [Theory]
    [InlineData("0000000", Turret.MachineGun, 100, 120)]
    [InlineData("0000200", Turret.MachineGun, 100, 120)]
    [InlineData("0000300", Turret.MachineGun, 85, 102)]
    [InlineData("0000010", Turret.Rockets, 100, 120)]
    [InlineData("0000020", Turret.Rockets, 85, 102)]
    [InlineData("0000001", Turret.Arc, 85, 102)]
    [InlineData("0001000", Turret.Stun, 85, 102)]
    [InlineData("0300000", Turret.Stun, 100, 120)] // another line's steps change no price
    public void BuildsAndUpgradesCostLessWithTheirTypesDiscountStep(string permanent, int type, int build, int upgrade)
    {
        var world = new BuildField(resources: 1000, permanent: permanent);
        var group = BuildField.Group(0);

        BuildField.Buy(world.Field.World, group, BuildField.Card(group, type));
        Assert.Equal(type, BuildField.Slot(0).InstalledType);
        Assert.Equal(1000 - build, world.Resources);

        var card = BuildField.Card(group, CardDragDrop.UpgradeCard);
        Assert.Equal("<sprite=0>" + upgrade, card.priceText.text);
        BuildField.Buy(world.Field.World, group, card);
        Assert.Equal(1, BuildField.Slot(0).CurrentUpgrade);
        Assert.Equal(1000 - build - upgrade, world.Resources);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void ATurretBuildsWithExactlyItsPriceAndNotWithLess(int resources, bool built)
    {
        var world = new BuildField(resources: resources);
        var group = BuildField.Group(0);

        BuildField.Buy(world.Field.World, group, BuildField.Card(group, Turret.Rockets));

        Assert.Equal(built ? Turret.Rockets : -1, BuildField.Slot(0).InstalledType);
        Assert.Equal(built ? 0 : resources, world.Resources);
    }

    /// <summary>
    /// A card of another type on a built slot (the build cards stay in the group behind the built slot's) replaces
    /// the turret and refunds half of what the old one cost at its own type's price, discount included.
    /// </summary>
    [Theory]
    [InlineData("0000000", 0, 50)]
    [InlineData("0000000", 1, 110)]
    [InlineData("0000300", 1, 93)] // (85 + 102) / 2
    public void ReplacingATurretWithAnotherTypeRefundsTheOldOneAtItsOwnPrice(string permanent, int level, int refund)
    {
        var world = new BuildField(resources: 1000, permanent: permanent);
        BuildField.Build(0, Turret.MachineGun, level);
        var group = BuildField.Group(0);

        BuildField.Buy(world.Field.World, group, BuildField.Card(group, Turret.Rockets));

        Assert.Equal((Turret.Rockets, 0), (BuildField.Slot(0).InstalledType, BuildField.Slot(0).CurrentUpgrade));
        Assert.Equal(1000 - 100 + refund, world.Resources);
    }
}
