using PlanetWarden.Game.Tests.Enemies;

namespace PlanetWarden.Game.Tests.Building;

/// <summary>A price paid is spent on what it bought or given back, whatever happens while the build runs.</summary>
public sealed class InterruptedPurchaseTests
{
    /// <summary>
    /// A thief grabs the slot's turret; the player then upgrades or sells it, and the thief leaves the field with it
    /// before the build ends: the upgrade's price comes back, and the sale pays nothing for a turret that is gone.
    /// </summary>
    [Theory]
    [InlineData(CardDragDrop.UpgradeCard, 10)]
    [InlineData(CardDragDrop.SellCard, 80)]
    public void ATurretCarriedOffDuringItsBuildLeavesTheResourcesAsTheyWere(int cardValue, int framesAfterGrab)
    {
        var field = new BuildField(resources: 1000);
        BuildField.Build(0, Turret.MachineGun, 0);
        var thief = field.Field.Spawn("Thief", EnemyField.At(-6.75f, 0f));
        field.Field.StepUntil(() => ((EnemyMoveSteal)thief.enemyMovement).reachedTarget);
        field.Field.Step(framesAfterGrab);

        field.BuyOnSlot(0, cardValue);
        Assert.True(BuildField.Group(0).IsBuilding, "the second tap started the build");
        field.Field.StepUntil(() => !BuildField.Group(0).IsBuilding, 60 * 10);
        field.Field.Step();

        Assert.False(thief.Entity.ActiveSelf, "the thief left the field before the build ended");
        Assert.Equal(-1, BuildField.Slot(0).InstalledType);
        Assert.Equal(1000, field.Resources);
    }
}
