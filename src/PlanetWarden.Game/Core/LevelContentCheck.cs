using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// Checks on the level content that its file format cannot express, each problem named by its file and JSON path:
/// clocks that divide by a wave's duration or an entry's interval need them above zero, and bounds keep play and the
/// economy sane (an interval of a microsecond or a duration of a billion seconds would release enemies without end
/// on an early start); starting resources are 0 or more; the three star thresholds rise within (0, 1]; pictures
/// exist in the atlas' tables; every entry names an enemy; each permanent upgrade group has one chain per stored
/// digit, each with at least one step and no more than a digit holds; every satellite belongs to a level that exists;
/// the level files are numbered from 1 without a gap.
/// </summary>
public static class LevelContentCheck
{
    public const int MostStepsPerChain = 9;
    public const int StarCount = 3;

    /// <summary>Three frames: any shorter spawns once a frame anyway, and an early start would release thousands.</summary>
    public const float ShortestSpawnInterval = 0.05f;

    /// <summary>An hour: no wave, entry or start time is longer.</summary>
    public const float LongestSeconds = 3600f;

    /// <summary>The most enemies one entry may release, which an early start does all at once.</summary>
    public const int MostSpawnsPerEntry = 500;

    public const int MostStartingResources = 100_000;

    public const string BackgroundTable = "backgrounds";
    public const string PlanetTable = "planets";

    public static List<ContentProblem> Problems(RecordList<LevelData> levels, PermaUpgradeTable upgrades, string upgradesFile,
        SatelliteLayout[] satellites, string satellitesFile, SpriteTables? pictures)
    {
        var problems = new List<ContentProblem>();
        if (levels.Count == 0) problems.Add(new ContentProblem(GameSceneBuilder.LevelsFolder, "$", "there is no level"));
        CheckSequence(levels.Files, problems);
        for (var l = 0; l < levels.Count; l++) CheckLevel(levels[l], levels.Files[l], pictures, problems);
        CheckChains(upgradesFile, "general", upgrades.general, PermaUpgradeTable.GeneralCount, problems);
        CheckChains(upgradesFile, "weapons", upgrades.weapons, PermaUpgradeTable.WeaponsCount, problems);
        for (var i = 0; i < satellites.Length; i++)
        {
            var layout = satellites[i];
            if (layout.satellite is null) problems.Add(new ContentProblem(satellitesFile, $"$[{i}].satellite", "names no satellite"));
            if (layout.level < 1 || layout.level > levels.Count)
                problems.Add(new ContentProblem(satellitesFile, $"$[{i}].level", $"level {layout.level} does not exist"));
        }
        return problems;
    }

    public static string FileName(int level) => $"level-{level:00}.json";

    /// <summary>A level's number is its file's place in the folder, so a missing or misnamed file would shift every later level by one.</summary>
    private static void CheckSequence(IReadOnlyList<string> files, List<ContentProblem> problems)
    {
        for (var l = 0; l < files.Count; l++)
        {
            var expected = FileName(l + 1);
            if (Path.GetFileName(files[l]) == expected) continue;
            problems.Add(new ContentProblem($"{GameSceneBuilder.LevelsFolder}/{expected}", "$",
                $"level {l + 1} has no file: the levels are {FileName(1)}, {FileName(2)} and on without a gap, and {Path.GetFileName(files[l])} would be played as level {l + 1}"));
            return;
        }
    }

    /// <summary>The same checks for one level outside the campaign (a custom level), with its stand-in's range.</summary>
    public static List<ContentProblem> LevelProblems(LevelData level, string file, SpriteTables? pictures, int campaignLevels)
    {
        var problems = new List<ContentProblem>();
        CheckLevel(level, file, pictures, problems);
        if (level.unlockLevel < 0 || level.unlockLevel > campaignLevels)
            problems.Add(new ContentProblem(file, "$.unlockLevel", $"{level.unlockLevel} is outside 0 to {campaignLevels}, the campaign's levels"));
        return problems;
    }

    private static void CheckLevel(LevelData level, string file, SpriteTables? pictures, List<ContentProblem> problems)
    {
        void Add(string path, string message) => problems.Add(new ContentProblem(file, path, message));

        if (level.startingResources is < 0 or > MostStartingResources)
            Add("$.startingResources", $"{level.startingResources} is outside 0 to {MostStartingResources}");
        CheckStars(level.starPercentages, Add);
        if (pictures is not null)
        {
            CheckPicture(pictures, BackgroundTable, level.levelBackground, "$.levelBackground", Add);
            CheckPicture(pictures, PlanetTable, level.levelPlanet, "$.levelPlanet", Add);
        }
        var waves = level.enemyWaves;
        if (waves.Count == 0) Add("$.enemyWaves", "the level has no wave");
        for (var w = 0; w < waves.Count; w++)
        {
            var wave = waves[w];
            var at = $"$.enemyWaves[{w}]";
            if (wave.waveDuration is not (> 0f and <= LongestSeconds)) Add($"{at}.waveDuration", $"{wave.waveDuration} is outside (0, {LongestSeconds}] seconds");
            if (wave.nextWaveAvailableTime is < 0f || wave.nextWaveAvailableTime > wave.waveDuration)
                Add($"{at}.nextWaveAvailableTime", $"{wave.nextWaveAvailableTime} is outside 0 to the wave's duration");
            if (wave.enemiesInWave.Count == 0) Add($"{at}.enemiesInWave", "the wave has no enemy");
            for (var e = 0; e < wave.enemiesInWave.Count; e++) CheckEntry(wave.enemiesInWave[e], $"{at}.enemiesInWave[{e}]", Add);
        }
        for (var i = 0; i < level.satellites.Count; i++)
        {
            var satellite = level.satellites[i];
            if (satellite.satellite is null) Add($"$.satellites[{i}].satellite", "names no satellite");
            if (level.satellites.FindIndex(s => s.position == satellite.position) < i)
                Add($"$.satellites[{i}].position", "another satellite stands there");
        }
    }

    private static void CheckEntry(EnemyWave.EnemyInWave entry, string at, Action<string, string> add)
    {
        if (entry.enemyPrefab is null) add($"{at}.enemyPrefab", "names no enemy");
        if (entry.spawnInterval is not (>= ShortestSpawnInterval and <= LongestSeconds))
            add($"{at}.spawnInterval", $"{entry.spawnInterval} is outside {ShortestSpawnInterval} to {LongestSeconds} seconds");
        if (entry.spawnDuration is not (>= 0f and <= LongestSeconds))
            add($"{at}.spawnDuration", $"{entry.spawnDuration} is outside 0 to {LongestSeconds} seconds");
        else if (entry.spawnInterval >= ShortestSpawnInterval && entry.spawnDuration / entry.spawnInterval > MostSpawnsPerEntry)
            add($"{at}.spawnDuration", $"releases {entry.spawnDuration / entry.spawnInterval:F0} enemies; an entry may release {MostSpawnsPerEntry}");
        if (entry.spawnStartTime is not (>= 0f and <= LongestSeconds))
            add($"{at}.spawnStartTime", $"{entry.spawnStartTime} is outside 0 to {LongestSeconds} seconds");
    }

    private static void CheckStars(float[] stars, Action<string, string> add)
    {
        if (stars.Length != StarCount)
        {
            add("$.starPercentages", $"needs {StarCount} health thresholds, has {stars.Length}");
            return;
        }
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not (> 0f and <= 1f)) add($"$.starPercentages[{i}]", $"{stars[i]} is outside (0, 1]");
            else if (i > 0 && stars[i] <= stars[i - 1]) add($"$.starPercentages[{i}]", $"{stars[i]} does not rise above {stars[i - 1]}");
        }
    }

    private static void CheckPicture(SpriteTables pictures, string table, int index, string at, Action<string, string> add)
    {
        var count = pictures.HasList(table) ? pictures.List(table).Count : 0;
        if (index < 0 || index >= count) add(at, $"{index} is not a picture of the atlas table '{table}', which has {count} (0 to {count - 1})");
    }

    private static void CheckChains(string file, string group, PermaUpgradeChainRecord[] chains, int expected, List<ContentProblem> problems)
    {
        if (chains.Length != expected) problems.Add(new ContentProblem(file, $"$.{group}", $"needs {expected} chains, has {chains.Length}"));
        for (var i = 0; i < chains.Length; i++)
        {
            var steps = chains[i].steps.Length;
            if (steps is < 1 or > MostStepsPerChain)
                problems.Add(new ContentProblem(file, $"$.{group}[{i}].steps", $"'{chains[i].name}' has {steps} steps; a chain has 1 to {MostStepsPerChain}"));
            for (var k = 0; k < steps; k++)
                if (chains[i].steps[k].effect == PermaEffect.Unnamed)
                    problems.Add(new ContentProblem(file, $"$.{group}[{i}].steps[{k}].effect", $"step {k + 1} of '{chains[i].name}' names no effect"));
        }
    }
}
