using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Plays the campaign without a window from where the saved game stands: the latest open level, then each level it
/// opens, as a player would go through the map (play, win or lose, back to the map, which saves). One RESULT line
/// per level, then <c>CAMPAIGN levels=N won=W stars=S latest=L</c> with the stars earned in this run and the
/// latest open level. The run stops after a level that opens nothing new: a loss, a win without a star, a win
/// that does not beat the level's record, or the last level. With an automatic player the stars are spent on the map
/// after each level, as <see cref="AssumedProgress"/> has a player spend them.
/// </summary>
public static class HeadlessCampaignRunner
{
    /// <exception cref="PlanetWarden.Engine.Content.ContentException">The content is wrong; every problem is listed.</exception>
    public static int Run(int seed, IKeyValueStore store, TextWriter output, string? contentRoot = null, int ship = 0,
        ICrashReporter? crashReporter = null, TextWriter? errors = null, BotStrategy? bot = null, Difficulty? difficulty = null)
    {
        errors ??= Console.Error;
        var host = HeadlessLevelRunner.OpenScene(seed, store, contentRoot, crashReporter, bot, difficulty: difficulty);
        ShipHangar.instance!.SetShip(ship);
        var progress = ProgressManager.pm;
        var wallet = CurrencyManager.cm.starsCount;
        int played = 0, won = 0, earned = 0;
        while (true)
        {
            var level = progress.latestLevel;
            var latestBefore = progress.latestLevel;
            var outcome = HeadlessLevelRunner.Play(host, level, output, errors);
            if (outcome is null) return HeadlessLevelRunner.Failure;
            played++;
            if (outcome.Value) won++;
            HeadlessLevelRunner.BackToMap(host);
            earned += CurrencyManager.cm.starsCount - wallet;
            if (bot is { Plays: true }) AssumedProgress.SpendStars(ship);
            HeadlessLevelRunner.ThrowIfUnsaved();
            wallet = CurrencyManager.cm.starsCount;
            if (progress.latestLevel == latestBefore) break;
        }
        output.WriteLine(HeadlessLevelRunner.Invariant(
            $"CAMPAIGN levels={played} won={won} stars={earned} latest={progress.latestLevel}"));
        return HeadlessLevelRunner.Success;
    }
}
