namespace PlanetWarden.Game;

/// <summary>
/// The unlock milestones and their questions. A milestone (level L, wave W) under the level rule is open while a later
/// level is played, or from wave W of level L: replaying an early level locks again what later levels opened. Under
/// the progress rule it is open in every level once level L is open, and from wave W while L itself is played.
/// </summary>
public sealed partial class ProgressManager
{
    /// <summary>A milestone: a level number and a wave number within it, both from 1.</summary>
    [Serializable]
    public sealed class UnlockLevelWave
    {
        public int levelUnlock = 1;
        public int waveUnlock = 1;
    }

    public UnlockLevelWave blueZoneUnlock = new();
    public UnlockLevelWave greenZoneUnlock = new();
    public UnlockLevelWave purpleZoneUnlock = new();
    public UnlockLevelWave zoneUpgrade1Unlock = new();
    public UnlockLevelWave zoneUpgrade2Unlock = new();
    public UnlockLevelWave zoneUpgrade3Unlock = new();
    public UnlockLevelWave zoneUpgrade4Unlock = new();
    public UnlockLevelWave mgTurretUnlock = new();
    public UnlockLevelWave rocketTurretUnlock = new();
    public UnlockLevelWave arcTurretUnlock = new();
    public UnlockLevelWave trackerUnlock = new();
    public UnlockLevelWave turretUpgrade1Unlock = new();
    public UnlockLevelWave turretUpgrade2Unlock = new();
    public UnlockLevelWave turretUpgrade3Unlock = new();
    public UnlockLevelWave turretUpgrade4Unlock = new();
    public UnlockLevelWave skill1Unlock = new();
    public UnlockLevelWave skill2Unlock = new();
    public UnlockLevelWave heroUnlock = new();
    public UnlockLevelWave[] weaponUnlocks = [];

    public bool UnlockBlue => LevelRule(blueZoneUnlock);
    public bool UnlockGreen => LevelRule(greenZoneUnlock);
    public bool UnlockPurple => LevelRule(purpleZoneUnlock);
    public bool UnlockZoneUpgrade1 => LevelRule(zoneUpgrade1Unlock);
    public bool UnlockZoneUpgrade2 => LevelRule(zoneUpgrade2Unlock);
    public bool UnlockZoneUpgrade3 => LevelRule(zoneUpgrade3Unlock);
    public bool UnlockZoneUpgrade4 => LevelRule(zoneUpgrade4Unlock);
    public bool UnlockMG => LevelRule(mgTurretUnlock);
    public bool UnlockRockets => LevelRule(rocketTurretUnlock);
    public bool UnlockArc => LevelRule(arcTurretUnlock);
    public bool UnlockTracker => LevelRule(trackerUnlock);
    public bool UnlockTurretUpgrade1 => LevelRule(turretUpgrade1Unlock);
    public bool UnlockTurretUpgrade2 => LevelRule(turretUpgrade2Unlock);
    public bool UnlockTurretUpgrade3 => LevelRule(turretUpgrade3Unlock);
    public bool UnlockTurretUpgrade4 => LevelRule(turretUpgrade4Unlock);
    public bool UnlockSkill1 => ProgressRule(skill1Unlock);
    public bool UnlockSkill2 => ProgressRule(skill2Unlock);
    public bool UnlockHero => ProgressRule(heroUnlock);

    /// <summary>Whether the main weapon <paramref name="id"/> can be chosen: weapons open with the campaign, like the hero.</summary>
    public bool UnlockWeapon(int id) => id < 0 || id >= weaponUnlocks.Length || ProgressRule(weaponUnlocks[id]);

    /// <summary>Whether a turret or field milestone is open in the level now played (the level rule).</summary>
    public bool IsOpenInLevel(UnlockLevelWave milestone) => LevelRule(milestone);

    /// <summary>Puts the milestones of the content table in their fields.</summary>
    public void SetMilestones(UnlockMilestones table)
    {
        (blueZoneUnlock, greenZoneUnlock, purpleZoneUnlock) = (table.blueZoneUnlock, table.greenZoneUnlock, table.purpleZoneUnlock);
        (zoneUpgrade1Unlock, zoneUpgrade2Unlock, zoneUpgrade3Unlock, zoneUpgrade4Unlock) =
            (table.zoneUpgrade1Unlock, table.zoneUpgrade2Unlock, table.zoneUpgrade3Unlock, table.zoneUpgrade4Unlock);
        (mgTurretUnlock, rocketTurretUnlock, arcTurretUnlock, trackerUnlock) =
            (table.mgTurretUnlock, table.rocketTurretUnlock, table.arcTurretUnlock, table.trackerUnlock);
        (turretUpgrade1Unlock, turretUpgrade2Unlock, turretUpgrade3Unlock, turretUpgrade4Unlock) =
            (table.turretUpgrade1Unlock, table.turretUpgrade2Unlock, table.turretUpgrade3Unlock, table.turretUpgrade4Unlock);
        (skill1Unlock, skill2Unlock, heroUnlock) = (table.skill1Unlock, table.skill2Unlock, table.heroUnlock);
        weaponUnlocks = table.weaponUnlocks;
    }

    /// <summary>The 1-based number of the wave now running (1 in the build phase).</summary>
    private static int Wave => WaveManager.wm.currentWave + 1;

    private bool LevelRule(UnlockLevelWave m) => curLevel > m.levelUnlock || (curLevel == m.levelUnlock && Wave >= m.waveUnlock);

    private bool ProgressRule(UnlockLevelWave m) => latestLevel >= m.levelUnlock || (curLevel == m.levelUnlock && Wave >= m.waveUnlock);
}
