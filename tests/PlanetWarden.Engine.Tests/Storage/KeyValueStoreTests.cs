/*
 * Runs the same contract tests against the memory store and the file store, chosen by the kind
 * string of each theory row. Open creates the requested store and remembers file stores, so that
 * Dispose can close them and then remove the folder.
 */
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Tests.Storage;

/// <summary>What every store promises the game, checked on the memory store and on the real file store.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = [];

    public static TheoryData<string> Kinds => ["memory", "file"];

    public void Dispose()
    {
        // Stores are closed first because an open file store still holds its folder.
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Open(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = new FileKeyValueStore(folder.Path);
        opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKeysGiveTheDefault(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasKey("LocaleKey"));
        Assert.Equal(7, store.GetInt("LocaleKey", 7));
        Assert.Equal("none", store.GetString("SaveData", "none"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKeyHoldsOneKindAndSettingTheOtherReplacesIt(string kind)
    {
        var store = Open(kind);
        store.SetInt("k", 3);
        store.SetString("k", "text");
        // The string has replaced the number, so reading an int gives the caller's default and
        // neither the old 3 nor an exception.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", store.GetString("k"));

        store.SetInt("k", 4);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(4, store.GetInt("k"));

        // Deleting takes the key alone, whichever kind of value it holds.
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }
}
