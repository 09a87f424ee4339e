namespace PlanetWarden.Game;

/// <summary>
/// Checks on the level content that its file format cannot express: clocks that divide by a wave's duration or an
/// entry's interval need them above zero (an interval of 0 would make an early start spawn without end), every
/// entry names an enemy, each permanent upgrade group has one chain per stored digit and no chain outgrows a digit,
/// and every satellite belongs to a level that exists.
/// </summary>
public static class LevelContentCheck
{
    private const int MostStepsPerChain = 9;

    /// <exception cref="InvalidDataException">Lists every problem found.</exception>
    public static void ThrowIfInvalid(IReadOnlyList<LevelData> levels, PermaUpgradeTable upgrades, SatelliteLayout[] satellites)
    {
        var problems = new List<string>();
        if (levels.Count == 0) problems.Add("levels: there is no level");
        for (var l = 0; l < levels.Count; l++)
        {
            var waves = levels[l].enemyWaves;
            if (waves.Count == 0) problems.Add($"level {l + 1}: has no wave");
            for (var w = 0; w < waves.Count; w++)
            {
                var wave = waves[w];
                if (wave.waveDuration <= 0f) problems.Add($"level {l + 1} wave {w + 1}: waveDuration must be above 0");
                for (var e = 0; e < wave.enemiesInWave.Count; e++)
                {
                    var entry = wave.enemiesInWave[e];
                    if (entry.enemyPrefab is null) problems.Add($"level {l + 1} wave {w + 1} entry {e + 1}: enemyPrefab is missing");
                    if (entry.spawnInterval <= 0f) problems.Add($"level {l + 1} wave {w + 1} entry {e + 1}: spawnInterval must be above 0");
                }
            }
        }
        CheckChains("general", upgrades.general, PermaUpgradeTable.GeneralCount, problems);
        CheckChains("weapons", upgrades.weapons, PermaUpgradeTable.WeaponsCount, problems);
        foreach (var layout in satellites)
        {
            if (layout.satellite is null) problems.Add("satellites: an entry names no satellite");
            if (layout.level < 1 || layout.level > levels.Count) problems.Add($"satellites: level {layout.level} does not exist");
        }
        if (problems.Count > 0)
            throw new InvalidDataException($"Level content has {problems.Count} problems:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", problems)}");
    }

    private static void CheckChains(string group, PermaUpgradeChainRecord[] chains, int expected, List<string> problems)
    {
        if (chains.Length != expected) problems.Add($"perma upgrades: {group} needs {expected} chains, has {chains.Length}");
        foreach (var chain in chains)
            if (chain.steps.Length > MostStepsPerChain) problems.Add($"perma upgrades: {chain.name} has more than {MostStepsPerChain} steps");
    }
}
