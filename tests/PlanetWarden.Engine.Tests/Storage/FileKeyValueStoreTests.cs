/*
 * Exercises the file-backed key-value store against a real temporary folder: round trips,
 * interrupted and refused saves, damaged content, odd things found at its paths, and locking. Most
 * tests put something at store.json, open a store, save, and open again to see what the next run
 * would read. An open store holds its folder, so each one must be disposed before the next is
 * opened. Content that cannot be read is expected under a backup name built from the fixed clock.
 * Several cases need Unix features such as symbolic links, device files and mkfifo.
 */
using System.Text;
using CsCheck;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2));
    /// <summary>
    /// The stamp is the clock's own local reading, 06:07:08 at offset +2, not the UTC time
    /// 04:07:08.
    /// </summary>
    private const string BackupName = "store.json.corrupt-20310405-060708";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes the folder's lock until the store is disposed; a second call before that throws
    /// StoreLockedException.
    /// </summary>
    private FileKeyValueStore Open() => new(folder.Path, new FixedClock(Now));

    [Fact]
    public void SavedValuesReadBackInTheNextRun()
    {
        // The text is itself JSON with quotes, a backslash escape and non-ASCII letters, so it
        // must be escaped once more in the file and come back unchanged.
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
    public void AnyKeysAndValuesComeBackAsTheyWereSaved()
    {
        // The alphabet mixes plain characters with ones that strain escaping: quote, backslash,
        // NUL, another control character, a line separator and U+FFFF. Length starts at 0, so
        // empty keys and values occur too.
        var text = Gen.String[Gen.Char["aZ09 _.-:\"\\/\u0000\u001f\u00e9\u20ac\u2028\uffff"], 0, 30];
        var entry = Gen.Select(text, Gen.Bool, Gen.Int, text);
        entry.List[0, 20].Sample(entries =>
        {
            // The in-memory store serves as the model. It receives the same writes in the same
            // order, so repeated keys, or a key written first as a number and then as text, need
            // no expected result worked out here.
            var expected = new MemoryKeyValueStore();
            using (var store = Open())
            {
                foreach (var (key, isNumber, number, value) in entries)
                {
                    if (isNumber) store.SetInt(key, number);
                    else store.SetString(key, value);
                    if (isNumber) expected.SetInt(key, number);
                    else expected.SetString(key, value);
                }
                store.Save();
            }

            using var reopened = Open();
            foreach (var (key, _, _, _) in entries)
            {
                // Both getters are asked for each key whatever kind was stored, so reading a
                // number as text, or the reverse, must also agree with the model.
                Assert.Equal(expected.GetInt(key, -1), reopened.GetInt(key, -1));
                Assert.Equal(expected.GetString(key, "?"), reopened.GetString(key, "?"));
            }
            // Every sample uses the same folder, so the file must go or its keys would leak into
            // the next sample. Running on one thread matters for the same reason, and because a
            // parallel sample would meet the folder's lock.
            File.Delete(folder["store.json"]);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void ChangesWithoutSaveAreNotWritten()
    {
        // Disposing releases the folder but does not save; only Save writes.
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
            // The hook runs once the temporary file is complete but before it takes the store's
            // place. Throwing there imitates a crash between the two steps, and the captured text
            // proves that the new content had already been written.
            store.AfterTempWritten = () =>
            {
                tempText = File.ReadAllText(folder["store.json.tmp"]);
                throw new IOException("power cut");
            };
            Assert.Throws<IOException>(store.Save);
            Assert.Contains("new", tempText);
        }

        using var next = Open();
        Assert.Equal("old", next.GetString("SaveData"));
        // Checked after reopening, so a temporary file left by a broken save must not outlive the
        // next start.
        Assert.False(File.Exists(folder["store.json.tmp"]));
    }

    /// <summary>
    /// The first two are not complete JSON. The last two are valid JSON, but their root is an array
    /// or a string instead of an object, so they hold no entries.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"SaveData\": \"half writ"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("\"SaveData\""),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheGameStartsEmpty(byte[] content)
    {
        File.WriteAllBytes(folder["store.json"], content);
        // Only messages naming this test's folder are collected, which is what lets the test
        // demand exactly one warning.
        using var log = new LogCapture(folder.Path);

        using var store = Open();

        Assert.False(store.HasKey("SaveData"));
        Assert.False(store.HasKey("LocaleKey"));
        Assert.Equal(content, File.ReadAllBytes(folder[BackupName]));
        Assert.False(File.Exists(folder["store.json"]));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder[BackupName], warning.Message);
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("\"\\uD800\"")]
    public void AnEntryOfAnotherKindIsSetAsideAndEveryOtherEntryIsKept(string value)
    {
        // "Odd.corrupt" is already taken, so the set-aside value must go to "Odd.corrupt-2" and
        // leave the older one alone.
        var content = Encoding.UTF8.GetBytes($"{{\"LocaleKey\": 2, \"Odd\": {value}, \"SaveData\": \"progress\", \"Odd.corrupt\": \"older\"}}");
        File.WriteAllBytes(folder["store.json"], content);
        using var log = new LogCapture(folder.Path);

        using (var store = Open())
        {
            Assert.Equal(2, store.GetInt("LocaleKey"));
            Assert.Equal("progress", store.GetString("SaveData"));
            Assert.False(store.HasKey("Odd"));
            Assert.Equal("older", store.GetString("Odd.corrupt"));
            // The value is kept as its raw JSON text, so the surrogate case comes back with its
            // quotes and its escape still unprocessed.
            Assert.Equal(value, store.GetString("Odd.corrupt-2"));
            store.Save();
        }

        // The whole file is also copied aside byte for byte, even though the store stays in use
        // and has since been saved over.
        Assert.Equal(content, File.ReadAllBytes(folder[BackupName]));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("Odd", warning.Message);
        using var next = Open();
        Assert.Equal(value, next.GetString("Odd.corrupt-2"));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheStoreIsSkipped()
    {
        File.WriteAllBytes(folder["store.json"], [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"LocaleKey\": 1}")]);

        using var store = Open();

        Assert.Equal(1, store.GetInt("LocaleKey"));
    }

    [Fact]
    public void AnEntryWhoseTextIsNotUtf8IsDroppedWithTheFileCopiedAside()
    {
        // The bytes 0xFF and 0xFE occur nowhere in valid UTF-8, so this value cannot be kept as
        // text under another key. The untouched copy of the file is what preserves it.
        byte[] content = [.. Encoding.UTF8.GetBytes("{\"LocaleKey\": 1, \"a\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}")];
        File.WriteAllBytes(folder["store.json"], content);

        using var store = Open();

        Assert.Equal(1, store.GetInt("LocaleKey"));
        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllBytes(folder[BackupName]));
    }

    /// <summary>
    /// Each entry puts something at the store's path that a plain read would fail on, block on or
    /// never finish: a pipe with no writer blocks, and /dev/zero has no end. The folder has a child
    /// so that it is not empty, and the huge file is one byte over the limit.
    /// </summary>
    public static TheoryData<string, Action<string>> ThingsInPlaceOfTheStore => new()
    {
        { "folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "link to nothing", path => File.CreateSymbolicLink(path, "/nonexistent/store.json") },
        { "link in a loop", path => File.CreateSymbolicLink(path, path) },
        { "link to a link in a loop", path =>
            {
                File.CreateSymbolicLink(path + ".a", path + ".b");
                File.CreateSymbolicLink(path + ".b", path + ".a");
                File.CreateSymbolicLink(path, path + ".a");
            }
        },
        { "endless device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "pipe", MakePipe },
        { "huge file", path =>
            {
                using var file = File.Create(path);
                file.SetLength(FileKeyValueStore.MaxFileBytes + 1);
            }
        },
    };

    [Theory]
    [MemberData(nameof(ThingsInPlaceOfTheStore))]
    public void WhateverIsNotAStoreFileIsMovedAsideAndTheStoreStillSaves(string what, Action<string> make)
    {
        make(folder["store.json"]);
        using var log = new LogCapture(folder.Path);

        using (var store = Open())
        {
            Assert.False(store.HasKey("SaveData"), what);
            store.SetString("SaveData", "kept");
            store.Save();
        }

        // File.Exists is false for a folder, so the check needs a helper that reports anything
        // sitting at the path.
        Assert.True(BoundedFile.Occupied(folder[BackupName]), $"the {what} was not kept aside");
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(folder[BackupName]));
        using var next = Open();
        Assert.Equal("kept", next.GetString("SaveData"));
    }

    /// <summary>
    /// A player may keep the store elsewhere through a link. The save must change the target's
    /// content and leave the link itself in place.
    /// </summary>
    [Fact]
    public void AStoreThatIsALinkToAFileIsReadAndSavedThroughTheLinkWhichStays()
    {
        using var elsewhere = new TempFolder();
        File.WriteAllText(elsewhere["synced.json"], "{\"SaveData\": \"old\"}");
        File.CreateSymbolicLink(folder["store.json"], elsewhere["synced.json"]);

        using (var store = Open())
        {
            Assert.Equal("old", store.GetString("SaveData"));
            store.SetString("SaveData", "new");
            store.Save();
        }

        Assert.Equal(elsewhere["synced.json"], new FileInfo(folder["store.json"]).LinkTarget);
        Assert.Contains("new", File.ReadAllText(elsewhere["synced.json"]));
        // The target's folder must hold just the store afterwards, with no temporary file or
        // backup left beside it.
        Assert.Equal(["synced.json"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
        using var next = Open();
        Assert.Equal("new", next.GetString("SaveData"));

        // A link that changed while the game ran is not followed: the save replaces it with the store itself.
        File.Delete(folder["store.json"]);
        // The new target does not exist, so a save that went through the link would create
        // other.json, which the last assertion rules out.
        File.CreateSymbolicLink(folder["store.json"], elsewhere["other.json"]);
        next.SetString("SaveData", "later");
        next.Save();
        Assert.Null(new FileInfo(folder["store.json"]).LinkTarget);
        Assert.Contains("later", File.ReadAllText(folder["store.json"]));
        Assert.False(File.Exists(elsewhere["other.json"]));
    }

    /// <summary>Quotes are the characters a store's text most often escapes: each takes two bytes in the file.</summary>
    [Theory]
    [InlineData('"')]
    [InlineData('\\')]
    public void AStoreUpToTheReadLimitIsSavedAndReadBackAndOneBeyondIsRefusedBeforeItIsWritten(char escaped)
    {
        using (var empty = Open())
        {
            empty.SetString("Big", "");
            empty.Save();
        }
        // Saving the key with an empty value measures the bytes around the text. What remains
        // under the limit is halved, as each character takes two bytes. With 9 bytes left, 4
        // characters fill 8 and a fifth needs 10; with 10 left, 5 fit exactly and a sixth needs
        // 12. One more character is therefore too many in both cases.
        var overhead = new FileInfo(folder["store.json"]).Length;
        var atLimit = new string(escaped, (int)((FileKeyValueStore.MaxFileBytes - overhead) / 2));

        using (var store = Open())
        {
            store.SetString("Big", atLimit);
            store.Save();
            Assert.True(new FileInfo(folder["store.json"]).Length <= FileKeyValueStore.MaxFileBytes);

            store.SetString("Big", atLimit + escaped);
            var refused = Assert.Throws<StoreUnavailableException>(store.Save);
            Assert.Contains("more than the 8 MB a store may be", refused.Message);
            // The size is checked before anything is written, so the refusal leaves no temporary
            // file and the earlier store stays readable.
            Assert.False(BoundedFile.Occupied(folder["store.json.tmp"]));
        }

        using var next = Open();
        Assert.Equal(atLimit, next.GetString("Big"));
        Assert.False(BoundedFile.Occupied(folder[BackupName]), "the store the game wrote was refused when read");
    }

    [Fact]
    public void ALargeEntrySetAsideLivesInTheCopyOfTheFileAndTheStoreTheGameWritesIsReadAgain()
    {
        // The blob is 1,400,000 pairs of backslash and quote, about 2.8 million characters.
        // Keeping it as text inside the store would escape both characters of each pair again and
        // double that to about 5.6 million.
        var original = $"{{\"SaveData\": \"progress\", \"Unknown\": {{\"blob\": \"{string.Concat(Enumerable.Repeat("\\\"", 1_400_000))}\"}}}}";
        File.WriteAllText(folder["store.json"], original);

        using (var store = Open())
        {
            // An entry this large gets no set-aside key in the store; the copy of the original
            // file holds it.
            Assert.False(store.HasKey("Unknown" + StoreBackups.Suffix));
            store.SetString("SaveData", "saved");
            store.Save();
        }

        Assert.Equal(original, File.ReadAllText(folder[BackupName]));
        using var next = Open();
        Assert.Equal("saved", next.GetString("SaveData"));
        // A second backup would mean that the reopened store had found fault with the file just
        // saved.
        Assert.False(BoundedFile.Occupied(folder[BackupName + "-2"]), "the store the game wrote was moved aside");
    }

    [Theory]
    [InlineData("store.lock", true)]
    [InlineData("store.lock", false)]
    [InlineData("store.json.tmp", true)]
    [InlineData("store.json.tmp", false)]
    public void ALockOrTemporaryFileThatIsAFolderOrALinkToNothingDoesNotStopTheGame(string name, bool folderInstead)
    {
        // The link's parent folder does not exist either, so opening through the link cannot
        // create the file.
        if (folderInstead) Directory.CreateDirectory(folder[name]);
        else File.CreateSymbolicLink(folder[name], "/nonexistent/" + name);

        using (var store = Open())
        {
            store.SetString("SaveData", "kept");
            store.Save();
        }

        using var next = Open();
        Assert.Equal("kept", next.GetString("SaveData"));
    }

    [Fact]
    public void ADataFolderThatIsAFileIsRefusedWithItsReason()
    {
        var file = folder["not-a-folder"];
        File.WriteAllText(file, "x");

        // The refusal comes from the constructor, before any read or save is tried.
        var refused = Assert.Throws<StoreUnavailableException>(() => new FileKeyValueStore(file));

        Assert.Equal($"The data folder {file} is a file, not a folder.", refused.Message);
    }

    [Fact]
    public void ASaveTheDiskRefusesKeepsThePreviousStoreAndLeavesNoTemporaryFile()
    {
        using var store = Open();
        store.SetString("SaveData", "old");
        store.Save();
        // Writes through the temporary file's name now land on a device that is always full.
        File.CreateSymbolicLink(folder["store.json.tmp"], "/dev/full");

        store.SetString("SaveData", "new");
        // Unlike the interrupted save, where the hook's IOException passes through unchanged, a
        // failed write is reported as StoreUnavailableException. Only the start of the message is
        // compared because the system's own reason follows it.
        var refused = Assert.Throws<StoreUnavailableException>(store.Save);

        Assert.StartsWith($"The game could not save to {folder["store.json"]}: ", refused.Message);
        // The link standing at the temporary path must be removed too, or the next save would meet
        // the same full device.
        Assert.False(BoundedFile.Occupied(folder["store.json.tmp"]));
        Assert.Contains("old", File.ReadAllText(folder["store.json"]));
    }

    /// <summary>
    /// The clock is fixed, so both backups get the same stamp and the second must take the suffix
    /// "-2". Disposing each store at once frees the folder for the next.
    /// </summary>
    [Fact]
    public void BackupsInTheSameSecondDoNotOverwriteEachOther()
    {
        File.WriteAllText(folder["store.json"], "first broken");
        Open().Dispose();
        File.WriteAllText(folder["store.json"], "second broken");
        Open().Dispose();

        Assert.Equal("first broken", File.ReadAllText(folder[BackupName]));
        Assert.Equal("second broken", File.ReadAllText(folder[BackupName + "-2"]));
    }

    [Fact]
    public void ASecondStoreOnTheSameFolderIsRefusedUntilTheFirstCloses()
    {
        var first = Open();
        first.SetString("SaveData", "kept");
        first.Save();

        var refused = Assert.Throws<StoreLockedException>(Open);
        Assert.Equal($"Another Planet Warden is already using {folder.Path}. Close it, or start this one with another data folder.", refused.Message);
        // The refused attempt must leave the running store usable.
        Assert.Equal("kept", first.GetString("SaveData"));

        first.Dispose();
        using var second = Open();
        Assert.Equal("kept", second.GetString("SaveData"));
    }

    /// <summary>
    /// Disposing gives up the folder's lock, so a late save could otherwise overwrite what another
    /// store has written since.
    /// </summary>
    [Fact]
    public void SavingAfterDisposeIsRefused()
    {
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(store.Save);
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits up to ten seconds. The exit code is read only if
    /// the process has ended, since reading it earlier throws.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
    }
}
