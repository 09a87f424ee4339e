/*
 * Checks how progress and settings pass between the key-value store and a starting game: what a
 * first run writes, the shape of the saved JSON, and what becomes of text that cannot be read.
 * Most tests fill a store, build a GameWorld on it, and then look at the static Game.g and at the
 * store. Progress is saved twice under one key, as a plain record and as JSON text wrapped in a
 * string, while the settings also have a key of their own. Text that cannot be used moves to a key
 * with CorruptSuffix.
 */
using System.Text.Json;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests;

public sealed class SavedGameTests
{
    /// <summary>
    /// The order counts as well as the names, since the arrays are compared element by element with
    /// the properties as written. A field added to the progress record needs its name here at the
    /// same position.
    /// </summary>
    private static readonly string[] DataModeKeys =
    [
        "currentScore", "bestScore", "currentStars", "gameExitedOnPlay", "noAds", "latestLevel", "currentLevel",
        "starsCount", "heartsCount", "coinsCount", "levelStars", "enemyEncounters", "permaUpgradesGeneral",
        "permaUpgradesWeapons", "lastChestReceivedTime", "lastDailyReceivedTime", "lastHeartTimerSync", "dailyCount",
        "remainingHeartsTimer", "jsonPlacePieces",
    ];

    /// <summary>
    /// These settings are read with GetBoolean by the first-run test. The two difficulty keys are
    /// appended where the complete key list is compared.
    /// </summary>
    private static readonly string[] SettingKeys =
    [
        "useAuto", "useJoystick", "useReverse", "muteMusic", "muteSound", "disableVibrations", "tutorialControls",
        "tutorialBuild", "tutorialWaves", "tutorialHero",
    ];

    [Fact]
    public void AFirstRunStartsFromFreshRecordsAndWritesOnlyTheSettings()
    {
        var world = new GameWorld(tutorials: true);
        var progress = Game.g.GetCurrentDataMode;

        Assert.Same(Game.g.GetDataInGame.dataGameMode, progress);
        Assert.Equal((1, 1, 10, 100, 1), (progress.latestLevel, progress.currentLevel, progress.heartsCount, progress.coinsCount, progress.dailyCount));
        Assert.Equal(("0000000", "00000000"), (progress.permaUpgradesGeneral, progress.permaUpgradesWeapons));
        // Starting alone stores no progress; the settings, by contrast, are already there to be
        // parsed on the next line.
        Assert.False(world.Store.HasKey(SaveData.SaveDataKey));
        var settings = JsonDocument.Parse(world.Store.GetString(SaveData.GameSettingKey)).RootElement;
        string[] setOn = ["useAuto", "tutorialControls", "tutorialBuild", "tutorialWaves", "tutorialHero"];
        foreach (var key in SettingKeys) Assert.Equal(setOn.Contains(key), settings.GetProperty(key).GetBoolean());
    }

    [Fact]
    public void SavingWritesTheContainerWithTheProgressWrappedAsText()
    {
        var world = new GameWorld(tutorials: true);
        Game.g.GetCurrentDataMode.starsCount = 6;

        Game.g.SaveDataMode();

        var saved = JsonDocument.Parse(world.Store.GetString(SaveData.SaveDataKey)).RootElement;
        Assert.Equal(["dataGameMode", "gameSetting", "jsonGameMode"], Keys(saved));
        Assert.Equal(DataModeKeys, Keys(saved.GetProperty("dataGameMode")));
        Assert.Equal([.. SettingKeys, "difficulty", "difficultyChosen"], Keys(saved.GetProperty("gameSetting")));
        // The wrapped copy is a JSON string holding more JSON, so it takes a second parse to reach
        // the private_ad record.
        var wrapped = JsonDocument.Parse(saved.GetProperty("jsonGameMode").GetString()!).RootElement;
        Assert.Equal(["private_ad"], Keys(wrapped));
        var progress = wrapped.GetProperty("private_ad");
        Assert.Equal(DataModeKeys, Keys(progress));
        Assert.Equal(6, progress.GetProperty("starsCount").GetInt32());
        // The star list is lengthened to every level of the campaign when the progress is read.
        Assert.Equal(new int[ProgressManager.pm.maxLevel], progress.GetProperty("levelStars").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([.. SettingKeys, "difficulty", "difficultyChosen"], Keys(JsonDocument.Parse(world.Store.GetString(SaveData.GameSettingKey)).RootElement));
    }

    [Fact]
    public void SavedProgressAndSettingsComeBackInTheNextRun()
    {
        var first = new GameWorld(tutorials: true);
        Game.g.GetCurrentDataMode.starsCount = 4;
        Game.g.GetCurrentDataMode.levelStars = [3, 1];
        Game.g.GetDataInGame.gameSetting.useAuto = false;
        Game.g.SaveDataMode();
        Game.g.SaveSettings();

        // The second world shares nothing with the first but the store, and the lines below read
        // Game.g as this new world left it.
        _ = new GameWorld(store: first.Store, tutorials: true);

        Assert.Equal(4, Game.g.GetCurrentDataMode.starsCount);
        // Two stars were stored but the list comes back lengthened to the campaign, so the
        // comparison covers its first two entries.
        Assert.Equal([3, 1], Game.g.GetCurrentDataMode.levelStars![..2]);
        Assert.Equal([3, 1], ProgressManager.pm.levelStars[..2]);
        Assert.False(Game.g.GetDataInGame.gameSetting.useAuto);
    }

    [Theory]
    [InlineData("\"\"")]
    [InlineData("null")]
    [InlineData(null)]
    [InlineData("\"not json\"")]
    [InlineData("\"{\\\"private_ad\\\":null}\"")]
    [InlineData("5")]
    public void AnUnusableWrappedCopyGivesWayToTheOtherCopyWhichIsKept(string? wrapped)
    {
        var store = new MemoryKeyValueStore();
        // The doubled braces are the interpolation and single ones are literal. With 5 the text
        // ends in ,"jsonGameMode":5} and with a C# null the property is left out, which differs
        // from the case that writes a JSON null.
        var text = $$"""{"dataGameMode":{"starsCount":9,"latestLevel":7}{{(wrapped is null ? "" : $",\"jsonGameMode\":{wrapped}")}}}""";
        store.SetString(SaveData.SaveDataKey, text);

        _ = new GameWorld(store: store, tutorials: true);

        Assert.Equal((9, 7), (Game.g.GetCurrentDataMode.starsCount, ProgressManager.pm.latestLevel));
        // The whole container text is kept aside, although its plain record was usable and
        // supplied the 9 stars and level 7.
        Assert.Equal(text, store.GetString(SaveData.SaveDataKey + SaveData.CorruptSuffix));
    }

    [Theory]
    [InlineData("SaveData", "not json at all")]
    [InlineData("SaveData", "[1, 2]")]
    [InlineData("GameSetting", "{\"useAuto\":")]
    [InlineData("GameSetting", "true")]
    public void UnreadableStoredTextIsKeptAsideAndFreshRecordsAreUsed(string key, string text)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(key, text);
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        // The wrapped delegate is held in a local because the finally block must remove the same
        // instance that was added. Log.Written is static, so a handler left on it would outlive
        // the test.
        var capture = ThreadLog.OnThisThread(Capture);
        Log.Written += capture;
        try
        {
            _ = new GameWorld(store: store, tutorials: true);
        }
        finally
        {
            Log.Written -= capture;
        }
        // Saving before the checks overwrites the main keys, which shows that the broken text
        // survives in its own key.
        Game.g.SaveDataMode();
        Game.g.SaveSettings();

        Assert.Equal(text, store.GetString(key + SaveData.CorruptSuffix));
        Assert.Contains(errors, line => line.Contains(key));
        Assert.Equal(1, Game.g.GetCurrentDataMode.latestLevel);
        Assert.True(Game.g.GetDataInGame.gameSetting.tutorialHero);
    }

    [Theory]
    [InlineData("""{"dataGameMode":null,"gameSetting":null,"jsonGameMode":null}""")]
    [InlineData("""{"gameSetting":null,"jsonGameMode":"{\"private_ad\":{\"latestLevel\":4}}"}""")]
    public void ARecordStoredAsNullReadsAsAFreshOne(string saved)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, saved);

        _ = new GameWorld(store: store, tutorials: true);

        Assert.True(Game.g.GetDataInGame.gameSetting.tutorialHero);
        // The second case stores null settings beside a readable wrapped copy, so its level 4 must
        // survive while the settings fall back to defaults; the first case has no progress and
        // reads as level 1.
        Assert.Equal(saved.Contains("latestLevel") ? 4 : 1, Game.g.GetCurrentDataMode.latestLevel);
    }

    [Theory]
    [InlineData("GameSetting")]
    [InlineData("SaveData")]
    public void ANumberStoredInPlaceOfARecordIsKeptAsideBeforeDefaultsAreSaved(string key)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, 12345);

        _ = new GameWorld(store: store, tutorials: true);
        Game.g.SaveDataMode();

        // The value was stored with SetInt but is kept aside as text, so the number 12345 is
        // looked up as a string.
        Assert.Equal("12345", store.GetString(key + SaveData.CorruptSuffix));
        Assert.True(Game.g.GetDataInGame.gameSetting.useAuto);
    }

    [Fact]
    public void EveryGenerationOfUnreadableTextIsKept()
    {
        var store = new MemoryKeyValueStore();
        // Each pass puts new broken text under the same key and starts the game again. An earlier
        // copy is not overwritten: the first goes to the plain suffix, the second to -2 and the
        // third to -3.
        foreach (var text in new[] { "first broken", "second broken", "third broken" })
        {
            store.SetString(SaveData.GameSettingKey, text);
            _ = new GameWorld(store: store, tutorials: true);
        }

        Assert.Equal("first broken", store.GetString(SaveData.GameSettingKey + SaveData.CorruptSuffix));
        Assert.Equal("second broken", store.GetString(SaveData.GameSettingKey + SaveData.CorruptSuffix + "-2"));
        Assert.Equal("third broken", store.GetString(SaveData.GameSettingKey + SaveData.CorruptSuffix + "-3"));
        Assert.False(store.HasKey(SaveData.GameSettingKey + SaveData.CorruptSuffix + "-4"));
    }

    [Fact]
    public void StoredSettingsAreTakenAsTheyAreAndMissingOnesReadAsDefaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.GameSettingKey, """{"useAuto":false,"tutorialHero":false}""");

        _ = new GameWorld(store: store, tutorials: true);

        var settings = Game.g.GetDataInGame.gameSetting;
        Assert.False(settings.useAuto);
        Assert.False(settings.tutorialHero);
        Assert.True(settings.tutorialControls);
        // A start leaves readable settings as stored and does not write the filled-in defaults
        // back.
        Assert.Equal("""{"useAuto":false,"tutorialHero":false}""", store.GetString(SaveData.GameSettingKey));
    }

    private static string[] Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();
}
