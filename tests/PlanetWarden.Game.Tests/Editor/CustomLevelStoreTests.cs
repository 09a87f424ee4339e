/*
 * Exercises the store of custom levels against real files, with a fresh temporary folder for each
 * test so that none sees another's levels. Campaign levels serve as valid material: a test reads
 * one, changes it in memory and hands it to Save, whose result says whether it was saved, refused
 * with problems or stopped by a taken file. List then gives the stored levels back, and they are
 * compared by their JSON, since they are different objects from those saved. Stars and verdicts
 * are kept apart from the levels, under a file name and a fingerprint of the level's content.
 */
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game.Tests.Editor;

/// <summary>The custom levels' folder: what is saved reads back the same, what the check refuses is never written, another level's file is kept.</summary>
public sealed class CustomLevelStoreTests
{
    private static GameContent Content => GameWorld.Content;

    private static CustomLevelStore NewStore() => new(Directory.CreateTempSubdirectory("custom-levels-").FullName);

    private static LevelData Campaign(int level) =>
        CustomLevelFile.Read(Path.Combine(Content.Root, GameSceneBuilder.LevelsFolder, LevelContentCheck.FileName(level)), Content);

    /// <summary>The campaign's satellites at their first <paramref name="count"/> distinct places.</summary>
    private static List<LevelSatellite> Satellites(int count) =>
        [.. Content.Record<SatelliteLayout[]>(GameSceneBuilder.SatellitesFile).DistinctBy(s => s.position).Take(count)
            .Select(s => new LevelSatellite { satellite = s.satellite, position = s.position })];

    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 2)]
    [InlineData(30, 4)]
    public void ASavedLevelReadsBackUnchanged(int campaignLevel, int satellites)
    {
        var store = NewStore();
        var level = Campaign(campaignLevel);
        level.localizedName = "Mine, with spaces & signs";
        level.unlockLevel = 4;
        level.satellites = Satellites(satellites);

        // A null ownFile marks a level that has no file yet.
        var save = store.Save(level, Content, ownFile: null);

        Assert.True(save.IsSaved, string.Join("; ", save.Problems));
        // Letters go to lower case and each run of other characters becomes one hyphen, so both ",
        // " and " & " turn into "-".
        Assert.Equal("mine-with-spaces-signs.json", save.File);
        var entry = Assert.Single(store.List(Content));
        Assert.Empty(entry.Problems);
        Assert.Equal(CustomLevelFile.ToJson(level, Content), CustomLevelFile.ToJson(entry.Level!, Content));
        Assert.Equal(level.enemyWaves.SelectMany(w => w.enemiesInWave).Select(e => e.enemyPrefab.Entity.Name),
            entry.Level!.enemyWaves.SelectMany(w => w.enemiesInWave).Select(e => e.enemyPrefab.Entity.Name));
        Assert.Equal((4, "Mine, with spaces & signs"), (entry.Level.unlockLevel, entry.Level.localizedName));
        Assert.Equal(level.satellites.Select(s => (s.satellite.Entity.Name, s.position)), entry.Level.satellites.Select(s => (s.satellite.Entity.Name, s.position)));
        // No half-written file may stay behind after a save.
        Assert.Empty(Directory.GetFiles(store.Folder, "*.saving"));
    }

    [Fact]
    public void ALevelTheCheckRefusesIsNotWrittenAndEachProblemNamesItsField()
    {
        var store = NewStore();
        var level = Campaign(2);
        level.startingResources = -1;
        level.enemyWaves[1].enemiesInWave[0].spawnInterval = 0f;
        // The same first place twice: the second entry, index 1, is the one reported.
        level.satellites = [.. Satellites(1), .. Satellites(1)];

        var save = store.Save(level, Content, ownFile: null);

        Assert.False(save.IsSaved);
        // Compared as a sequence, so the order of the problems counts as well as their number.
        Assert.Equal(["$.startingResources", "$.enemyWaves[1].enemiesInWave[0].spawnInterval", "$.satellites[1].position"], save.Problems.Select(p => p.JsonPath));
        // The folder may be missing or empty. Existence is tested first because listing a missing
        // folder throws.
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFileSystemEntries(store.Folder).Any());
    }

    [Fact]
    public void AnotherLevelOfTheSameNameIsReplacedOnlyWhenAsked()
    {
        var store = NewStore();
        var first = Campaign(1);
        first.localizedName = "Twins";
        var second = Campaign(3);
        second.localizedName = "Twins";
        Assert.True(store.Save(first, Content, ownFile: null).IsSaved);

        // Equal names give equal file names, so a save that neither owns the file nor asks to
        // replace it is turned down and the first level stays.
        var taken = store.Save(second, Content, ownFile: null);
        Assert.True(taken.IsTaken);
        Assert.Equal(CustomLevelFile.ToJson(first, Content), CustomLevelFile.ToJson(Assert.Single(store.List(Content)).Level!, Content));

        first.startingResources = 999;
        // The taken file is the first level's own, so naming it as ownFile overwrites it without
        // replace.
        Assert.True(store.Save(first, Content, ownFile: taken.File).IsSaved);
        Assert.Equal(999, Assert.Single(store.List(Content)).Level!.startingResources);

        Assert.True(store.Save(second, Content, ownFile: null, replace: true).IsSaved);
        Assert.Equal(CustomLevelFile.ToJson(second, Content), CustomLevelFile.ToJson(Assert.Single(store.List(Content)).Level!, Content));
    }

    /// <summary>
    /// Dots and separators vanish at the start and become hyphens inside. CON is a Windows device
    /// name even with an extension, hence the added "-level"; a blank name falls back to "level",
    /// and letters outside ASCII are kept while symbols go.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etc-passwd.json")]
    [InlineData("C:\\Windows\\system32", "c-windows-system32.json")]
    [InlineData("CON", "con-level.json")]
    [InlineData("  ", "level.json")]
    [InlineData("Ünïcode ☄ Storm", "ünïcode-storm.json")]
    public void AFileNameNeverLeavesTheFolderOrNamesADevice(string name, string file) =>
        Assert.Equal(file, CustomLevelStore.FileNameFor(name));

    [Fact]
    public void AHandCopiedFileTheCheckRefusesIsListedWithItsProblem()
    {
        var store = NewStore();
        // Nothing has been saved yet, so the folder may not exist; creating one that does is
        // harmless.
        Directory.CreateDirectory(store.Folder);
        // Well-formed JSON with a wrong first wave, so the problem can be traced to a path inside
        // the file.
        File.WriteAllText(Path.Combine(store.Folder, "broken.json"), """{ "startingResources": 10, "enemyWaves": [ { "oops": 1 } ] }""");

        var entry = Assert.Single(store.List(Content));

        Assert.Null(entry.Level);
        Assert.Contains(entry.Problems, p => p.JsonPath.StartsWith("$.enemyWaves[0]", StringComparison.Ordinal));
    }

    [Fact]
    public void RecordsFollowTheLevelTheyWereMadeForAndADamagedFileIsKeptAside()
    {
        var folder = Directory.CreateTempSubdirectory("custom-records-").FullName;
        // The damaged file has to be there before the store first reads its records.
        File.WriteAllText(Path.Combine(folder, CustomLevelRecords.FileName), "{ not json");
        var records = new CustomLevelStore(folder).Records;
        var level = Campaign(4);
        var print = CustomLevelStore.Fingerprint(level, Content);

        records.RecordStars("four.json", print, 2);
        // A poorer result after a better one: the 2 stars must stand.
        records.RecordStars("four.json", print, 1);
        records.RecordVerdict("four.json", print, VerdictKind.Hard);

        // A new store on the same folder has to get the records from disk, not from the first
        // store's memory.
        var again = new CustomLevelStore(folder).Records.Of("four.json", print);
        Assert.Equal((2, VerdictKind.Hard), (again!.stars, again.verdict));
        // One changed value gives another fingerprint, so the old records no longer apply although
        // the file name is the same.
        level.startingResources++;
        Assert.Null(new CustomLevelStore(folder).Records.Of("four.json", CustomLevelStore.Fingerprint(level, Content)));
        // Three stores have used the folder, yet only the first met the damaged file, so there is
        // one copy.
        Assert.Single(Directory.GetFiles(folder, CustomLevelRecords.FileName + ".corrupt-*"));
    }
}
