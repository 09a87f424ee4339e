namespace PlanetWarden.Engine.Storage;

/// <summary>The player's persistent integers and strings by key. Writes reach the disk on <see cref="Save"/>.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes every change atomically.</summary>
    void Save();

    /// <summary>
    /// Keeps the store as it was when opened in a copy beside it, before anything read from it is changed, and names
    /// the copy; null for a store that lives only in memory. One copy per opening however often it is asked for.
    /// </summary>
    string? KeepOriginalAside();
}
