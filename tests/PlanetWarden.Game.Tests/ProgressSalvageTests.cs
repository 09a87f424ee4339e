/*
 * Starts the game on stores holding damaged JSON and checks what is loaded, warned about, backed
 * up and saved again. Stored builds the container text from the Marked progress, StoreHolding puts
 * it under the save key, and Warnings runs the start while it listens to the log. Loaded values
 * are then read through statics such as Game.g and ProgressManager.pm, so a start has to come
 * before those reads. Further tests cover star lists, a full wallet and the separate settings
 * record.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests;

/// <summary>
/// A stored progress record with one field the game cannot use: that field takes its default (the latest level what
/// the star list proves was open), every other field keeps its progress, one warning names the field, the stored
/// text is kept, and the next save writes a record the next start reads without a word.
/// </summary>
public sealed class ProgressSalvageTests
{
    /// <summary>Sixteen levels won (46 stars), so level 17 is open; a wallet and coins no fresh record has.</summary>
    private static DataMode Marked() => new()
    {
        latestLevel = 17, currentLevel = 16, starsCount = 12, coinsCount = 4321,
        levelStars = [.. Enumerable.Repeat(3, 15), 1], permaUpgradesGeneral = "2100000",
    };

    /// <summary>
    /// The value is raw JSON: a C# null removes the field, while the text "null" stores a JSON
    /// null. Quotes matter too, so 30000000 for permaUpgradesWeapons is a number where a string is
    /// needed. For latestLevel, 2147483647 still fits an int and is cut to the cap, but 2147483648
    /// overflows and falls back to 17, the level after the sixteen with stars. A null expectation
    /// skips the comparison of the field itself.
    /// </summary>
    [Theory]
    [InlineData("latestLevel", "-1", "17")]
    [InlineData("latestLevel", null, "17")]
    [InlineData("latestLevel", "-2147483648", "17")]
    [InlineData("latestLevel", "\"17\"", "17")]
    [InlineData("latestLevel", "2147483647", "30")]
    [InlineData("latestLevel", "2147483648", "17")]
    [InlineData("currentLevel", "0.5", "1")]
    [InlineData("currentLevel", "99", "30")]
    [InlineData("currentScore", "null", "0")]
    [InlineData("bestScore", "1e308", "0")]
    [InlineData("noAds", "1", "false")]
    [InlineData("gameExitedOnPlay", "\"yes\"", "false")]
    [InlineData("starsCount", "2147483648", "0")]
    [InlineData("starsCount", "-5", "0")]
    [InlineData("starsCount", "true", "0")]
    [InlineData("remainingHeartsTimer", "1e308", "0")]
    [InlineData("remainingHeartsTimer", "\"NaN\"", "0")]
    [InlineData("permaUpgradesWeapons", "30000000", "\"00000000\"")]
    [InlineData("lastDailyReceivedTime", "{}", "\"0001-01-01T00:00:00\"")]
    [InlineData("jsonPlacePieces", "[1]", "null")]
    [InlineData("enemyEncounters", "\"all\"", null)]
    public void AFieldThatCannotBeUsedTakesItsDefaultAndEveryOtherFieldKeepsItsProgress(string field, string? value, string? expected)
    {
        var stored = Stored(field, value);
        var store = StoreHolding(stored);

        // Constructing the world performs the load, so the constructor call is what has to run
        // inside Warnings.
        var warnings = Warnings(() => _ = new GameWorld(store: store));

        var progress = Game.g.GetCurrentDataMode;
        // A JSON null comes back from the indexer as a null node, so it is turned into the text
        // "null" to compare with the jsonPlacePieces case.
        if (expected is not null) Assert.Equal(expected, JsonNode.Parse(JsonRecords.ToJson(progress))![field]?.ToJsonString() ?? "null");
        KeepsEverythingBut(field, progress);
        Assert.Contains(field, Assert.Single(warnings));
        // The copy under the suffixed key must be the whole stored container, not just the damaged
        // field.
        Assert.Equal(stored, store.GetString(SaveData.SaveDataKey + SaveData.CorruptSuffix));

        // What the game saves, it reads back as it stands.
        Game.g.SaveDataMode();
        // The text is taken before the second start, because after it Game.g gives the newly
        // loaded progress. Joining the warnings below makes a failure print the lines themselves.
        var saved = JsonRecords.ToJson(progress);
        Assert.Equal("", string.Join("\n", Warnings(() => _ = new GameWorld(store: store))));
        Assert.Equal(saved, JsonRecords.ToJson(Game.g.GetCurrentDataMode));
    }

    /// <summary>
    /// Unusable entries become 0 in place, and without a stored level the latest is the one after
    /// the last entry with stars. In the first list three wins remain, giving 4. In the second the
    /// 2 at index 3 survives behind a zero, giving 5.
    /// </summary>
    [Theory]
    [InlineData("[3, 3, 3, \"x\", null, -2, 0.5]", new[] { 3, 3, 3, 0, 0, 0, 0 }, 4)]
    [InlineData("[3, 3, 1e308, 2]", new[] { 3, 3, 0, 2 }, 5)]
    public void AStarListIsReadEntryByEntryAndTheLatestLevelFollowsTheStarsThatRemain(string list, int[] stars, int latestWithoutRecord)
    {
        // A usable stored 17 must win over the shorter star list, while a JSON null makes the game
        // work the level out from the stars.
        foreach (var latest in new[] { "17", "null" })
        {
            var stored = Stored(nameof(DataMode.levelStars), list, (nameof(DataMode.latestLevel), latest));
            var store = StoreHolding(stored);

            var warnings = Warnings(() => _ = new GameWorld(store: store));

            // The loaded list can be longer than the case's, so only its leading entries are
            // compared.
            Assert.Equal(stars, ProgressManager.pm.levelStars[..stars.Length]);
            Assert.Equal(latest == "null" ? latestWithoutRecord : 17, ProgressManager.pm.latestLevel);
            // With "null" two fields are unusable, yet one warning line is still expected for the
            // record.
            Assert.Contains("levelStars", Assert.Single(warnings));
            Assert.Equal((12, 4321), (CurrencyManager.cm.starsCount, Game.g.GetCurrentDataMode.coinsCount));
        }
    }

    [Fact]
    public void AStarListOfThousandsOfEntriesOpensTheWholeCampaignAndIsSavedAtItsLength()
    {
        // latestLevel is removed, so it has to come from the list. Every entry has stars, and the
        // result must stop at the cap instead of following the list to its end.
        var store = StoreHolding(Stored(nameof(DataMode.levelStars), $"[{string.Join(',', Enumerable.Repeat(3, 5000))}]", (nameof(DataMode.latestLevel), null)));

        var warnings = Warnings(() => _ = new GameWorld(store: store));
        Game.g.SaveDataMode();

        Assert.Equal(30, ProgressManager.pm.latestLevel);
        Assert.Contains("levelStars (5000 entries", Assert.Single(warnings));
        var saved = JsonArray.FromJson<DataMode>(JsonDocument.Parse(store.GetString(SaveData.SaveDataKey)).RootElement.GetProperty("jsonGameMode").GetString()!);
        Assert.Equal(JsonRecordSalvage.MaxListLength, saved.levelStars!.Length);
    }

    [Fact]
    public void AFullWalletStaysFullWhenAWinAddsStars()
    {
        // The wallet starts at the largest int, where unchecked addition of the three stars would
        // wrap to a negative number. The total must stay put while the level's own record still
        // rises to 3.
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d => d.starsCount = int.MaxValue));

        world.StartLevel(1);
        world.Step();
        Game.g.Win();

        Assert.Equal(int.MaxValue, CurrencyManager.cm.starsCount);
        Assert.Equal(3, ProgressManager.pm.levelStars[0]);
        var saved = JsonDocument.Parse(world.Store.GetString(SaveData.SaveDataKey)).RootElement.GetProperty("jsonGameMode").GetString()!;
        Assert.Equal(int.MaxValue, JsonArray.FromJson<DataMode>(saved).starsCount);
    }

    [Theory]
    [InlineData("muteMusic", "null")]
    [InlineData("tutorialHero", "0")]
    [InlineData("useAuto", "\"false\"")]
    public void ASettingsFieldThatCannotBeUsedTakesItsDefaultAndTheOthersStay(string field, string value)
    {
        var store = new MemoryKeyValueStore();
        // The three fields under test start at the opposite of their defaults (useAuto and
        // tutorialHero default to true, muteMusic to false), so a fallback can be told apart from
        // a kept value.
        var settings = JsonNode.Parse("""{"useAuto":false,"muteMusic":true,"muteSound":true,"tutorialHero":false}""")!.AsObject();
        settings[field] = JsonNode.Parse(value);
        store.SetString(SaveData.GameSettingKey, settings.ToJsonString());

        var warnings = Warnings(() => _ = new GameWorld(store: store, tutorials: true), SaveData.GameSettingKey);

        var read = Game.g.GetDataInGame.gameSetting;
        Assert.Equal(field == "useAuto", read.useAuto);
        Assert.Equal(field == "tutorialHero", read.tutorialHero);
        Assert.Equal(field != "muteMusic", read.muteMusic);
        Assert.True(read.muteSound);
        Assert.Contains(field, Assert.Single(warnings));
        Assert.Equal(settings.ToJsonString(), store.GetString(SaveData.GameSettingKey + SaveData.CorruptSuffix));
    }

    /// <summary>
    /// A field is skipped when it is the damaged one, since the caller checks its value. The star
    /// list and the health chain are checked without a condition because no case of the calling
    /// theory damages them. The 2 is the first digit of the marked "2100000".
    /// </summary>
    private static void KeepsEverythingBut(string field, DataMode progress)
    {
        if (field != nameof(DataMode.starsCount)) Assert.Equal(12, CurrencyManager.cm.starsCount);
        if (field != nameof(DataMode.coinsCount)) Assert.Equal(4321, progress.coinsCount);
        if (field is not nameof(DataMode.latestLevel)) Assert.Equal(17, ProgressManager.pm.latestLevel);
        if (field != nameof(DataMode.currentLevel)) Assert.Equal(16, ProgressManager.pm.curLevel);
        Assert.Equal([.. Enumerable.Repeat(3, 15), 1], ProgressManager.pm.levelStars[..16]);
        Assert.Equal(2, UpgradesSystem.us.healthPermaUpgrades.currentLevel);
    }

    /// <summary>The container text with the marked progress, its fields changed to the raw JSON given (null removes one).</summary>
    private static string Stored(string field, string? value, params (string Field, string? Value)[] more)
    {
        var record = JsonNode.Parse(JsonRecords.ToJson(Marked()))!.AsObject();
        foreach (var (name, raw) in more.Prepend((field, value)))
        {
            // Removing first lets a null value simply drop the field. Otherwise the parsed JSON is
            // put in its place, whatever its type.
            record.Remove(name);
            if (raw is not null) record[name] = JsonNode.Parse(raw);
        }
        var container = JsonNode.Parse(JsonRecords.ToJson(new SaveData()))!.AsObject();
        // The progress is stored as a string inside the container, wrapped in an object under
        // private_ad, so its JSON is escaped a second time when the container is written.
        container["jsonGameMode"] = $"{{\"private_ad\":{record.ToJsonString()}}}";
        return container.ToJsonString();
    }

    private static MemoryKeyValueStore StoreHolding(string saveData)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, saveData);
        return store;
    }

    private static List<string> Warnings(Action start, string key = SaveData.SaveDataKey)
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line)
        {
            // Only lines above Info that name the record's key in quotes are kept, so messages
            // about another record do not disturb the count.
            if (level != LogLevel.Info && line.Contains($"\"{key}\"", StringComparison.Ordinal)) lines.Add(line);
        }
        // The wrapped delegate is held in a variable because the same instance must be passed to
        // both += and -=.
        var capture = ThreadLog.OnThisThread(Capture);
        Log.Written += capture;
        try
        {
            start();
        }
        finally
        {
            // Log.Written is static, so the listener is removed even when the start or an
            // assertion throws; otherwise it would outlive this test.
            Log.Written -= capture;
        }
        return lines;
    }
}
