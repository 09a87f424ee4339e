/*
 * Checks that a batch of bot-played games gives the same results however many threads play it,
 * takes a supplied level in place of the content's, and can be cancelled. Each test builds a
 * BalancePlan, hands it to BalanceRunner.RunAll and compares the returned runs or the progress
 * reports.
 */
using System.Collections.Concurrent;

namespace PlanetWarden.Game.Tests;

public sealed class BalanceRunnerTests
{
    private static readonly BotStrategy[] Strategies = [BotStrategy.Greedy, BotStrategy.Idle];

    /// <summary>Each game is the current scene of its own thread: played side by side, the runs are those played one by one.</summary>
    [Fact]
    public void LevelsPlayedOnSeveralThreadsAtOnceGiveTheRunsPlayedOneAfterAnother()
    {
        var plan = new BalancePlan(BalancePlan.Range(1, 2), Strategies, Seeds: 1);
        // The reports come from several threads at once, hence a concurrent bag; it keeps no
        // order, so they are sorted before the check.
        var told = new ConcurrentBag<BalanceProgress>();

        var alone = BalanceRunner.RunAll(GameWorld.Content, plan, jobs: 1, TextWriter.Null);
        var together = BalanceRunner.RunAll(GameWorld.Content, plan, jobs: 4, TextWriter.Null, told.Add);

        Assert.Equal(alone, together);
        // Two levels by two strategies by one seed make four runs, returned in the plan's order
        // and not in the order they finished.
        Assert.Equal([(1, "greedy"), (1, "idle"), (2, "greedy"), (2, "idle")], together.Select(r => (r.Level, r.Strategy)));
        Assert.Equal([1, 2, 3, 4], told.Select(p => p.Done).Order());
        Assert.All(told, p => Assert.Equal(4, p.Total));
    }

    /// <summary>A level being edited is played in the place of the content's one, with the campaign that place assumes.</summary>
    [Fact]
    public void AGivenLevelIsPlayedInsteadOfTheContentsOwn()
    {
        // The list counts from 0, so index 1 is level 2.
        var content = GameWorld.Content.Records<LevelData>(GameSceneBuilder.LevelsFolder)[1];
        var oneWave = new LevelData
        {
            enemyWaves = [content.enemyWaves[0]], startingResources = content.startingResources, starPercentages = content.starPercentages,
        };
        var plan = new BalancePlan([new BalanceLevel(2), new BalanceLevel(2, oneWave)], [BotStrategy.Idle], Seeds: 1);

        var runs = BalanceRunner.RunAll(GameWorld.Content, plan, jobs: 2, TextWriter.Null);

        Assert.Equal(2, runs.Count);
        // A level offers one early start fewer than it has waves, so the one-wave level gives 0.
        // That number tells which level was really played.
        Assert.Single(runs, r => r.EarlyChances == content.enemyWaves.Count - 1);
        Assert.Single(runs, r => r.EarlyChances == 0);
    }

    [Fact]
    public void ACancelledBatchStopsAfterTheRunsUnderWay()
    {
        using var cancel = new CancellationTokenSource();
        var told = 0;
        var plan = new BalancePlan(BalancePlan.Range(1, 3), [BotStrategy.Idle], Seeds: 1);

        Assert.Throws<OperationCanceledException>(() => BalanceRunner.RunAll(GameWorld.Content, plan, jobs: 1, TextWriter.Null, _ =>
        {
            told++;
            // Cancelled from within the first report. With one job the other two runs have not
            // begun, so no second report may follow.
            cancel.Cancel();
        }, cancel.Token));

        Assert.Equal(1, told);
    }
}
