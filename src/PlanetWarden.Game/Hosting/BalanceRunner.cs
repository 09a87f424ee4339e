using System.Collections.Concurrent;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Plays levels for the balance command (and a level editor's test) in this process: each level by each strategy
/// from each seed, in a fresh scene over an empty store, the campaign set up as <see cref="AssumedProgress"/> has it
/// and the ship's first weapon. Each scene is the current one of the thread playing it, so the levels are shared out
/// over threads of their own and play side by side from the one content loaded.
/// </summary>
public static class BalanceRunner
{
    private const int Ship = 0;

    /// <summary>Seeds used for <paramref name="count"/> runs of a level: 1 to count.</summary>
    public static IEnumerable<int> Seeds(int count) => Enumerable.Range(1, count);

    /// <summary>
    /// Plays the plan on <paramref name="jobs"/> threads, each taking the next level and strategy (the later levels
    /// first, as they run longest) and playing it from every seed. Returns the runs by level, strategy and seed, the
    /// same whatever the number of threads.
    /// </summary>
    /// <param name="progress">Called on the playing thread as each level and strategy is done.</param>
    /// <param name="errors">Where a level that never ends is told of; it counts as lost.</param>
    /// <exception cref="OperationCanceledException">Cancelled: the runs stop within a frame.</exception>
    /// <exception cref="AggregateException">A run failed; each failure names its level and strategy.</exception>
    public static IReadOnlyList<BalanceRun> RunAll(GameContent content, BalancePlan plan, int jobs, TextWriter errors,
        Action<BalanceProgress>? progress = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var work = new ConcurrentQueue<(BalanceLevel Level, BotStrategy Strategy)>(
            plan.Levels.OrderByDescending(l => l.Number).SelectMany(level => plan.Strategies.Select(strategy => (level, strategy))));
        var total = work.Count;
        var done = new ConcurrentBag<BalanceRun>();
        var failures = new ConcurrentBag<Exception>();
        var finished = 0;
        errors = TextWriter.Synchronized(errors);

        void Work()
        {
            while (!cancel.IsCancellationRequested && failures.IsEmpty && work.TryDequeue(out var item))
            {
                try
                {
                    var runs = Seeds(plan.Seeds).Select(seed => Play(content, item.Level, item.Strategy, seed, errors, plan.Difficulty, cancel)).ToList();
                    foreach (var run in runs) done.Add(run);
                    progress?.Invoke(new BalanceProgress(Interlocked.Increment(ref finished), total, item.Level.Number, item.Strategy, runs));
                }
                catch (OperationCanceledException) when (cancel.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception e)
                {
                    failures.Add(new InvalidOperationException($"level {item.Level.Number} {item.Strategy.Name}: {e.Message}", e));
                }
            }
        }

        var threads = Enumerable.Range(0, Math.Min(jobs, Math.Max(total, 1)))
            .Select(i => new Thread(Work) { Name = $"Balance {i + 1}", IsBackground = true }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        cancel.ThrowIfCancellationRequested();
        if (!failures.IsEmpty) throw new AggregateException(failures);
        var order = plan.Strategies.Select(s => s.Name).ToList();
        return [.. done.OrderBy(r => r.Level).ThenBy(r => order.IndexOf(r.Strategy)).ThenBy(r => r.Seed)];
    }

    /// <summary>
    /// One run; a level that never ends counts as lost. With <paramref name="standIn"/> that level plays in place of
    /// campaign level <paramref name="level"/>, with its unlocks and the upgrades a player would have by then.
    /// </summary>
    public static BalanceRun Play(GameContent content, int level, BotStrategy strategy, int seed, TextWriter errors,
        Difficulty difficulty = Difficulty.Normal, LevelData? standIn = null) =>
        Play(content, new BalanceLevel(level, standIn), strategy, seed, errors, difficulty, CancellationToken.None);

    private static BalanceRun Play(GameContent content, BalanceLevel level, BotStrategy strategy, int seed, TextWriter errors,
        Difficulty difficulty, CancellationToken cancel)
    {
        var host = HeadlessLevelRunner.OpenScene(content, seed, new MemoryKeyValueStore(), null, null, difficulty: difficulty);
        var bot = strategy.Plays ? host.Scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>() : null;
        if (bot is not null) bot.strategy = strategy;
        ShipHangar.instance!.SetShip(Ship);
        AssumedProgress.Apply(level.Number, Ship);
        Game.g.LevelDM.PlayInstead(level.Data);
        var result = HeadlessLevelRunner.PlayLevel(host, level.Number, TextWriter.Null, errors, cancel)
            ?? new LevelResult(false, 0, 0f, HeadlessLevelRunner.MaxGameSeconds, WaveManager.wm.enemyWaves.Count, HeadlessLevelRunner.MaxGameSeconds);
        return new BalanceRun(level.Number, strategy.Name, seed, result.Won, result.Stars, result.Health, result.Seconds,
            bot?.earlyStarts ?? 0, Math.Max(0, result.Waves - 1), result.SinceFullHealth).AsReported();
    }
}
