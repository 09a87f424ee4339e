namespace PlanetWarden.Game;

/// <summary>The unlock milestones as content, by the names of the progress fields they fill.</summary>
[Serializable]
public sealed class UnlockMilestones
{
    public ProgressManager.UnlockLevelWave blueZoneUnlock = new();
    public ProgressManager.UnlockLevelWave greenZoneUnlock = new();
    public ProgressManager.UnlockLevelWave purpleZoneUnlock = new();
    public ProgressManager.UnlockLevelWave zoneUpgrade1Unlock = new();
    public ProgressManager.UnlockLevelWave zoneUpgrade2Unlock = new();
    public ProgressManager.UnlockLevelWave zoneUpgrade3Unlock = new();
    public ProgressManager.UnlockLevelWave zoneUpgrade4Unlock = new();
    public ProgressManager.UnlockLevelWave mgTurretUnlock = new();
    public ProgressManager.UnlockLevelWave rocketTurretUnlock = new();
    public ProgressManager.UnlockLevelWave arcTurretUnlock = new();
    public ProgressManager.UnlockLevelWave trackerUnlock = new();
    public ProgressManager.UnlockLevelWave turretUpgrade1Unlock = new();
    public ProgressManager.UnlockLevelWave turretUpgrade2Unlock = new();
    public ProgressManager.UnlockLevelWave turretUpgrade3Unlock = new();
    public ProgressManager.UnlockLevelWave turretUpgrade4Unlock = new();
    public ProgressManager.UnlockLevelWave skill1Unlock = new();
    public ProgressManager.UnlockLevelWave skill2Unlock = new();
    public ProgressManager.UnlockLevelWave heroUnlock = new();

    /// <summary>When each main weapon (by its id) can be chosen; a weapon past the list's end is open from the start.</summary>
    public ProgressManager.UnlockLevelWave[] weaponUnlocks = [];
}
