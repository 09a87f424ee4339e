using static PlanetWarden.Game.Tests.GameWorld;

namespace PlanetWarden.Game.Tests.Building;

/// <summary>
/// What the cards of a level offer as the campaign's milestones open: field types and their levels, turret types and
/// their levels, each from its level and wave. The levels here have the content's milestones and three long waves,
/// called early with the wave button.
/// </summary>
public sealed class MilestoneCardTests
{
    private const int Start = 10_000;

    private static int Resources => Game.g.playerResources.CurrentAmount;

    /// <summary>Level <paramref name="level"/> in its wave <paramref name="wave"/> (its build phase counts as the first).</summary>
    private static GameWorld LevelAtWave(int level, int wave)
    {
        var world = new GameWorld();
        Game.g.LevelDM.levelDatas[level - 1] = new LevelData
        {
            enemyWaves = [WaveOf(600f, 0f), WaveOf(600f, 0f), WaveOf(600f, 0f)],
            startingResources = Start,
            starPercentages = [0.3f, 0.6f, 0.9f],
        };
        world.StartLevel(level);
        world.Step(2);
        for (var w = 1; w <= wave; w++)
        {
            world.PressWaveButton();
            world.Step(2);
        }
        Assert.Equal(wave, WaveManager.wm.currentWave + 1);
        return world;
    }

    /// <summary>Blue from level 2, green from level 3, purple from level 9: a locked card takes nothing and raises nothing.</summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(8, 3, false)]
    [InlineData(9, 3, true)]
    public void AFieldCardBuysOnlyFromItsMilestone(int level, int card, bool open)
    {
        var world = LevelAtWave(level, 1);

        var field = BuildField.BuyField(world, card);

        Assert.Equal(open ? (ForceField.FieldType)card : ForceField.FieldType.None, field.currentField);
        Assert.Equal(open ? Start - 150 : Start, Resources);
    }

    /// <summary>A field type waits for its own milestone even where the field-level milestones are all open.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AFieldTypeLaterThanTheFieldLevelsStaysLockedUntilItsOwnMilestone(int card, bool open)
    {
        var world = LevelAtWave(3, 1);
        ProgressManager.pm.blueZoneUnlock = new ProgressManager.UnlockLevelWave { levelUnlock = 4 };
        CardsManager.cm.UpdatePrices();

        var field = BuildField.BuyField(world, card);

        Assert.Equal(open ? (ForceField.FieldType)card : ForceField.FieldType.None, field.currentField);
    }

    /// <summary>
    /// A field's first level is bought from level 2, its second level from level 2's second wave, its third from
    /// level 3 and its last from level 12.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, false)]
    [InlineData(2, 2, 0, true)]
    [InlineData(2, 3, 1, false)]
    [InlineData(3, 1, 1, true)]
    [InlineData(3, 1, 2, false)]
    [InlineData(11, 3, 2, false)]
    [InlineData(12, 1, 2, true)]
    public void AFieldLevelBuysOnlyFromItsMilestone(int level, int wave, int from, bool open)
    {
        var world = LevelAtWave(level, wave);
        for (var i = 0; i <= from; i++) BuildField.BuyField(world, 1);
        var fields = UpgradesSystem.us.fieldUpgrades;
        Assert.Equal(from, fields.currentFieldUpgrade);
        var paid = Resources;

        BuildField.BuyField(world, 1);

        Assert.Equal(open ? from + 1 : from, fields.currentFieldUpgrade);
        Assert.Equal(open ? paid - fields.upgradePrice[from + 1] : paid, Resources);
    }

    /// <summary>
    /// A turret's first level is bought from level 1's second wave, its second from level 2 and its last from level
    /// 8; the build itself from level 1's first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(1, 2, 0, true)]
    [InlineData(1, 3, 1, false)]
    [InlineData(2, 1, 1, true)]
    [InlineData(2, 1, 2, false)]
    [InlineData(7, 1, 2, false)]
    [InlineData(8, 1, 2, true)]
    public void ATurretLevelBuysOnlyFromItsMilestone(int level, int wave, int from, bool open)
    {
        var world = LevelAtWave(level, wave);
        if (from >= 0) BuildField.Build(0, Turret.MachineGun, from);
        var group = BuildField.Group(0);
        var card = BuildField.Card(group, from < 0 ? Turret.MachineGun : CardDragDrop.UpgradeCard);
        var price = UpgradesSystem.us.autoCannonUpgrades.upgradePrice[from + 1];
        var before = Resources;

        BuildField.Buy(world, group, card);

        Assert.Equal(open ? from + 1 : from, BuildField.Slot(0).CurrentUpgrade);
        Assert.Equal(open ? before - price : before, Resources);
    }

    /// <summary>Rockets from level 2, the arc from level 3, the tracker from level 6.</summary>
    [Theory]
    [InlineData(1, Turret.Rockets, false)]
    [InlineData(2, Turret.Rockets, true)]
    [InlineData(2, Turret.Arc, false)]
    [InlineData(3, Turret.Arc, true)]
    [InlineData(5, Turret.Stun, false)]
    [InlineData(6, Turret.Stun, true)]
    public void ATurretTypeBuildsOnlyFromItsMilestone(int level, int type, bool open)
    {
        var world = LevelAtWave(level, 1);
        var group = BuildField.Group(0);
        var card = BuildField.Card(group, type);
        var before = Resources;

        BuildField.Buy(world, group, card);

        Assert.Equal(open ? type : -1, BuildField.Slot(0).InstalledType);
        Assert.Equal(open ? before - 100 : before, Resources);
    }
}
