using PlanetWarden.Engine.Content;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Localization;

/// <summary>
/// The game's texts in every shipped language: string tables ("UI", "Enemies", …) and per-language assets, read from
/// <c>strings/&lt;code&gt;/&lt;Table&gt;.json</c> and <c>strings/&lt;code&gt;/assets/&lt;Table&gt;.json</c>, and the selected
/// language. A missing text shows its key and never throws.
/// </summary>
public sealed class Localization
{
    /// <summary>The store entry holding the index of the chosen language.</summary>
    public const string LocaleKey = "LocaleKey";

    public const string LocalesFileName = "locales.json";
    public const string AssetsFolderName = "assets";

    private readonly StringTableSet[] texts;
    private readonly StringTableSet[] assets;
    private readonly HashSet<(int Locale, string Table, string Key)> reportedMissing = [];

    private Localization(IReadOnlyList<LocaleInfo> locales, StringTableSet[] texts, StringTableSet[] assets)
    {
        Locales = locales;
        this.texts = texts;
        this.assets = assets;
    }

    /// <summary>Raised after the selected language changed; bound labels refresh themselves on it.</summary>
    public event Action? LocaleChanged;

    /// <summary>The shipped languages in the order of <c>locales.json</c>; the stored language is an index into it.</summary>
    public IReadOnlyList<LocaleInfo> Locales { get; }

    public int SelectedIndex { get; private set; }

    public LocaleInfo SelectedLocale => Locales[SelectedIndex];

    /// <summary>Reads the list of languages and every table of each; the first language starts selected.</summary>
    /// <exception cref="InvalidDataException">The list or a table is malformed, or a language has no folder.</exception>
    public static Localization Load(string stringsFolder)
    {
        var locales = LoadLocales(Path.Combine(stringsFolder, LocalesFileName));
        var texts = new StringTableSet[locales.Count];
        var assets = new StringTableSet[locales.Count];
        for (var i = 0; i < locales.Count; i++)
        {
            var folder = Path.Combine(stringsFolder, locales[i].Code);
            if (!Directory.Exists(folder)) throw new InvalidDataException($"{folder}: the folder of language \"{locales[i].Code}\" is missing");
            texts[i] = StringTableSet.Load(folder);
            var assetFolder = Path.Combine(folder, AssetsFolderName);
            assets[i] = Directory.Exists(assetFolder) ? StringTableSet.Load(assetFolder) : StringTableSet.Empty;
        }
        return new Localization(locales, texts, assets);
    }

    public int IndexOf(string code)
    {
        for (var i = 0; i < Locales.Count; i++)
            if (Locales[i].Code == code) return i;
        return -1;
    }

    public void SelectLocale(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Locales.Count);
        if (index == SelectedIndex) return;
        SelectedIndex = index;
        LocaleChanged?.Invoke();
    }

    /// <summary>Selects the language stored under <see cref="LocaleKey"/>; an index no language has falls back to the first.</summary>
    public void RestoreSelection(IKeyValueStore store)
    {
        var index = store.GetInt(LocaleKey);
        if (index < 0 || index >= Locales.Count)
        {
            Log.Warning($"The stored language {index} is not one of the {Locales.Count} shipped; using {Locales[0].Code}.");
            index = 0;
        }
        SelectLocale(index);
    }

    /// <summary>The text in the selected language, or the key itself when there is none (logged once per key).</summary>
    public string Get(string table, string key)
    {
        if (texts[SelectedIndex].TryGet(table, key, out var text)) return text;
        ReportMissing("text", table, key);
        return key;
    }

    public bool TryGet(string table, string key, [NotNullWhen(true)] out string? text) =>
        texts[SelectedIndex].TryGet(table, key, out text);

    /// <summary>The selected language's asset (a sprite name, a text block) under the key, or null when there is none.</summary>
    public string? GetAsset(string table, string key)
    {
        if (assets[SelectedIndex].TryGet(table, key, out var asset)) return asset;
        ReportMissing("asset", table, key);
        return null;
    }

    /// <summary>The keys of a string table in a language, for checks that every language has every text.</summary>
    public IReadOnlyCollection<string> KeysOf(int localeIndex, string table) => texts[localeIndex].KeysOf(table);

    public IEnumerable<string> TableNamesOf(int localeIndex) => texts[localeIndex].TableNames;

    private void ReportMissing(string kind, string table, string key)
    {
        if (reportedMissing.Add((SelectedIndex, table, key)))
            Log.Warning($"No {kind} for {table}/{key} in \"{SelectedLocale.Code}\".");
    }

    private static List<LocaleInfo> LoadLocales(string file)
    {
        List<LocaleEntry>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<List<LocaleEntry>>(ContentJson.ReadText(file), LocaleEntry.Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Path ?? "$"}: {e.Message}", e);
        }
        if (entries is null || entries.Count == 0) throw new InvalidDataException($"{file}: $: the list of languages is empty");

        var locales = new List<LocaleInfo>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var (code, name) = (entries[i].Code, entries[i].Name);
            if (string.IsNullOrWhiteSpace(code) || string.IsNullOrWhiteSpace(name))
                throw new InvalidDataException($"{file}: $[{i}]: a language needs a \"code\" and a \"name\"");
            if (locales.Exists(l => l.Code == code)) throw new InvalidDataException($"{file}: $[{i}]: language \"{code}\" is listed twice");
            locales.Add(new LocaleInfo(code, name));
        }
        return locales;
    }

    private sealed class LocaleEntry
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };

        public string? Code { get; init; }
        public string? Name { get; init; }
    }
}
