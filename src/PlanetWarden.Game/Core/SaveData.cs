using System.Globalization;
using System.Text.Json;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// The saved-game container: the progress record, the settings, and the progress again as wrapped JSON text, which
/// is the copy read back at start. Stored text that cannot be read is never lost: it is copied to a backup key
/// ("SaveData.corrupt", "GameSetting.corrupt", then "….corrupt-2" and on, so every damaged generation is kept) and
/// logged before fresh records take its place. A number stored where a record belongs is kept the same way, and a
/// record stored as null reads as a fresh one.
/// </summary>
[Serializable]
public sealed class SaveData
{
    public const string SaveDataKey = "SaveData";
    public const string GameSettingKey = "GameSetting";
    public const string CorruptSuffix = StoreBackups.Suffix;

    public DataMode dataGameMode = new();
    public GameSetting gameSetting = new();
    public string? jsonGameMode;

    private IKeyValueStore store = null!;
    private string storedText = "";

    /// <summary>The container as stored under "SaveData", or a new one when nothing (or nothing readable) is stored.</summary>
    public static SaveData Read(IKeyValueStore store)
    {
        var text = StoredText(store, SaveDataKey);
        var data = new SaveData();
        if (text.Length > 0)
        {
            try
            {
                data = JsonRecords.FromJson<SaveData>(text);
            }
            catch (JsonException e)
            {
                KeepUnreadable(store, SaveDataKey, text, e.Message);
            }
        }
        data.dataGameMode ??= new DataMode();
        data.gameSetting ??= new GameSetting();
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
            KeepUnreadable(store, SaveDataKey, storedText, e.Message);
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
        var text = StoredText(store, GameSettingKey);
        if (text.Length > 0)
        {
            try
            {
                gameSetting = JsonRecords.FromJson<GameSetting>(text);
                return;
            }
            catch (JsonException e)
            {
                KeepUnreadable(store, GameSettingKey, text, e.Message);
            }
        }
        gameSetting.ApplyDefaults();
        SaveSetting();
    }

    /// <summary>The text stored under the key; a number stored there instead is kept aside and reads as nothing.</summary>
    private static string StoredText(IKeyValueStore store, string key)
    {
        // A store entry is text or a number; a default no text can be tells the two apart.
        const string notText = "\0";
        var text = store.GetString(key, notText);
        if (text != notText) return text;
        if (store.HasKey(key))
            KeepUnreadable(store, key, store.GetInt(key).ToString(CultureInfo.InvariantCulture), "it is a number, not a record");
        return "";
    }

    private static void KeepUnreadable(IKeyValueStore store, string key, string text, string reason)
    {
        var backup = StoreBackups.KeepAside(store, key, text);
        store.Save();
        Log.Error($"Stored \"{key}\" could not be read ({reason}); it is kept under \"{backup}\" and fresh records are used.");
    }
}
