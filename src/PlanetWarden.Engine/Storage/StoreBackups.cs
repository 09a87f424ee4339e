namespace PlanetWarden.Engine.Storage;

/// <summary>
/// Stored text that could not be used is kept under a backup key beside its own: <c>key.corrupt</c>, then
/// <c>key.corrupt-2</c>, <c>key.corrupt-3</c>, … so an older backup is never overwritten by a newer one.
/// </summary>
public static class StoreBackups
{
    public const string Suffix = ".corrupt";

    /// <summary>
    /// Longer text is kept only in the copy of the store file beside it: a store holding it twice could grow past
    /// the size a store may be, and then no save would go through.
    /// </summary>
    public const int MaxKeptLength = 1 << 16;

    /// <summary>Stores <paramref name="text"/> under the first free backup key of <paramref name="key"/> and returns that key.</summary>
    public static string KeepAside(IKeyValueStore store, string key, string text)
    {
        var backup = key + Suffix;
        for (var n = 2; store.HasKey(backup); n++) backup = $"{key}{Suffix}-{n}";
        store.SetString(backup, text);
        return backup;
    }
}
