using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Plays levels for the balance command in this process, one after another: each level by each strategy from each
/// seed, in a fresh scene over an empty store, the campaign set up as <see cref="AssumedProgress"/> has it and the
/// ship's first weapon. The game's managers are reached through static fields, so one process holds one scene at a
/// time; the command runs several of these processes side by side to use the cores.
/// </summary>
public static class BalanceRunner
{
    private const int Ship = 0;

    /// <summary>Seeds used for <paramref name="count"/> runs of a level: 1 to count.</summary>
    public static IEnumerable<int> Seeds(int count) => Enumerable.Range(1, count);

    /// <summary>Plays every combination and writes each run's RUN line as it ends.</summary>
    /// <exception cref="ContentException">The content is wrong; every problem is listed.</exception>
    public static void Run(string contentRoot, int firstLevel, int lastLevel, IReadOnlyList<BotStrategy> strategies, int seeds,
        TextWriter output, TextWriter errors, Difficulty difficulty = Difficulty.Normal)
    {
        var content = GameSceneBuilder.LoadContent(contentRoot);
        for (var level = firstLevel; level <= lastLevel; level++)
            foreach (var strategy in strategies)
                foreach (var seed in Seeds(seeds))
                {
                    output.WriteLine(Play(content, level, strategy, seed, errors, difficulty).ToLine());
                    output.Flush();
                }
    }

    /// <summary>
    /// One run; a level that never ends counts as lost. With <paramref name="standIn"/> that level plays in place of
    /// campaign level <paramref name="level"/>, with its unlocks and the upgrades a player would have by then.
    /// </summary>
    public static BalanceRun Play(GameContent content, int level, BotStrategy strategy, int seed, TextWriter errors,
        Difficulty difficulty = Difficulty.Normal, LevelData? standIn = null)
    {
        var host = HeadlessLevelRunner.OpenScene(content, seed, new MemoryKeyValueStore(), null, null, difficulty: difficulty);
        var bot = strategy.Plays ? host.Scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>() : null;
        if (bot is not null) bot.strategy = strategy;
        ShipHangar.instance!.SetShip(Ship);
        AssumedProgress.Apply(level, Ship);
        Game.g.LevelDM.PlayInstead(standIn);
        var result = HeadlessLevelRunner.PlayLevel(host, level, TextWriter.Null, errors)
            ?? new LevelResult(false, 0, 0f, HeadlessLevelRunner.MaxGameSeconds, WaveManager.wm.enemyWaves.Count, HeadlessLevelRunner.MaxGameSeconds);
        return new BalanceRun(level, strategy.Name, seed, result.Won, result.Stars, result.Health, result.Seconds,
            bot?.earlyStarts ?? 0, Math.Max(0, result.Waves - 1), result.SinceFullHealth);
    }
}
