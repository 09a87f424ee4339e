/*
 * Checks when turrets, the hero and upgrade steps open, by setting the level, the latest level and
 * the wave directly on the static managers. One rule weighs the level and wave being played
 * against the milestone, the other goes by the latest level reached. A GameWorld has to be built
 * first, because the tests read ProgressManager.pm, WaveManager.wm and UpgradesSystem.us after it.
 */
namespace PlanetWarden.Game.Tests.Progression;

public sealed class UnlockTests
{
    [Theory]
    [InlineData(4, 1, 3, false, false)]
    [InlineData(4, 2, 3, false, false)]
    [InlineData(4, 1, 4, false, true)] // level 4 is open: the progress rule holds from its first wave
    [InlineData(4, 3, 4, true, true)]
    [InlineData(5, 1, 5, true, true)]
    [InlineData(2, 1, 5, false, true)] // replaying an early level: the level rule locks again, the progress rule does not
    [InlineData(2, 1, 3, false, false)]
    public void AMilestoneOfLevelFourWaveThreeOpensByTheLevelPlayedOrByTheCampaign(int level, int wave, int latest, bool levelRule, bool progressRule)
    {
        _ = new GameWorld();
        var pm = ProgressManager.pm;
        var milestone = new ProgressManager.UnlockLevelWave { levelUnlock = 4, waveUnlock = 3 };
        pm.mgTurretUnlock = milestone;
        pm.heroUnlock = milestone;
        pm.curLevel = level;
        pm.latestLevel = latest;
        // currentWave counts from zero, so wave 3 of a case is stored as 2.
        WaveManager.wm.currentWave = wave - 1;

        Assert.Equal(levelRule, pm.UnlockMG);
        Assert.Equal(progressRule, pm.UnlockHero);
    }

    [Fact]
    public void LevelOneOpensOnlyTheMachineGunTurretAndItsFirstStepFromTheSecondWave()
    {
        new GameWorld().StartLevel(1);
        var pm = ProgressManager.pm;

        Assert.True(pm.UnlockMG && pm.UnlockTurretUpgrade1);
        Assert.False(pm.UnlockRockets || pm.UnlockArc || pm.UnlockTracker || pm.UnlockTurretUpgrade2 || pm.UnlockTurretUpgrade3 || pm.UnlockBlue);
        WaveManager.wm.currentWave = 1;
        Assert.True(pm.UnlockTurretUpgrade2);
        // The rocket turret has no price here, which reads as -1, even with the second wave
        // reached.
        Assert.Equal(-1, UpgradesSystem.us.autoCannonUpgrades.GetUpgradePrice(Planet.p.GetTurretPlacements[0], Turret.Rockets));
    }
}
