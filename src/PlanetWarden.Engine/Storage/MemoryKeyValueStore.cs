namespace PlanetWarden.Engine.Storage;

/// <summary>A store that lives only in memory: the values behind the file store, and the store tests hand to the game.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // A key holds an integer or a string, never both: setting one kind replaces the other.
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called; lets tests see that a change was committed.</summary>
    public int SaveCount { get; private set; }

    internal IReadOnlyDictionary<string, int> Ints => ints;
    internal IReadOnlyDictionary<string, string> Strings => strings;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        strings.Remove(key);
    }

    public void Save() => SaveCount++;

    /// <summary>Nothing to copy: the keys kept aside (<see cref="StoreBackups"/>) are all a memory store has.</summary>
    public string? KeepOriginalAside() => null;

    /// <summary>Every value as the text of a store file, so a run can carry the saved state it started from.</summary>
    public string ToJson() => System.Text.Encoding.UTF8.GetString(StoreFileFormat.Write(this));

    /// <summary>A store holding the values of a store file's text.</summary>
    /// <exception cref="InvalidDataException">The text is not a store.</exception>
    public static MemoryKeyValueStore FromJson(string json) => StoreFileFormat.Read(System.Text.Encoding.UTF8.GetBytes(json), []);
}
