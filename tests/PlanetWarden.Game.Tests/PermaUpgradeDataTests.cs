/*
 * Checks how permanent upgrades travel between the stored digit strings, the upgrade chains and a
 * started level. Each character holds the level of the chain at that position, with seven general
 * chains and eight weapon chains in separate strings. Building a GameWorld on a store reads the
 * strings into UpgradesSystem.us, and SavePermaUpgrades writes them back. Levels count from 0,
 * meaning nothing bought, so step k of a chain sits at index k - 1.
 */
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests;

public sealed class PermaUpgradeDataTests
{
    /// <summary>
    /// Positions missing at the end read as 0, so "21" gives 2, 1 and then zeros, and a character
    /// that is no digit reads as 0 as well. A string of one character is not read at all: "4"
    /// leaves every chain at 0.
    /// </summary>
    [Theory]
    [InlineData("0000000", new[] { 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("4", new[] { 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("1234321", new[] { 1, 2, 3, 4, 3, 2, 1 })]
    [InlineData("21", new[] { 2, 1, 0, 0, 0, 0, 0 })]
    [InlineData("3x00000", new[] { 3, 0, 0, 0, 0, 0, 0 })]
    public void ChainLevelsAreReadFromTheStoredDigits(string general, int[] levels)
    {
        _ = new GameWorld(store: GameWorld.StoreWithProgress(data => data.permaUpgradesGeneral = general));

        Assert.Equal(levels, UpgradesSystem.us.GeneralChains.Select(c => c.currentLevel));
        Assert.All(UpgradesSystem.us.WeaponChains, c => Assert.Equal(0, c.currentLevel));
    }

    [Theory]
    [InlineData("5000000")]
    [InlineData("9999999")]
    public void AStoredStepBeyondAChainsLastIsReadAsItsLastWithAWarningAndTheLevelStarts(string general)
    {
        var warnings = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && line.Contains("upgrade")) warnings.Add(line);
        }
        var capture = ThreadLog.OnThisThread(Capture);
        // The same delegate is kept in a variable because removing the handler needs it. The
        // finally block matters since Log.Written is static and would otherwise go on calling this
        // test's handler.
        Log.Written += capture;
        try
        {
            _ = new GameWorld(store: GameWorld.StoreWithProgress(data => data.permaUpgradesGeneral = general)).StartLevel(1);
        }
        finally
        {
            Log.Written -= capture;
        }

        var health = UpgradesSystem.us.healthPermaUpgrades;
        // Level 0 is the state before any step, so the highest level equals the number of steps
        // and not one less.
        Assert.Equal(health.upgrades.Count, health.currentLevel);
        Assert.Equal(health.GetCurrentUpgradeValue, Planet.p.maxHealth);
        Assert.Contains(warnings, line => line.Contains($"'{health.Entity.Name}'"));
    }

    [Fact]
    public void SavingWritesEachChainsLevelAtItsPosition()
    {
        var world = new GameWorld();
        UpgradesSystem.us.fieldPermaUpgrades.currentLevel = 1;
        UpgradesSystem.us.chainGunPermaUpgrades.currentLevel = 3;

        UpgradesSystem.us.SavePermaUpgrades();

        // A second world on the first one's store replaces the state in memory, so the values
        // below must have come through the saved data.
        _ = new GameWorld(store: world.Store);
        // The field chain is third among the general ones and the chain gun eighth among the
        // weapons; the other positions stay 0.
        Assert.Equal("0010000", Game.g.GetCurrentDataMode.permaUpgradesGeneral);
        Assert.Equal("00000003", Game.g.GetCurrentDataMode.permaUpgradesWeapons);
        Assert.Equal(1, UpgradesSystem.us.fieldPermaUpgrades.currentLevel);
    }

    [Fact]
    public void TheChainsCarryTheirContentValues()
    {
        var table = GameWorld.Content.Record<PermaUpgradeTable>(GameSceneBuilder.PermaUpgradesFile);
        _ = new GameWorld();
        var chains = UpgradesSystem.us.GeneralChains.Concat(UpgradesSystem.us.WeaponChains).ToArray();
        var records = table.general.Concat(table.weapons).ToArray();

        // Seven general and eight weapon chains. The fixed number keeps the loop from passing on
        // chains that were never built.
        Assert.Equal(15, chains.Length);
        for (var i = 0; i < chains.Length; i++)
        {
            Assert.Equal(records[i].name, chains[i].Entity.Name);
            Assert.Equal(records[i].defaultUpgradeValue, chains[i].GetDefaultValue);
            for (var k = 1; k <= records[i].steps.Length; k++)
            {
                Assert.Equal(records[i].steps[k - 1].effectValue, chains[i].GetUpgradeValue(k));
                Assert.Equal(records[i].steps[k - 1].price, chains[i].upgrades[k - 1].price);
            }
        }
        var health = UpgradesSystem.us.healthPermaUpgrades;
        health.currentLevel = 2;
        Assert.Equal(health.GetUpgradeValue(2), health.GetCurrentUpgradeValue);
    }

    /// <summary>
    /// The first digit is the health chain: 100 health with nothing bought, 140 at its second step.
    /// The ratio of 1 shows that current health starts at the raised maximum.
    /// </summary>
    [Theory]
    [InlineData("0000000", 100f)]
    [InlineData("2000000", 140f)]
    public void ThePlanetStartsALevelWithTheHealthUpgradesValue(string general, float health)
    {
        _ = new GameWorld(store: GameWorld.StoreWithProgress(data => data.permaUpgradesGeneral = general)).StartLevel(1);

        Assert.Equal(health, Planet.p.maxHealth);
        Assert.Equal(1f, Planet.p.GetHealthRatio());
    }
}
