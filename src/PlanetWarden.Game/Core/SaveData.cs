using System.Globalization;
using System.Text.Json;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// The saved-game container: the progress record, the settings, and the progress again as wrapped JSON text, which
/// is the copy read back at start. Records are read field by field: a field that cannot be used takes its default
/// (the latest level: what the star list proves was open), values the game reads are brought into range, and the
/// copy in "dataGameMode" serves when the wrapped one is missing or unreadable. Whenever stored text is not taken
/// exactly as it stands, it is never lost: it is kept under a backup key ("SaveData.corrupt", then "….corrupt-2" and
/// on, so every damaged generation is kept), the store file as it was is copied beside it, and one warning names
/// each field. Text that is no record at all is kept the same way before fresh records take its place.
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
    private JsonElement? storedProgressCopy;
    private string? unusableWrappedCopy;

    /// <summary>The container as stored under "SaveData", or a new one when nothing (or nothing readable) is stored.</summary>
    public static SaveData Read(IKeyValueStore store)
    {
        var text = StoredText(store, SaveDataKey);
        var data = new SaveData { store = store, storedText = text };
        if (text.Length == 0) return data;
        if (!TryParse(text, out var container, out var reason) || container.ValueKind != JsonValueKind.Object)
        {
            KeepUnreadable(store, SaveDataKey, text, reason ?? $"it is {JsonRecordSalvage.Describe(container)}, not a record");
            return data;
        }
        if (container.TryGetProperty(nameof(jsonGameMode), out var wrapped))
        {
            if (wrapped.ValueKind == JsonValueKind.String) data.jsonGameMode = wrapped.GetString();
            else if (wrapped.ValueKind != JsonValueKind.Null) data.unusableWrappedCopy = JsonRecordSalvage.Describe(wrapped);
        }
        if (container.TryGetProperty(nameof(dataGameMode), out var copy) && copy.ValueKind == JsonValueKind.Object)
            data.storedProgressCopy = copy;
        return data;
    }

    public DataMode GetDataMode() => dataGameMode;

    /// <summary>
    /// Unpacks the progress record from its wrapped copy, or from "dataGameMode" when that copy is unusable, with the
    /// level numbers kept within the campaign's <paramref name="campaignLevels"/>.
    /// </summary>
    public void Load(int campaignLevels = ProgressManager.CampaignLevels)
    {
        var problems = new List<string>();
        // No level 0 exists: still 0 after the read, the latest level was not stored in a usable form.
        dataGameMode = new DataMode { latestLevel = 0 };
        if (WrappedProgress(problems) is { } record) JsonRecordSalvage.ReadInto(dataGameMode, record, problems);
        else if (storedProgressCopy is { } copy)
        {
            problems.Add("the progress was read from \"dataGameMode\"");
            JsonRecordSalvage.ReadInto(dataGameMode, copy, problems);
        }
        else dataGameMode.bestScore = 0;
        dataGameMode.KeepInRange(campaignLevels, problems);
        Save();
        if (problems.Count > 0) KeepSalvaged(SaveDataKey, storedText, "progress", problems);
    }

    public void Save() => jsonGameMode = JsonArray.ToJson(dataGameMode);

    /// <summary>Writes the whole container under "SaveData". The record handed in is always the container's own.</summary>
    /// <exception cref="StoreUnavailableException">The store could not be written; the values stay in memory for the next save.</exception>
    public void SaveDataMode(DataMode dataMode)
    {
        jsonGameMode = JsonArray.ToJson(dataGameMode);
        store.SetString(SaveDataKey, JsonRecords.ToJson(this));
        store.Save();
    }

    /// <exception cref="StoreUnavailableException">The store could not be written; the values stay in memory for the next save.</exception>
    public void SaveSetting()
    {
        store.SetString(GameSettingKey, JsonRecords.ToJson(gameSetting));
        store.Save();
    }

    /// <summary>Takes the settings stored under "GameSetting" field by field; with none stored, writes the defaults at once.</summary>
    public void LoadSetting()
    {
        var text = StoredText(store, GameSettingKey);
        if (text.Length > 0)
        {
            if (TryParse(text, out var record, out var reason) && record.ValueKind == JsonValueKind.Object)
            {
                var problems = new List<string>();
                gameSetting = new GameSetting();
                JsonRecordSalvage.ReadInto(gameSetting, record, problems);
                if (problems.Count == 0) return;
                KeepSalvaged(GameSettingKey, text, "settings", problems);
                // Read again by every scene of the run; stored as read, the fault is reported once.
                SaveSetting();
                return;
            }
            KeepUnreadable(store, GameSettingKey, text, reason ?? $"it is {JsonRecordSalvage.Describe(record)}, not a record");
        }
        gameSetting.ApplyDefaults();
        SaveSetting();
    }

    /// <summary>The record inside the wrapped copy; null, naming why, when that copy is missing or unusable.</summary>
    private JsonElement? WrappedProgress(List<string> problems)
    {
        if (unusableWrappedCopy is not null)
        {
            problems.Add($"jsonGameMode ({unusableWrappedCopy})");
            return null;
        }
        if (string.IsNullOrEmpty(jsonGameMode))
        {
            if (storedProgressCopy is not null) problems.Add("jsonGameMode (empty)");
            return null;
        }
        if (!TryParse(jsonGameMode, out var wrapper, out var reason))
        {
            problems.Add($"jsonGameMode ({reason})");
            return null;
        }
        if (wrapper.ValueKind != JsonValueKind.Object || !wrapper.TryGetProperty("private_ad", out var record) || record.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"jsonGameMode (holds no progress record: {JsonRecordSalvage.Describe(wrapper)})");
            return null;
        }
        return record;
    }

    // Deep enough that one deeply nested field costs only itself, not the record around it.
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 4096 };

    private static bool TryParse(string text, out JsonElement value, out string? reason)
    {
        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            value = document.RootElement.Clone();
            reason = null;
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            reason = e.Message;
            return false;
        }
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

    private void KeepSalvaged(string key, string text, string what, List<string> problems)
    {
        var kept = KeepAside(store, key, text);
        Log.Warning($"Stored \"{key}\": {string.Join("; ", problems)}. The rest of the {what} is used as stored; the stored text is kept {kept}.");
    }

    private static void KeepUnreadable(IKeyValueStore store, string key, string text, string reason)
    {
        var kept = KeepAside(store, key, text);
        Log.Error($"Stored \"{key}\" could not be read ({reason}); it is kept {kept} and fresh records are used.");
    }

    /// <summary>
    /// Keeps the store file as it was beside it, and the text under a backup key too unless it is too long to keep
    /// twice (<see cref="StoreBackups.MaxKeptLength"/>); says where.
    /// </summary>
    private static string KeepAside(IKeyValueStore store, string key, string text)
    {
        var file = store.KeepOriginalAside();
        var backup = file is null || text.Length <= StoreBackups.MaxKeptLength ? StoreBackups.KeepAside(store, key, text) : null;
        store.Save();
        return (backup, file) switch
        {
            (null, _) => $"in {file}",
            (_, null) => $"under \"{backup}\"",
            _ => $"under \"{backup}\" and in {file}",
        };
    }
}
