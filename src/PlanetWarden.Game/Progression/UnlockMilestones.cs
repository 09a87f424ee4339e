using System.Text.Json.Serialization;

namespace PlanetWarden.Game;

/// <summary>
/// The unlock milestones as content, by the names of the progress fields they fill. Each is required: a milestone
/// left out would open its part at level 1 without a word.
/// </summary>
[Serializable]
public sealed class UnlockMilestones
{
    [JsonRequired] public ProgressManager.UnlockLevelWave blueZoneUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave greenZoneUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave purpleZoneUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave zoneUpgrade1Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave zoneUpgrade2Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave zoneUpgrade3Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave zoneUpgrade4Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave mgTurretUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave rocketTurretUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave arcTurretUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave trackerUnlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave turretUpgrade1Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave turretUpgrade2Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave turretUpgrade3Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave turretUpgrade4Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave skill1Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave skill2Unlock = new();
    [JsonRequired] public ProgressManager.UnlockLevelWave heroUnlock = new();

    /// <summary>When each main weapon (by its id) can be chosen; a weapon past the list's end is open from the start.</summary>
    [JsonRequired] public ProgressManager.UnlockLevelWave[] weaponUnlocks = [];
}
