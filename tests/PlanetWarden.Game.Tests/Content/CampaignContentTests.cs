/*
 * Checks rules of the campaign that span many records, so that no level file shows them alone. The
 * tests read the shared loaded content: the levels, the campaign table, the satellite layout and
 * the string folders. Levels are numbered from 1 in the tests, so level n is read from index n -
 * 1. Nothing is played or changed, and a failure means the authored content has drifted, with most
 * messages naming the level or language.
 */
namespace PlanetWarden.Game.Tests.Content;

/// <summary>The campaign's shape as authored: the order enemies are met in, the boss fights, satellites and the strings.</summary>
public sealed class CampaignContentTests
{
    private static IReadOnlyList<LevelData> Levels => GameWorld.Content.Records<LevelData>(GameSceneBuilder.LevelsFolder);

    /// <summary>
    /// A boss is recognised by either script on its prefab, not by its template's name.
    /// </summary>
    private static bool IsBoss(Enemy enemy) => enemy.Entity.GetBehaviour<BossScript>() is not null || enemy.Entity.GetBehaviour<FinalBoss>() is not null;

    [Fact]
    public void AfterTheFirstLevelEveryEnemyKindIsMetFirstOnAWaveOfItsOwnAndEachLevelBringsAtMostOne()
    {
        var met = new HashSet<string>();
        for (var level = 1; level <= Levels.Count; level++)
        {
            var newOnLevel = new List<string>();
            foreach (var wave in Levels[level - 1].enemyWaves)
            {
                // Bosses are left out, so a boss sharing its wave with a new kind does not count
                // as a mix.
                var kinds = wave.enemiesInWave.Select(e => e.enemyPrefab).Where(e => !IsBoss(e)).Select(e => e.Entity.Name).Distinct().ToList();
                var fresh = kinds.Where(k => !met.Contains(k)).ToList();
                // The first level teaches shooting: rocks alone, then the first fighters among them.
                if (fresh.Count > 0 && level > 1)
                    Assert.True(kinds.Count == 1, $"level {level}: {string.Join(", ", fresh)} first come mixed with {string.Join(", ", kinds.Except(fresh))}");
                newOnLevel.AddRange(fresh);
                // Kinds join only after their wave is judged: with A met, a wave of A and B fails
                // because B is fresh but not alone.
                met.UnionWith(kinds);
            }
            Assert.True(newOnLevel.Count <= (level == 1 ? 2 : 1), $"level {level} brings {string.Join(", ", newOnLevel)}");
        }
    }

    [Fact]
    public void EachThirdEndsInABossFightAndTheLastOneIsTheFinalBoss()
    {
        var campaign = GameWorld.Content.Record<CampaignTable>(GameSceneBuilder.CampaignFile).levels;
        Assert.Equal(campaign, Levels.Count);
        string[] Bosses(int level) => [.. Levels[level - 1].enemyWaves.SelectMany(w => w.enemiesInWave).Select(e => e.enemyPrefab).Where(IsBoss).Select(e => e.Entity.Name).Distinct()];
        var bossLevels = Enumerable.Range(1, Levels.Count).Where(l => Bosses(l).Length > 0).ToArray();
        // Integer division rounds down, so 20 levels would put the bosses on 6, 13 and 20.
        Assert.Equal([campaign / 3, 2 * campaign / 3, campaign], bossLevels);
        Assert.Equal(["Warlord"], Bosses(campaign / 3));
        Assert.Equal(["Overlord"], Bosses(campaign));
    }

    [Fact]
    public void SatellitesStandOnSeveralLevelsAndEveryLevelIsNamedAndDescribedInEveryLanguage()
    {
        var satellites = GameWorld.Content.Record<SatelliteLayout[]>(GameSceneBuilder.SatellitesFile);
        Assert.True(satellites.Select(s => s.level).Distinct().Count() >= 5);
        var root = Path.Combine(GameWorld.Content.Root, GameSceneBuilder.StringsFolder);
        // Languages are whatever folders exist, so a newly added one is checked at once.
        foreach (var language in Directory.GetDirectories(root))
        {
            var strings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(language, "UI.json"))).RootElement;
            foreach (var level in Levels)
                foreach (var key in new[] { level.localizedName, level.localizedDescription })
                    Assert.True(strings.TryGetProperty(key!, out var text) && text.GetString() is { Length: > 0 }, $"{Path.GetFileName(language)} lacks {key}");
        }
    }
}
