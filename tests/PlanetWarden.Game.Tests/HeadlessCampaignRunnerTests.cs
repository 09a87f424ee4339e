/*
 * Plays whole campaigns through HeadlessCampaignRunner and compares the lines it prints with the
 * state left in the game's static managers. The Run helper keeps the exit code and the RESULT and
 * CAMPAIGN lines; the second test calls the runner itself because it needs a bot. The managers
 * describe the latest run, so a test must read them before it starts another. Progress passes from
 * run to run only through the store handed in.
 */
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests;

public sealed class HeadlessCampaignRunnerTests
{
    private static (int Code, string[] Results) Run(MemoryKeyValueStore store, int seed)
    {
        // TrimEntries also strips a carriage return, so the lines compare equal whatever line
        // ending the writer uses.
        var output = new StringWriter();
        var code = HeadlessCampaignRunner.Run(seed, store, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (code, lines.Where(line => line.StartsWith("RESULT ", StringComparison.Ordinal) || line.StartsWith("CAMPAIGN ", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void TheCampaignPlaysOnLevelAfterLevelSavesAsItGoesAndRepeatsWithTheSameSeed()
    {
        var store = new MemoryKeyValueStore();
        var (code, results) = Run(store, 5);

        Assert.Equal(HeadlessLevelRunner.Success, code);
        Assert.True(results.Length >= 2, string.Join('\n', results));
        // A new store starts at level 1, so index 0 must be level 1, index 1 level 2, and so on
        // with no level repeated.
        for (var i = 0; i < results.Length - 1; i++) Assert.StartsWith($"RESULT level={i + 1} ", results[i]);
        // The star count is read as the text after the last '=', so stars must stay the last field
        // of a RESULT line.
        var stars = results[..^1].Sum(line => int.Parse(line[(line.LastIndexOf('=') + 1)..]));
        // Taken before the second run, which plays on and can move it.
        var latest = ProgressManager.pm.latestLevel;
        Assert.Equal($"CAMPAIGN levels={results.Length - 1} won={results.Count(l => l.Contains("outcome=won"))} stars={stars} latest={latest}", results[^1]);

        // The next run starts from the saved progress: the latest level reached, with the wallet as it was left.
        var (_, again) = Run(store, 5);
        Assert.StartsWith($"RESULT level={latest} ", again[0]);
        // Wallet minus the second run's own stars must leave the first run's: with 7 and then 4
        // stars, 11 - 4 = 7. This holds because no bot spends any.
        Assert.Equal(stars, Game.g.GetCurrentDataMode.starsCount - int.Parse(again[^1].Split("stars=")[1].Split(' ')[0]));

        // Needs a new store, since the first one now holds progress and would start at a later
        // level.
        Assert.Equal(results, Run(new MemoryKeyValueStore(), 5).Results);
    }

    [Fact]
    public void AnAutomaticPlayerSpendsTheWalletOnTheMapAndTheLineCountsTheStarsEarned()
    {
        const int last = ProgressManager.CampaignLevels;
        // Starting on the last level with 20 stars gives the builder something to spend before the
        // level begins.
        var store = GameWorld.StoreWithProgress(p => (p.latestLevel, p.starsCount) = (last, 20));
        var output = new StringWriter();

        HeadlessCampaignRunner.Run(5, store, output, bot: BotStrategy.Greedy);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A lost try is played again, so the last level may take more than one RESULT line.
        var results = lines.Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(results);
        var earned = results.Sum(result => int.Parse(result[(result.LastIndexOf('=') + 1)..]));
        Assert.EndsWith($" stars={earned} latest={ProgressManager.pm.latestLevel}", lines[^1]);
        // With nothing spent the wallet would hold exactly 20 plus the stars earned, so a smaller
        // sum proves a purchase.
        Assert.True(CurrencyManager.cm.starsCount < 20 + earned, $"the wallet holds {CurrencyManager.cm.starsCount} of {20 + earned}");
        Assert.Contains(UpgradesSystem.us.GeneralChains, chain => chain.currentLevel > 0);
    }
}
