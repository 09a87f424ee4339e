/*
 * Damages stored progress and settings on purpose and checks what a starting game makes of them.
 * The two damage theories build broken JSON text and hand it to StartsAndKeeps, which plays
 * briefly, saves and inspects the log, the kept-aside key and the neighbouring fields. The two
 * sampling tests use CsCheck generators instead: one sends random records through files and back,
 * the other puts a random JSON value in one field and starts the game twice. Records with marked,
 * non-default values make a silent reset visible.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests;

/// <summary>
/// Stored records that cannot hurt: every field of the progress and settings records replaced by hostile values, and
/// random records through a real save and load. The game must start and play, log one clear line for what it could
/// not use, keep that text aside, and keep every other field as it was stored.
/// </summary>
public sealed class StoredRecordsFuzzTests
{
    /// <summary>
    /// Constants rather than plain fields, because InlineData takes only compile-time values. The
    /// text also opens the failure messages.
    /// </summary>
    public const string Progress = "progress";
    public const string Settings = "settings";

    /// <summary>Each kind of damage as a function from a field's JSON value to its replacement (null removes the field).</summary>
    private static readonly Dictionary<string, Func<JsonNode?, string?>> Damage = new()
    {
        ["another type"] = value => value?.GetValueKind() == JsonValueKind.String ? "5" : "\"x\"",
        ["null"] = _ => "null",
        ["a number beyond 64 bits"] = _ => "99999999999999999999",
        ["the largest whole number"] = _ => int.MaxValue.ToString(),
        ["the smallest whole number"] = _ => int.MinValue.ToString(),
        ["a fraction"] = _ => "0.5",
        ["a long text"] = _ => $"\"{new string('a', 100_000)}\"",
        ["a long array"] = _ => $"[{string.Join(',', Enumerable.Repeat(1, 20_000))}]",
        ["deep nesting"] = _ => new string('[', 300) + new string(']', 300),
        ["an object"] = _ => """{"a":{"b":[1,"c"]}}""",
        ["nothing (missing)"] = _ => null,
    };

    /// <summary>
    /// Two records times eleven kinds of damage give 22 cases; the fields are looped over inside
    /// the test, so a failure message has to name the field itself.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var record in new[] { Progress, Settings })
            foreach (var kind in Damage.Keys)
                cases.Add(record, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryFieldDamagedInEveryWayStartsTheGameAndLosesNothing(string record, string kind)
    {
        // Reflection supplies the names, so a public field added to either record is damaged too
        // without a change here.
        var fields = typeof(DataMode).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        if (record == Settings) fields = typeof(GameSetting).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        foreach (var field in fields)
        {
            // Both records are built anew for each field, since the damage below edits the node
            // tree in place.
            var progress = JsonNode.Parse(JsonRecords.ToJson(MarkedProgress()))!.AsObject();
            var settings = JsonNode.Parse(JsonRecords.ToJson(MarkedSettings()))!.AsObject();
            var damaged = record == Progress ? progress : settings;
            // The replacement is worked out before the field is removed, because the "another
            // type" damage looks at the kind of the present value.
            var replacement = Damage[kind](damaged[field]);
            damaged.Remove(field);
            var text = damaged.ToJsonString();
            // The replacement is spliced in as raw text before the closing brace, so it never has
            // to pass through JsonNode, whose parser by default refuses nesting as deep as 300.
            // For example {"a":1} with field b and replacement 5 becomes {"a":1,"b":5}; the comma
            // is dropped when no other field is left.
            if (replacement is not null) text = text.Insert(text.Length - 1, $"{(damaged.Count > 0 ? "," : "")}\"{field}\":{replacement}");
            if (record == Progress) text = $"{{\"private_ad\":{text}}}";
            StartsAndKeeps(record, field, record == Progress ? text : JsonArray.ToJson(MarkedProgress()), record == Settings ? text : settings.ToJsonString(), othersKept: true);
        }
    }

    [Theory]
    [InlineData(Progress)]
    [InlineData(Settings)]
    public void AWholeRecordDamagedStartsTheGameAndIsKeptAside(string record)
    {
        var whole = record == Progress ? JsonArray.ToJson(MarkedProgress()) : JsonRecords.ToJson(MarkedSettings());
        // The fixed seed makes the random text the same on each run, so a failure can be repeated.
        var random = new Random(11);
        // A record cut in half, noise drawn from JSON's own characters, two valid JSON values that
        // are not objects, and an object never closed.
        var damaged = new[]
        {
            whole[..(whole.Length / 2)],
            new string(random.GetItems<char>("{}[]\":,0123456789abcdef \\\u00ff\u2028", 300)),
            "[]",
            "\"text\"",
            "{",
        };
        // With the whole record damaged there are no neighbouring fields to compare, hence
        // othersKept is false; the other record is passed undamaged.
        foreach (var text in damaged)
            StartsAndKeeps(record, "(whole)", record == Progress ? text : JsonArray.ToJson(MarkedProgress()),
                record == Settings ? text : JsonRecords.ToJson(MarkedSettings()), othersKept: false);
    }

    [Fact]
    public void RandomRecordsComeBackAsTheyWereSaved()
    {
        Gen.Select(ProgressGen, SettingsGen).Sample((progress, settings) =>
        {
            var folder = Directory.CreateTempSubdirectory("pw-roundtrip-").FullName;
            try
            {
                // The first store is disposed before a second one opens the same folder, so what
                // is compared below has been through the files and not just through memory.
                using (var store = new FileKeyValueStore(folder))
                {
                    var data = SaveData.Read(store);
                    data.dataGameMode = progress;
                    data.gameSetting = settings;
                    data.SaveDataMode(progress);
                    data.SaveSetting();
                }
                using (var store = new FileKeyValueStore(folder))
                {
                    var loaded = SaveData.Read(store);
                    loaded.Load();
                    loaded.LoadSetting();
                    // Comparing the JSON text covers the serialized fields at once, without
                    // relying on equality between the record objects.
                    Assert.Equal(JsonRecords.ToJson(progress), JsonRecords.ToJson(loaded.dataGameMode));
                    Assert.Equal(JsonRecords.ToJson(settings), JsonRecords.ToJson(loaded.gameSetting));
                    // A record the game itself wrote must never be taken for a corrupt one,
                    // whatever characters its texts hold.
                    Assert.False(store.HasKey(SaveData.SaveDataKey + SaveData.CorruptSuffix));
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }, iter: 200, threads: 1);
    }

    [Fact]
    public void AnyOneProgressFieldGivenAnyJsonValueKeepsTheProgressOfEveryOtherField()
    {
        var fields = typeof(DataMode).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
        var marked = JsonNode.Parse(JsonRecords.ToJson(WonCampaign()))!.AsObject();
        // Null() sometimes yields null in place of a value, which leaves the field out. The
        // sampling has to stay on one thread, because the worlds built inside share the static
        // Game.g that the checks read.
        Gen.Select(Gen.OneOf(fields), JsonValueGen(3).Null()).Sample((field, value) =>
        {
            var record = marked.DeepClone().AsObject();
            record.Remove(field);
            // The text "null" parses to a null node, so the field is then present with a JSON
            // null; a null value skips this line and the field stays missing.
            if (value is not null) record[field] = JsonNode.Parse(value);
            var store = new MemoryKeyValueStore();
            store.SetString(SaveData.SaveDataKey, JsonRecords.ToJson(new SaveData { jsonGameMode = $"{{\"private_ad\":{record.ToJsonString()}}}" }));

            // Start, save and start again: the second world reads what the first one wrote, so a
            // neighbour lost while loading or while saving shows up below.
            _ = new GameWorld(store: store);
            Game.g.SaveDataMode();
            _ = new GameWorld(store: store);

            var loaded = JsonNode.Parse(JsonRecords.ToJson(Game.g.GetCurrentDataMode))!.AsObject();
            foreach (var other in fields.Where(f => f != field))
            {
                // For lists, the stored text without its closing bracket must be the beginning of
                // the new text: [true,false,true] matches a longer list that begins with
                // [true,false,true and goes on. The type name is written in full because JsonArray
                // alone means the game's own class here.
                var (was, now) = (marked[other], loaded[other]);
                // The game lengthens its lists to the campaign and the kinds of enemy; what was stored stays in front.
                if (was is System.Text.Json.Nodes.JsonArray list) Assert.True(list.ToJsonString().TrimEnd(']') == now!.ToJsonString()[..(list.ToJsonString().Length - 1)], $"{field} = {value}: {other} is {now}");
                // Stars stored on more levels prove those levels open.
                else if (other == nameof(DataMode.latestLevel) && field == nameof(DataMode.levelStars)) Assert.True(now!.GetValue<int>() >= was!.GetValue<int>(), $"{field} = {value}: {other} is {now}");
                else Assert.True(JsonNode.DeepEquals(was, now), $"{field} = {value}: {other} was {was?.ToJsonString()}, is {now?.ToJsonString()}");
            }
        }, iter: 300, threads: 1);
    }

    /// <summary>Any JSON value: null, flags, whole numbers of every size, fractions, text with escapes, lists and objects nested.</summary>
    private static Gen<string> JsonValueGen(int depth)
    {
        // These are pieces of JSON source, not values, so forms such as -0 or -1e400 reach the
        // reader as spelled. Infinite and NaN doubles are filtered out because JSON has no number
        // for them, and the invariant culture keeps the decimal point a point.
        var scalar = Gen.OneOf(
            Gen.Const("null"), Gen.Bool.Select(b => b ? "true" : "false"), Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
            Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture)), Gen.Double.Where(double.IsFinite).Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
            Gen.OneOf("1e308", "-1e400", "99999999999999999999999", "0.0", "-0", "2147483648"),
            Gen.String[Gen.Char["a0\"\\/\u0001é\u2028"], 0, 12].Select(text => JsonSerializer.Serialize(text)));
        // Depth falls by one at each level, so the recursion ends here with plain scalars.
        if (depth == 0) return scalar;
        var inner = JsonValueGen(depth - 1);
        // Scalars carry weight 4 against 1 for lists and 1 for objects, which keeps most values
        // small. Distinct compares the whole key-and-value text, so a repeated identical pair is
        // dropped but one key may still appear twice with different values.
        return Gen.Frequency(
            (4, scalar),
            (1, inner.Array[0, 5].Select(items => $"[{string.Join(',', items)}]")),
            (1, Gen.Select(Gen.String[Gen.Char["ab"], 1, 3], inner).Array[0, 4].Select(pairs =>
                $"{{{string.Join(',', pairs.Select(p => $"{JsonSerializer.Serialize(p.Item1)}:{p.Item2}").Distinct())}}}")));
    }

    /// <summary>Sixteen levels won (46 stars, level 17 open), a wallet, upgrades, met enemies: a player's progress in every field.</summary>
    private static DataMode WonCampaign() => new()
    {
        currentScore = 5, bestScore = 6, currentStars = 7, gameExitedOnPlay = true, noAds = true, latestLevel = 17, currentLevel = 16,
        starsCount = 12, heartsCount = 9, coinsCount = 4321, levelStars = [.. Enumerable.Repeat(3, 15), 1], enemyEncounters = [true, false, true],
        permaUpgradesGeneral = "2100000", permaUpgradesWeapons = "30000000", lastChestReceivedTime = "2030-01-01T00:00:00",
        lastDailyReceivedTime = "2030-01-02T00:00:00", lastHeartTimerSync = "2030-01-03T00:00:00", dailyCount = 4, remainingHeartsTimer = 2.5f,
        jsonPlacePieces = "pieces",
    };

    /// <summary>
    /// Quotes, backslashes and a control character need escaping in JSON, and the accented letter,
    /// the euro sign and U+2028 lie outside ASCII. Lengths run from 0 to 40.
    /// </summary>
    private static readonly Gen<string> TextGen = Gen.String[Gen.Char["aZ09 -:.\"\\/é€\u0001\u2028"], 0, 40];

    /// <summary>Progress a game can store: levels within the campaign, stars only on levels below the latest, a wallet of 0 or more.</summary>
    private static readonly Gen<DataMode> ProgressGen = Gen.Select(
        Gen.Int[1, ProgressManager.CampaignLevels], Gen.Int[0, int.MaxValue], Gen.Int, Gen.Bool, Gen.Int[0, 3].Array[0, 40], Gen.Bool.Array[0, 40], TextGen, TextGen,
        Gen.Select(TextGen, Gen.Float[-1e6f, 1e6f], Gen.Int, Gen.Bool),
        (latest, stars, coins, noAds, levelStars, encounters, general, weapons, rest) => new DataMode
        {
            latestLevel = latest, starsCount = stars, coinsCount = coins, noAds = noAds,
            levelStars = [.. levelStars.Select((s, i) => i < latest - 1 ? s : 0)],
            enemyEncounters = encounters, permaUpgradesGeneral = general, permaUpgradesWeapons = weapons,
            lastDailyReceivedTime = rest.Item1, remainingHeartsTimer = rest.Item2, dailyCount = rest.Item3, gameExitedOnPlay = rest.Item4,
        });

    /// <summary>
    /// Ten independent flags, one per setting by position; fields not set here keep the values of a
    /// new GameSetting.
    /// </summary>
    private static readonly Gen<GameSetting> SettingsGen = Gen.Bool.Array[10].Select(flags => new GameSetting
    {
        useAuto = flags[0], useJoystick = flags[1], useReverse = flags[2], muteMusic = flags[3], muteSound = flags[4],
        disableVibrations = flags[5], tutorialControls = flags[6], tutorialBuild = flags[7], tutorialWaves = flags[8], tutorialHero = flags[9],
    });

    /// <summary>Progress no fresh record has, so a reset to defaults shows.</summary>
    private static DataMode MarkedProgress() => new() { latestLevel = 4, currentLevel = 3, coinsCount = 4321, starsCount = 17, levelStars = [3, 2, 1] };

    /// <summary>
    /// Each value is the opposite of the fresh default. StartsAndKeeps looks at muteMusic to tell
    /// whether the settings were reset.
    /// </summary>
    private static GameSetting MarkedSettings() => new() { useAuto = false, muteMusic = true, tutorialHero = false };

    /// <summary>
    /// Starts the game on the stored texts, plays a moment of level 1 and checks what became of the damaged record;
    /// with <paramref name="othersKept"/>, that the fields around the damaged one kept their values.
    /// </summary>
    private static void StartsAndKeeps(string record, string field, string wrappedProgress, string settingsText, bool othersKept)
    {
        // The progress goes in as the wrapped text of a container, the same form a real save has;
        // the settings are stored on their own.
        var container = JsonRecords.ToJson(new SaveData { jsonGameMode = wrappedProgress });
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, container);
        store.SetString(SaveData.GameSettingKey, settingsText);
        var key = record == Progress ? SaveData.SaveDataKey : SaveData.GameSettingKey;
        // The game's own readers decide beforehand whether the damaged text parses at all, which
        // tells below whether a kept copy is required.
        var readable = record == Progress ? Readable<DataMode>(wrappedProgress, JsonArray.FromJson<DataMode>) : Readable<GameSetting>(settingsText, JsonRecords.FromJson<GameSetting>);
        var lines = new List<string>();
        void Capture(LogLevel level, string line)
        {
            // Keeps warnings and errors that name the damaged record's key in quotes, so messages
            // about the other record do not upset the count.
            if (level != LogLevel.Info && line.Contains($"\"{key}\"", StringComparison.Ordinal)) lines.Add(line);
        }

        var capture = ThreadLog.OnThisThread(Capture);
        Log.Written += capture;
        try
        {
            var world = new GameWorld(store: store).StartLevel(1).PressWaveButton();
            world.Step(5);
            // Saving overwrites both keys before the checks, so the kept copy has to stand on its
            // own.
            Game.g.SaveDataMode();
            Game.g.SaveSettings();
        }
        catch (Exception e)
        {
            // An exception is turned into a failure that names record and field, as one test case
            // runs through many fields; the finally block still removes the log handler.
            Assert.Fail($"{record}.{field}: the game failed: {e}");
        }
        finally
        {
            Log.Written -= capture;
        }

        var backup = key + SaveData.CorruptSuffix;
        // Unreadable text must have been kept. Readable text may have been kept too, when a single
        // field could not be used, and then the same two demands hold: the exact stored text and
        // exactly one log line. For progress that text is the whole container, not just the
        // wrapped part.
        if (!readable || store.HasKey(backup))
        {
            Assert.True(store.GetString(backup) == (record == Progress ? container : settingsText), $"{record}.{field}: the unusable text was not kept");
            Assert.True(lines.Count == 1, $"{record}.{field}: {lines.Count} log lines about it");
        }
        if (!othersKept) return;
        // The marked progress implies latest level 4 by its stars, so even a damaged latest level reads as 4 (or as
        // the campaign's last level, when that is what it names).
        var progress = Game.g.GetCurrentDataMode;
        // The damaged field is exempt from its own check; its neighbours must still hold the
        // marked values.
        if (record == Progress && field != nameof(DataMode.coinsCount)) Assert.True(4321 == progress.coinsCount, $"{record}.{field}: coins reset");
        if (record == Progress && field != nameof(DataMode.starsCount)) Assert.True(17 == progress.starsCount, $"{record}.{field}: wallet reset");
        if (record == Progress && field != nameof(DataMode.levelStars)) Assert.True(progress.levelStars![..3] is [3, 2, 1], $"{record}.{field}: stars reset");
        // Skipped when the stars are damaged, since they help to settle the latest level. Stars on
        // levels 1 to 3 open level 4, and 30 is accepted only when the latest level itself was the
        // damaged field.
        if (record == Progress && field != nameof(DataMode.levelStars))
            Assert.True(progress.latestLevel == 4 || field == nameof(DataMode.latestLevel) && progress.latestLevel == 30, $"{record}.{field}: latest level {progress.latestLevel}");
        if (record == Settings && field != nameof(GameSetting.muteMusic)) Assert.True(Game.g.GetDataInGame.gameSetting.muteMusic, $"{record}.{field}: settings reset");
    }

    /// <summary>
    /// The value read is thrown away; what counts is whether reading ends in a JsonException.
    /// Another kind of exception is not caught and fails the test.
    /// </summary>
    private static bool Readable<T>(string text, Func<string, T> read)
    {
        try
        {
            read(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
