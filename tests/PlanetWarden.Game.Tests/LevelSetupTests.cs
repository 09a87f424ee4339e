/*
 * Checks what starting a level sets up: turret placements on the planet and its satellites, the
 * starting resources, and the pieces of the level record handed to the UI, the waves and the
 * planet. A test first builds a GameWorld, then changes stored progress or scene values if it
 * needs to, and only then calls StartLevel, since the placements are made from the values found at
 * that moment. Results are read through statics such as Planet.p, UI.ui and Game.g. Levels are
 * numbered from 1 in StartLevel, but their records and satellite lists are indexed from 0.
 */
using System.Numerics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game.Tests;

public sealed class LevelSetupTests
{
    /// <summary>
    /// The second digit is the slot upgrade's step. With no step bought, a value of 0 gives two
    /// placements and 2.9 gives four, so the fraction is dropped: 2 + 2. Steps beyond the third
    /// still give six.
    /// </summary>
    [Theory]
    [InlineData("0000000", 2.9f, 4)]
    [InlineData("0000000", 0f, 2)]
    [InlineData("0100000", null, 5)]
    [InlineData("0300000", null, 6)]
    [InlineData("0400000", null, 6)]
    [InlineData("0500000", null, 6)]
    public void PlacementsFollowTheSlotUpgradeUpToItsThirdStep(string general, float? defaultValue, int expected)
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(data => data.permaUpgradesGeneral = general));
        if (defaultValue is { } value) UpgradesSystem.us.turretsPermaUpgrades.defaultUpgradeValue = value;

        world.StartLevel(1);

        Assert.Equal(expected, Planet.p.GetTurretPlacements.Count);
        Assert.Equal(expected + 1, CardsManager.cm.cardHolders.Count); // the field cards come first
        // Each placement's card holder must carry the placement's own position in the list, since
        // that index ties a card to its turret slot.
        for (var i = 0; i < expected; i++) Assert.Equal(i, Planet.p.GetTurretPlacements[i].GetBehaviour<CardsHolder>()!.turretIndex);
    }

    /// <summary>
    /// The angles start at -180° plus the rotation and go down by 360 / (amount + offset). Three
    /// turrets with offset 1 are 90° apart: -180, -270, -360. Two with offset 0 are 180° apart.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0f, new[] { -180f, -270f, -360f })]
    [InlineData(3, 1, 30f, new[] { -150f, -240f, -330f })]
    [InlineData(2, 0, 0f, new[] { -180f, -360f })]
    public void SatellitePlacementsRingTheSatellite(int amount, int offset, float rotation, float[] degrees)
    {
        var world = new GameWorld();
        var satellite = Game.g.LevelDM.sputniks[1].sputniksOnLevel[0];
        (satellite.turretAmount, satellite.placementOffset, satellite.rotationOffset) = (amount, offset, rotation);

        world.StartLevel(2);

        Assert.True(satellite.Entity.ActiveSelf);
        var centre = satellite.Transform.Position;
        Assert.Equal(degrees.Length, satellite.Placements.Count);
        for (var i = 0; i < degrees.Length; i++)
        {
            var placement = satellite.Placements[i];
            // The expected point lies on a circle of radius circleRad around the satellite, with
            // the angle converted from degrees to radians.
            var expected = centre + satellite.circleRad * new Vector3(MathF.Cos(degrees[i] * MathF.PI / 180f), MathF.Sin(degrees[i] * MathF.PI / 180f), 0f);
            Assert.True(Vector3.Distance(expected, placement.Transform.Position) < 1e-4f, $"placement {i} at {placement.Transform.Position}, expected {expected}");
            Assert.True(placement.sputnikTurret);
            Assert.Same(satellite.Transform, placement.Transform.Parent);
        }
    }

    [Fact]
    public void SatellitesServeOnlyTheLevelsThatListThemAndNeverPileUpPlacements()
    {
        var world = new GameWorld();
        var satellites = Game.g.LevelDM.sputniks[1].sputniksOnLevel;
        world.StartLevel(2);
        // The restart sets the same level up a second time, so placements left from the first
        // start would double the counts.
        Game.g.RestartCurrentLevel();
        world.Step();

        Assert.All(satellites, s => Assert.Equal(s.turretAmount, s.Placements.Count));
        // The child count is checked besides the list, because a cleared list could still leave
        // old placements attached to the satellite.
        Assert.All(satellites, s => Assert.Equal(s.turretAmount, s.Transform.ChildCount));

        Game.g.ResetGame();
        world.StartLevel(1);
        world.Step();

        // Level 1 does not list these satellites, so they must be switched off and also stripped
        // of the placements level 2 gave them.
        Assert.All(satellites, s => Assert.False(s.Entity.ActiveSelf));
        Assert.All(satellites, s => Assert.Equal(0, s.Transform.ChildCount));
    }

    /// <summary>
    /// With 150 held, a cost of 150 succeeds and leaves 0, 151 is refused and takes nothing, and a
    /// cost of 0 counts as a success.
    /// </summary>
    [Theory]
    [InlineData(150, true, 0)]
    [InlineData(151, false, 150)]
    [InlineData(0, true, 150)]
    public void SpendingSucceedsUpToExactlyTheAmountHeld(int cost, bool spent, int left)
    {
        _ = new GameWorld().StartLevel(1);
        Assert.Equal(150, Game.g.playerResources.CurrentAmount);

        Assert.Equal(spent, Game.g.playerResources.SpendResources(cost));

        Assert.Equal(left, Game.g.playerResources.CurrentAmount);
        Assert.Equal(left, UI.ui.shownResources);
        Assert.Equal(left >= 1, Game.g.playerResources.CheckIfEnough(1));
    }

    [Fact]
    public void ALevelStartHandsEachPieceOfItsRecordToItsOwner()
    {
        var world = new GameWorld();
        // Index 3 is the record of level 4, the level started below.
        var record = Game.g.LevelDM.GetLevelData(3);

        world.StartLevel(4);

        Assert.Equal(record.startingResources, Game.g.playerResources.CurrentAmount);
        Assert.Equal(record.enemyWaves.Count, WaveManager.wm.enemyWaves.Count);
        Assert.Same(record.starPercentages, UI.ui.starHP.starHPpercents);
        Assert.Equal(($"bg_{record.levelBackground}", $"planet_{record.levelPlanet}"),
            (UI.ui.levelBackground!.sprite, Planet.p.RequireBehaviour<SpriteRenderer>().sprite));
        Assert.True(UI.ui.gameUI.ActiveSelf);
        // Starting a level only prepares it: the game UI is up, but play is not active yet.
        Assert.False(Game.g.gameActive);
        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
    }

    [Fact]
    public void LevelsBeyondTheAuthoredOnesRepeatTheLastAuthoredLevel()
    {
        var authored = GameWorld.Content.Records<LevelData>(GameSceneBuilder.LevelsFolder);
        var world = new GameWorld();
        Assert.Equal(ProgressManager.pm.maxLevel, Game.g.LevelDM.levelDatas.Length);

        // Two levels past the last authored one, so the repeat has to hold beyond the first extra
        // level.
        world.StartLevel(authored.Count + 2);

        Assert.Equal(authored[^1].startingResources, Game.g.playerResources.CurrentAmount);
        Assert.Equal(authored[^1].enemyWaves.Count, WaveManager.wm.enemyWaves.Count);
    }
}
