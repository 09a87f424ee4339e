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
}
