/*
 * Exercises the file-backed key-value store against real files: saving and reopening, an
 * interrupted save, unreadable content, and two stores competing for one folder. Tests reopen the
 * same temporary folder to stand for the next run of the game, which works only after the earlier
 * store is disposed, because an open store keeps the folder locked. The fixed clock makes the
 * names of backup files predictable.
 */
using System.Text;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2));
    /// <summary>
    /// The backup is stamped with local time: the clock's 06:07:08 appears here, not 04:07:08 UTC.
    /// </summary>
    private const string BackupName = "store.json.corrupt-20310405-060708";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private FileKeyValueStore Open() => new(folder.Path, new FixedClock(Now));

    [Fact]
    public void SavedValuesReadBackInTheNextRun()
    {
        // Quotes, backslashes, a newline escape and non-ASCII letters show that a JSON text
        // survives being stored as a string inside the store's own JSON.
        const string json = "{\"private_ad\":{\"latestLevel\":3,\"name\":\"Ünï \\\"quoted\\\"\\n\"}}";
        using (var first = Open())
        {
            first.SetInt("LocaleKey", 1);
            first.SetInt("min", int.MinValue);
            first.SetString("SaveData", json);
            first.SetString("gone", "x");
            first.DeleteKey("gone");
            first.Save();
        }

        using var second = Open();
        Assert.Equal(1, second.GetInt("LocaleKey"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(json, second.GetString("SaveData"));
        Assert.False(second.HasKey("gone"));
    }

    [Fact]
    public void ChangesWithoutSaveAreNotWritten()
    {
        // Dispose releases the folder but does not save, so the change is lost.
        using (var first = Open()) first.SetInt("LocaleKey", 1);
        using var second = Open();
        Assert.False(second.HasKey("LocaleKey"));
    }

    [Fact]
    public void ASaveInterruptedAfterTheTemporaryFileLeavesThePreviousContent()
    {
        using (var store = Open())
        {
            store.SetString("SaveData", "old");
            store.Save();

            store.SetString("SaveData", "new");
            string? tempText = null;
            // The hook runs once the temporary file is written but before store.json is replaced;
            // throwing here imitates a crash at that point.
            store.AfterTempWritten = () =>
            {
                tempText = File.ReadAllText(folder["store.json.tmp"]);
                throw new IOException("power cut");
            };
            Assert.Throws<IOException>(store.Save);
            // Proves that the new content had reached the temporary file, so the old value read
            // below is not due to a save that wrote nothing.
            Assert.Contains("new", tempText);
        }

        using var next = Open();
        Assert.Equal("old", next.GetString("SaveData"));
        Assert.False(File.Exists(folder["store.json.tmp"]));
    }

    /// <summary>
    /// Covers text that is not complete JSON as well as valid JSON of the wrong shape: a root that
    /// is not an object, a fraction, a boolean, a nested object, and 99999999999, which exceeds the
    /// int maximum of 2147483647.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"SaveData\": \"half writ"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("{\"LocaleKey\": 1.5}"),
        Encoding.UTF8.GetBytes("{\"LocaleKey\": 99999999999}"),
        Encoding.UTF8.GetBytes("{\"muted\": true}"),
        Encoding.UTF8.GetBytes("{\"SaveData\": {\"nested\": 1}}"),
        new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xFF, 0xFE, 0x22, 0x7D },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheGameStartsEmpty(byte[] content)
    {
        File.WriteAllBytes(folder["store.json"], content);
        // Capturing starts before the store opens, so a warning raised while the file is read is
        // not missed.
        using var log = new LogCapture(folder.Path);

        using var store = Open();

        Assert.False(store.HasKey("SaveData"));
        Assert.False(store.HasKey("LocaleKey"));
        // The backup must match byte for byte, so nothing of a damaged save is lost.
        Assert.Equal(content, File.ReadAllBytes(folder[BackupName]));
        Assert.False(File.Exists(folder["store.json"]));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder[BackupName], warning.Message);
    }

    [Fact]
    public void BackupsInTheSameSecondDoNotOverwriteEachOther()
    {
        File.WriteAllText(folder["store.json"], "first broken");
        Open().Dispose();
        File.WriteAllText(folder["store.json"], "second broken");
        Open().Dispose();

        Assert.Equal("first broken", File.ReadAllText(folder[BackupName]));
        // Both backups get the same time stamp from the fixed clock, so the second one takes the
        // suffix -2.
        Assert.Equal("second broken", File.ReadAllText(folder[BackupName + "-2"]));
    }

    [Fact]
    public void ASecondStoreOnTheSameFolderIsRefusedUntilTheFirstCloses()
    {
        // Not a using declaration, because the test closes this store midway to show that the lock
        // is released.
        var first = Open();
        first.SetString("SaveData", "kept");
        first.Save();

        var refused = Assert.Throws<StoreLockedException>(Open);
        Assert.Equal($"Another Planet Warden is already using {folder.Path}. Close it, or start this one with another data folder.", refused.Message);
        Assert.Equal("kept", first.GetString("SaveData"));

        first.Dispose();
        using var second = Open();
        Assert.Equal("kept", second.GetString("SaveData"));
    }

    [Fact]
    public void SavingAfterDisposeIsRefused()
    {
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(store.Save);
    }
}
