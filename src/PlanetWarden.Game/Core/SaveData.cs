using System.Text.Json;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// The saved-game container: the progress record, the settings, and the progress again as wrapped JSON text, which
/// is the copy read back at start. Stored text that cannot be read is never lost: it is copied to a backup key
/// ("SaveData.corrupt", "GameSetting.corrupt") and logged before fresh records take its place.
/// </summary>
[Serializable]
public sealed class SaveData
{
    public const string SaveDataKey = "SaveData";
    public const string GameSettingKey = "GameSetting";
    public const string CorruptSuffix = ".corrupt";

    public DataMode dataGameMode = new();
    public GameSetting gameSetting = new();
    public string? jsonGameMode;

    private IKeyValueStore store = null!;
    private string storedText = "";

    /// <summary>The container as stored under "SaveData", or a new one when nothing (or nothing readable) is stored.</summary>
    public static SaveData Read(IKeyValueStore store)
    {
        var text = store.GetString(SaveDataKey, "");
        var data = new SaveData();
        if (text.Length > 0)
        {
            try
            {
                data = JsonRecords.FromJson<SaveData>(text);
            }
            catch (JsonException e)
            {
                KeepUnreadable(store, SaveDataKey, text, e);
            }
        }
        data.store = store;
        data.storedText = text;
        return data;
    }

    public DataMode GetDataMode() => dataGameMode;

    /// <summary>Unpacks the progress record from its wrapped copy; "dataGameMode" as stored is ignored.</summary>
    public void Load()
    {
        dataGameMode = new DataMode();
        if (string.IsNullOrEmpty(jsonGameMode))
        {
            dataGameMode = new DataMode { bestScore = 0 };
            Save();
            return;
        }
        try
        {
            dataGameMode = JsonArray.FromJson<DataMode>(jsonGameMode);
        }
        catch (JsonException e)
        {
            KeepUnreadable(store, SaveDataKey, storedText, e);
            Save();
        }
    }

    public void Save() => jsonGameMode = JsonArray.ToJson(dataGameMode);

    /// <summary>Writes the whole container under "SaveData". The record handed in is always the container's own.</summary>
    public void SaveDataMode(DataMode dataMode)
    {
        jsonGameMode = JsonArray.ToJson(dataGameMode);
        store.SetString(SaveDataKey, JsonRecords.ToJson(this));
        store.Save();
    }

    public void SaveSetting()
    {
        store.SetString(GameSettingKey, JsonRecords.ToJson(gameSetting));
        store.Save();
    }

    /// <summary>Takes the settings stored under "GameSetting"; with none stored, writes the defaults at once.</summary>
    public void LoadSetting()
    {
        var text = store.GetString(GameSettingKey, "");
        if (text.Length > 0)
        {
            try
            {
                gameSetting = JsonRecords.FromJson<GameSetting>(text);
                return;
            }
            catch (JsonException e)
            {
                KeepUnreadable(store, GameSettingKey, text, e);
            }
        }
        gameSetting.ApplyDefaults();
        SaveSetting();
    }

    private static void KeepUnreadable(IKeyValueStore store, string key, string text, JsonException error)
    {
        var backup = key + CorruptSuffix;
        store.SetString(backup, text);
        store.Save();
        Log.Error($"Stored \"{key}\" could not be read ({error.Message}); it is kept under \"{backup}\" and fresh records are used.");
    }
}
