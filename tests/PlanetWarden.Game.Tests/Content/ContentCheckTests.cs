/*
 * Feeds damaged copies of the shipped content to the loader and expects a ContentException whose
 * problems point at the right spot. Each breakage row supplies an edit, the file to be blamed and
 * a piece of text from the report; the theory makes the copy, applies the edit, loads and searches
 * the problems. Two further tests hold the ends of the scale: the untouched content must load, and
 * an empty folder must report its missing parts together. The helpers at the bottom damage raw
 * bytes where a text replacement cannot.
 */
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game.Tests.Content;

/// <summary>Content that would break play, the economy or a later load is refused at start, naming the file and place.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// These paths serve twice, as the file to edit and as the exact name the reported problem must
    /// carry, so they stay relative to the content root with forward slashes.
    /// </summary>
    private const string Level = "levels/level-01.json";
    /// <summary>
    /// Index 0 fits because Replace changes only the first match in the file, which lands in the
    /// first entry of the first wave.
    /// </summary>
    private const string FirstEntry = "$.enemyWaves[0].enemiesInWave[0]";
    private const string InLevel = "templates/building/in-level-upgrades.json";
    private const string Milestones = "tables/milestones.json";
    private const string Asteroid = "templates/enemies/asteroid.json";

    /// <summary>
    /// A row holds the case's name, the edit, the blamed file and the expected text. The edit may
    /// touch only the top folder of the blamed file, since the other folders are links and a write
    /// through them would change the real content. The patterns are regular expressions that quote
    /// shipped values, such as a spawnInterval of 3; when such a value is retuned, Replace fails
    /// with "is not in" until the row follows. The blamed file can differ from the edited one:
    /// deleting a sound file is reported against sounds/sounds.json.
    /// </summary>
    public static TheoryData<string, Action<BrokenContent>, string, string> Breakages => new()
    {
        { "no starting resources", c => c.Replace(Level, @"""startingResources"": 150,", ""), Level, "startingResources" },
        { "negative starting resources", c => c.Replace(Level, @"""startingResources"": 150", @"""startingResources"": -5"), Level, "$.startingResources" },
        { "a wave of no enemy", c => c.Replace(Level, @"""enemiesInWave"": \[[^\]]*\]", @"""enemiesInWave"": []"), Level, "$.enemyWaves[0].enemiesInWave" },
        { "a microsecond interval", c => c.Replace(Level, @"""spawnInterval"": 3", @"""spawnInterval"": 0.000001"), Level, $"{FirstEntry}.spawnInterval" },
        { "a billion-second duration", c => c.Replace(Level, @"""spawnDuration"": 12", @"""spawnDuration"": 1e9"), Level, $"{FirstEntry}.spawnDuration" },
        { "no star thresholds", c => c.Replace(Level, @"\[0.3, 0.6, 0.9\]", "[]"), Level, "$.starPercentages" },
        { "thresholds out of order", c => c.Replace(Level, @"\[0.3, 0.6, 0.9\]", "[0.6, 0.3, 0.9]"), Level, "$.starPercentages[1]" },
        { "a threshold out of range", c => c.Replace(Level, @"\[0.3, 0.6, 0.9\]", "[0.3, 0.6, 1.5]"), Level, "$.starPercentages[2]" },
        { "a background beyond the table", c => c.Replace(Level, @"""levelBackground"": 0", @"""levelBackground"": 99"), Level, "$.levelBackground" },
        { "a planet before the table", c => c.Replace(Level, @"""levelPlanet"": 0", @"""levelPlanet"": -1"), Level, "$.levelPlanet" },
        { "a chain of no step", c => c.Replace("tables/perma-upgrades.json", @"""steps"": \[[^\]]*\]", @"""steps"": []"), "tables/perma-upgrades.json", "$.general[0].steps" },
        { "an unknown sprite", c => c.Replace("templates/defences/planet.json", @"""sprite"": ""planet_0""", @"""sprite"": ""planet_O"""), "templates/defences/planet.json", "sprite 'planet_O'" },
        { "an unknown sound", c => c.Replace("templates/defences/planet.json", @"""deathSound"": ""game_planet_destroyed""", @"""deathSound"": ""game_planet_destroy"""), "templates/defences/planet.json", "'game_planet_destroy'" },
        { "a missing sound file", c => File.Delete(c["sounds/ui_star.wav"]), "sounds/sounds.json", "ui_star" },
        { "a sound claiming 2 GB", c => ClaimHugeData(c["sounds/ui_star.wav"]), "sounds/sounds.json", "$.ui_star.file" },
        { "no HUD template", c => File.Delete(c["templates/hud/game-hud.json"]), "templates", "'GameHud'" },
        { "a truncated string table", c => Truncate(c["strings/en/UI.json"]), "strings", "UI.json" },
        { "a truncated locale list", c => Truncate(c["strings/locales.json"]), "strings", "locales.json" },
        { "a weapon without its last level", c => c.Replace("tables/weapon-upgrades.json", @",\s*\[[^\[\]]*\]\s*\]", "]"), "tables/weapon-upgrades.json", "$.weapons[0].levels" },
        { "a truncated weapon table", c => Truncate(c["tables/weapon-upgrades.json"]), "tables/weapon-upgrades.json", "$" },
        { "a turret table a level short", c => c.Replace(InLevel, @",\s*\{ ""firerate"": 2.4, ""damage"": 1.8, ""projectilesPerShot"": 1 \}", ""), InLevel, "$.UpgradeAutoCannons.mgUpgrades" },
        { "a field a factor short", c => c.Replace(InLevel, @"""sizeModifiers"": \[1, 1.1, 1.2, 1.3\]", @"""sizeModifiers"": [1, 1.1, 1.2]"), InLevel, "$.UpgradeField.fieldUpgrades[0]" },
        { "a milestone at wave 0", c => c.Replace(Milestones, @"""waveUnlock"": 2 }", @"""waveUnlock"": 0 }"), Milestones, "$.turretUpgrade2Unlock" },
        { "a weapon opening at level 0", c => c.Replace(Milestones, @"""levelUnlock"": 12, ""waveUnlock"": 1 },\s*\{ ""levelUnlock"": 15", @"""levelUnlock"": 0, ""waveUnlock"": 1 }, { ""levelUnlock"": 15"), Milestones, "$.weaponUnlocks[5]" },
        { "a ninth weapon", c => c.Replace(Milestones, @"""levelUnlock"": 18, ""waveUnlock"": 1 }", @"""levelUnlock"": 18, ""waveUnlock"": 1 }, { ""levelUnlock"": 20, ""waveUnlock"": 1 }"), Milestones, "$.weaponUnlocks" },
        { "no wave list", c => c.Replace(Level, @"(?s)""enemyWaves"": \[.*\](?=\s*\}\s*$)", @"""enemyWaves"": null"), Level, "$.enemyWaves is null" },
        { "a wave written as null", c => c.Replace(Level, @"""enemyWaves"": \[", @"""enemyWaves"": [ null,"), Level, "$.enemyWaves[0] is null" },
        { "a step naming no effect", c => c.Replace("tables/perma-upgrades.json", @"""effect"": ""Health"", ", ""), "tables/perma-upgrades.json", "$.general[0].steps[0].effect" },
        { "a step naming an unknown effect", c => c.Replace("tables/perma-upgrades.json", @"""effect"": ""Health""", @"""effect"": ""Helth"""), "tables/perma-upgrades.json", "$.general[0]" },
        { "upgrade steps written as null", c => c.Replace("tables/perma-upgrades.json", @"""steps"": \[[^\]]*\]", @"""steps"": null"), "tables/perma-upgrades.json", "$.general[0].steps is null" },
        { "a string table that is not UTF-8", c => SpoilUtf8(c["strings/en/UI.json"]), "strings", "en/UI.json is not UTF-8" },
        { "a template on layer 99", c => c.Replace(Asteroid, @"""layer"": ""Enemy"",", @"""layer"": 99,"), Asteroid, "$.layer layer 99 is outside 0 to 31" },
        { "a template on an unknown layer", c => c.Replace(Asteroid, @"""layer"": ""Enemy"",", @"""layer"": ""Enemies"","), Asteroid, "$.layer unknown layer \"Enemies\"" },
        { "a gap in the levels", c => File.Delete(c["levels/level-03.json"]), "levels/level-03.json", "level-04.json would be played as level 3" },
        { "an enemy of no health", c => c.Replace(Asteroid, @"""maxHealth"": 3", @"""maxHealth"": 0"), Asteroid, "Enemy.maxHealth" },
        { "a hero of negative health", c => c.Replace("templates/heroes/hero-gunner.json", @"""maxHealth"": 20", @"""maxHealth"": -1"), "templates/heroes/hero-gunner.json", "HeroScript.maxHealth" },
        { "a reward taking resources", c => c.Replace(Asteroid, @"""resourceReward"": 4", @"""resourceReward"": -1000000000"), Asteroid, "Enemy.resourceReward" },
        { "a sprite outside the atlas picture", c => c.Replace("art/atlas.json", @"""bg_0"": \{\s*""x"": 2,", @"""bg_0"": { ""x"": 4000,"), "art/atlas.json", "$.sprites.bg_0" },
        { "an empty milestones table", c => File.WriteAllText(c[Milestones], "{}"), Milestones, "blueZoneUnlock" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenContentIsRefusedNamingTheFileAndPlace(string what, Action<BrokenContent> breakIt, string file, string place)
    {
        // The first path segment picks the folder to copy: "levels/level-01.json" gives "levels",
        // and a bare "strings" gives itself. The using removes the copy even when an assertion
        // fails.
        using var content = new BrokenContent(copied: file.Split('/')[0]);
        breakIt(content);

        var refused = Assert.Throws<ContentException>(() => GameSceneBuilder.LoadContent(content.Root));

        // The file must match exactly, while the place is searched for in path and message joined
        // by a space, so a row can span both, as "$.enemyWaves is null" does. One matching problem
        // is enough; others that follow from the same damage do not fail the case.
        Assert.True(refused.Problems.Any(p => p.File == file && (p.JsonPath + " " + p.Message).Contains(place, StringComparison.Ordinal)),
            $"{what}: no problem in {file} at {place}:\n{refused.Message}");
    }

    /// <summary>
    /// Passes by not throwing. It also gives the breakage cases their meaning, as a refusal there
    /// can then be put down to the edit.
    /// </summary>
    [Fact]
    public void TheShippedContentPasses() => GameSceneBuilder.LoadContent(BrokenContent.Real);

    /// <summary>
    /// Holds the loader to collecting problems across all parts instead of stopping at the first,
    /// so an author sees the whole list in one run.
    /// </summary>
    [Fact]
    public void AnEmptyContentFolderReportsEveryMissingPartAtOnce()
    {
        var empty = Directory.CreateTempSubdirectory("pw-empty-content-").FullName;
        try
        {
            var refused = Assert.Throws<ContentException>(() => GameSceneBuilder.LoadContent(empty));

            // A set of file names is enough here, because one file may carry several problems and
            // only its presence matters.
            var files = refused.Problems.Select(p => p.File).ToHashSet();
            foreach (var part in new[] { "levels", "tables/perma-upgrades.json", "tables/weapon-upgrades.json", "templates", "strings", "sounds/sounds.json", "art/atlas.json" })
                Assert.Contains(part, files);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    /// <summary>
    /// Keeps the first 20 bytes, which cuts the JSON off before it closes. The file must hold at
    /// least 20 bytes, or the range throws.
    /// </summary>
    private static void Truncate(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);

    /// <summary>A byte no UTF-8 text holds, inside the first text of the file.</summary>
    private static void SpoilUtf8(string path)
    {
        var bytes = File.ReadAllBytes(path).ToList();
        // Three past the colon skips the colon, one space and the opening quote. In {"a": "b"} the
        // colon is at 4, so the byte goes in at 7, just before the b. This relies on the file's
        // first value being a text written after a single space.
        bytes.Insert(bytes.IndexOf((byte)':') + 3, 0xFF);
        File.WriteAllBytes(path, [.. bytes]);
    }

    /// <summary>Rewrites the data chunk's size to about 2 GB, as a damaged or hostile file would claim.</summary>
    private static void ClaimHugeData(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // In a WAV file the four letters "data" are followed by the chunk's size in four bytes,
        // hence the write at data + 4.
        var data = bytes.AsSpan().IndexOf("data"u8);
        // 0x7FFF0000 is 2,147,418,112, just under the largest signed 32-bit number, so it stays
        // positive when read as an int. The file keeps its real length, and only the claim grows.
        BitConverter.GetBytes(0x7FFF_0000u).CopyTo(bytes, data + 4);
        File.WriteAllBytes(path, bytes);
    }
}
