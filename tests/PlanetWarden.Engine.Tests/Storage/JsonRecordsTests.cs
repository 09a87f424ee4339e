/*
 * Pins down the JSON text that saved games are stored as, and how that text is read back. Field
 * names and their order are compared exactly, so renaming or moving a field in a saved shape shows
 * up here. A saved game holds its progress twice, once as a nested object and once as wrapped JSON
 * text inside a string, and the tests follow both. The rest covers which members are written, what
 * missing fields become, and how bad text is reported.
 */
using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// The order is part of the expectation. The list is compared with both the nested progress
    /// record and the one inside the wrapped text.
    /// </summary>
    private static readonly string[] DataModeKeys =
    [
        "currentScore", "bestScore", "currentStars", "gameExitedOnPlay", "noAds", "latestLevel", "currentLevel",
        "starsCount", "heartsCount", "coinsCount", "levelStars", "enemyEncounters", "permaUpgradesGeneral",
        "permaUpgradesWeapons", "lastChestReceivedTime", "lastDailyReceivedTime", "lastHeartTimerSync", "dailyCount",
        "remainingHeartsTimer", "jsonPlacePieces",
    ];

    private static readonly string[] GameSettingKeys =
    [
        "useAuto", "useJoystick", "useReverse", "muteMusic", "muteSound", "disableVibrations", "tutorialControls",
        "tutorialBuild", "tutorialWaves", "tutorialHero",
    ];

    private static string[] KeysOf(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// The wrapped text is a snapshot, so the progress fields must be set before it is made; a
    /// later change to dataGameMode would not reach it.
    /// </summary>
    private static SaveDataShape SavedGame()
    {
        var save = new SaveDataShape();
        save.dataGameMode.latestLevel = 4;
        save.dataGameMode.levelStars = [3, 2, 0];
        save.dataGameMode.enemyEncounters = [true, false];
        save.dataGameMode.remainingHeartsTimer = 2.5f;
        save.dataGameMode.permaUpgradesWeapons = "10200000";
        save.gameSetting.muteMusic = true;
        save.jsonGameMode = JsonRecords.ToJson(new WrapperShape<DataModeShape> { private_ad = save.dataGameMode });
        return save;
    }

    [Fact]
    public void SavedGameTextHasTheFieldKeysInOrderAndTheProgressRecordAsWrappedText()
    {
        var text = JsonRecords.ToJson(SavedGame());

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        Assert.Equal(["dataGameMode", "gameSetting", "jsonGameMode"], KeysOf(root));
        Assert.Equal(DataModeKeys, KeysOf(root.GetProperty("dataGameMode")));
        Assert.Equal(GameSettingKeys, KeysOf(root.GetProperty("gameSetting")));

        var wrapped = root.GetProperty("jsonGameMode");
        Assert.Equal(JsonValueKind.String, wrapped.ValueKind);
        // The property is a JSON string whose content is JSON again, so it needs a second parse to
        // reach the record.
        using var inner = JsonDocument.Parse(wrapped.GetString()!);
        Assert.Equal(["private_ad"], KeysOf(inner.RootElement));
        var progress = inner.RootElement.GetProperty("private_ad");
        Assert.Equal(DataModeKeys, KeysOf(progress));
        Assert.Equal("[3,2,0]", progress.GetProperty("levelStars").GetRawText());
        // A field that was never set is written as null, not left out, which keeps the list of
        // keys constant.
        Assert.Equal(JsonValueKind.Null, progress.GetProperty("jsonPlacePieces").ValueKind);
    }

    [Fact]
    public void SavedGameRoundTripsThroughItsText()
    {
        var text = JsonRecords.ToJson(SavedGame());

        var back = JsonRecords.FromJson<SaveDataShape>(text);
        var progress = JsonRecords.FromJson<WrapperShape<DataModeShape>>(back.jsonGameMode!).private_ad!;

        // Writing the restored object again and comparing texts covers every written field at
        // once. The checks below read the record from the wrapped text instead.
        Assert.Equal(text, JsonRecords.ToJson(back));
        Assert.Equal(4, progress.latestLevel);
        Assert.Equal([3, 2, 0], progress.levelStars!);
        Assert.Equal([true, false], progress.enemyEncounters!);
        Assert.Equal(2.5f, progress.remainingHeartsTimer);
        Assert.Equal("10200000", progress.permaUpgradesWeapons);
        Assert.Null(progress.lastChestReceivedTime);
        Assert.True(back.gameSetting.muteMusic);
    }

    private class BaseRecord
    {
        public int first = 1;
        /// <summary>
        /// Would be written as 10 if properties were included; the expected text has no such key.
        /// </summary>
        public int Derived => first * 10;
    }

    /// <summary>
    /// The names are out of alphabetical order, so sorted output would put alpha before zulu and
    /// fail. The property and the private field must both be missing from the text, while the null
    /// array must appear.
    /// </summary>
    private sealed class DerivedRecord : BaseRecord
    {
        public string zulu = "z";
        public float alpha = 0.5f;
        public int[]? none = null;
        public string Property { get; set; } = "not a field";
        private readonly int hidden = 9;
        public int Hidden() => hidden;
    }

    public static TheoryData<object, string> ExactTexts => new()
    {
        { new GameSettingShape(), "{\"useAuto\":true,\"useJoystick\":false,\"useReverse\":false,\"muteMusic\":false,\"muteSound\":false,\"disableVibrations\":false,\"tutorialControls\":true,\"tutorialBuild\":true,\"tutorialWaves\":true,\"tutorialHero\":true}" },
        { new DerivedRecord(), "{\"first\":1,\"zulu\":\"z\",\"alpha\":0.5,\"none\":null}" },
        { new WrapperShape<int[]> { private_ad = [1, 2] }, "{\"private_ad\":[1,2]}" },
    };

    /// <summary>
    /// The derived record shows the order: "first" from the base class, then "zulu", "alpha" and
    /// "none" as declared.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExactTexts))]
    public void WritesPublicFieldsOnlyBaseFirstInDeclarationOrderWithoutIndentation(object record, string expected) =>
        Assert.Equal(expected, JsonRecords.ToJson(record));

    [Fact]
    public void FieldsMissingFromTheTextKeepTheirConstructorValues()
    {
        // The unknown key is ignored, and only starsCount changes; the other values are those the
        // constructor sets, such as 10 hearts and 100 coins.
        var progress = JsonRecords.FromJson<DataModeShape>("{\"starsCount\":7,\"unknownKey\":1}");
        Assert.Equal(7, progress.starsCount);
        Assert.Equal(1, progress.latestLevel);
        Assert.Equal(10, progress.heartsCount);
        Assert.Equal(100, progress.coinsCount);
        Assert.Equal("0000000", progress.permaUpgradesGeneral);

        // Neither nested record is mentioned in the text, so both must remain the objects the
        // constructor made, with their own defaults.
        var save = JsonRecords.FromJson<SaveDataShape>("{\"jsonGameMode\":\"\"}");
        Assert.True(save.gameSetting.useAuto);
        Assert.True(save.gameSetting.tutorialHero);
        Assert.Equal(1, save.dataGameMode.dailyCount);
    }

    /// <summary>
    /// Covers text that is not JSON or is cut short, a root that is not an object, and fields of
    /// the wrong type. The word null is valid JSON but gives no record, so it counts as bad as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("{\"starsCount\":7")]
    [InlineData("[1,2]")]
    [InlineData("{\"starsCount\":\"seven\"}")]
    [InlineData("{\"levelStars\":{\"a\":1}}")]
    public void BadTextIsReportedByTryAndThrownByFrom(string text)
    {
        Assert.False(JsonRecords.TryFromJson<DataModeShape>(text, out var record));
        Assert.Null(record);
        // ThrowsAny also accepts exception types derived from JsonException, which the parser may
        // raise for malformed text.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<DataModeShape>(text));
    }

    [Fact]
    public void TryReadsGoodTextAndRejectsAbsentText()
    {
        Assert.True(JsonRecords.TryFromJson<GameSettingShape>("{\"muteSound\":true}", out var setting));
        Assert.True(setting.muteSound);
        Assert.True(setting.useAuto);
        // Absent text gives false, not an exception, so a caller can pass on a missing value
        // directly.
        Assert.False(JsonRecords.TryFromJson<GameSettingShape>(null, out _));
    }
}
