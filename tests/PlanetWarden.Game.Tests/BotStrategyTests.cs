/*
 * Checks the bots that play levels for balancing: the same seed repeats the same game, a run
 * survives being written and read back, the assumed campaign spends its stars, and the novice
 * plays at a human pace. Games run headless, either whole through BalanceRunner.Play or step by
 * step in the Purchases helper. Some checks read the static managers of the scene played last, so
 * they must follow the play that set them up.
 */
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game.Tests;

public sealed class BotStrategyTests
{
    private static readonly GameContent Content = GameSceneBuilder.LoadContent(ContentRoot.Find());

    public static TheoryData<string> Strategies => new(BotStrategy.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Strategies))]
    public void AFixedSeedPlaysTheSameGameTwice(string name)
    {
        var strategy = BotStrategy.Find(name)!;
        var first = BalanceRunner.Play(Content, 4, strategy, 7, TextWriter.Null);
        Assert.Equal(first, BalanceRunner.Play(Content, 4, strategy, 7, TextWriter.Null));
    }

    [Fact]
    public void TheRunLineReadsBackAsTheSameRun()
    {
        var run = new BalanceRun(12, "rush", 3, true, 2, 0.75f, 181.5f, 4, 6, 42.25f);
        Assert.Equal(run, BalanceRun.Parse(run.ToLine()));
        // A line without the run's fields reads as null instead of throwing.
        Assert.Null(BalanceRun.Parse("RESULT level=1 outcome=won"));
    }

    [Fact]
    public void TheAssumedCampaignSpendsTheEarlierLevelsStarsUntilNoStepIsAffordable()
    {
        // Played only for what it leaves behind: the upgrade and currency managers read below are
        // those of this game.
        BalanceRunner.Play(Content, 12, BotStrategy.Idle, 1, TextWriter.Null);
        var us = UpgradesSystem.us;
        PermaUpgradeMain[] chains = [.. us.GeneralChains, us.WeaponChains[0]];
        // A chain's currentLevel is the number of steps bought, so at level 2 its first two prices
        // were paid.
        var spent = chains.Sum(c => c.upgrades.Take(c.currentLevel).Sum(u => u.price));
        var left = CurrencyManager.cm.starsCount;
        Assert.Equal(AssumedProgress.StarsBefore(12), spent + left);
        Assert.True(spent > 0, "nothing was bought");
        // A full chain has no next step, and testing that first keeps the index in range.
        // Otherwise the next step must cost more than the stars left.
        Assert.All(chains, c => Assert.True(c.currentLevel == c.upgrades.Count || c.upgrades[c.currentLevel].price > left,
            $"{c.Entity.Name} could still buy a step with {left} stars"));
    }

    /// <summary>
    /// A level played by a strategy through the headless path, the campaign's upgrades bought as the balance run
    /// assumes: the real-time moments the wallet went down (a purchase) and the waves started early.
    /// </summary>
    private static (List<float> Purchases, int EarlyStarts) Purchases(BotStrategy strategy, int level)
    {
        var host = HeadlessLevelRunner.OpenScene(Content, 5, new Engine.Storage.MemoryKeyValueStore(), null, strategy);
        // Needs the opened scene's managers, and must come before the level starts so that the bot
        // plays with these upgrades.
        AssumedProgress.Apply(level, ship: 0);
        var purchases = new List<float>();
        var clock = host.Scene.Clock;
        var last = int.MaxValue;
        var start = 0f;
        void Watch()
        {
            if (!Game.g.gameActive) return;
            var now = Game.g.playerResources.CurrentAmount;
            // Any fall since the last look counts as one purchase, timed from the level's start on
            // the unscaled clock, so slow motion does not stretch it.
            if (now < last) purchases.Add(clock.UnscaledTime - start);
            last = now;
        }
        UI.ui.OnPlayButton(level);
        start = clock.UnscaledTime;
        WaveManager.wm.waveUIs[0].Press();
        // Sets the starting balance, so the first look counts only a real drop and not the step
        // down from int.MaxValue.
        last = Game.g.playerResources.CurrentAmount;
        // Runs until the second wave is reached, looking at the wallet each time the condition is
        // asked; the assertion fails if the limit comes first.
        Assert.True(host.RunUntil(() =>
        {
            Watch();
            return WaveManager.wm.currentWave >= 2;
        }, 60 * 60 * 10, Engine.Time.GameClock.FixedStep));
        var bot = host.Scene.Find(nameof(AutoBuilder))!.RequireBehaviour<AutoBuilder>();
        return (purchases, bot.earlyStarts);
    }

    [Fact]
    public void TheNoviceReactsAfterSecondsBuysOneThingAtATimeAndNeverCallsAWaveEarly()
    {
        var (novice, noviceEarly) = Purchases(BotStrategy.Novice, 12);
        var (expert, _) = Purchases(BotStrategy.Rush, 12);

        var pace = HumanPace.Novice;
        Assert.NotEmpty(novice);
        Assert.True(novice[0] >= pace.ReactionMin, $"the first purchase came {novice[0]:F2} s in");
        // Pairs each purchase with the next: times of 3, 8 and 10 seconds give gaps of 5 and 2.
        var gaps = novice.Zip(novice.Skip(1), (a, b) => b - a).ToList();
        // After a purchase the novice pauses and then has to react again, so both times add up;
        // 0.05 s, three frames, allows for rounding to frames.
        Assert.All(gaps, gap => Assert.True(gap >= pace.PauseAfterPurchase + pace.ReactionMin - 0.05f, $"purchases {gap:F2} s apart"));
        Assert.Equal(0, noviceEarly);
        Assert.True(expert.Count > novice.Count, $"the expert bought {expert.Count} times in the first waves, the novice {novice.Count}");
        Assert.True(expert[0] < novice[0]);
    }
}
