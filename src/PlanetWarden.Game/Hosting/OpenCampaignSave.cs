using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// A saved game in memory with the whole campaign open, one star on every level and a wallet to spend: long
/// unattended runs play every level and screen from it, and never touch the player's own progress.
/// </summary>
public static class OpenCampaignSave
{
    /// <summary>Stars in the wallet: enough for several permanent upgrades.</summary>
    public const int StartingStars = 60;

    public static MemoryKeyValueStore Make()
    {
        const int levels = ProgressManager.CampaignLevels;
        var data = new SaveData();
        data.dataGameMode.latestLevel = levels;
        data.dataGameMode.levelStars = Enumerable.Repeat(1, levels).ToArray();
        data.dataGameMode.starsCount = StartingStars;
        data.jsonGameMode = JsonArray.ToJson(data.dataGameMode);
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, JsonRecords.ToJson(data));
        return store;
    }
}
