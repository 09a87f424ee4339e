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
        var run = new BalanceRun(12, "rush", 3, true, 2, 0.75f, 181.5f, 4, 6);
        Assert.Equal(run, BalanceRun.Parse(run.ToLine()));
        Assert.Null(BalanceRun.Parse("RESULT level=1 outcome=won"));
    }

    [Fact]
    public void TheAssumedCampaignSpendsTheEarlierLevelsStarsUntilNoStepIsAffordable()
    {
        BalanceRunner.Play(Content, 12, BotStrategy.Idle, 1, TextWriter.Null);
        var us = UpgradesSystem.us;
        PermaUpgradeMain[] chains = [.. us.GeneralChains, us.WeaponChains[0]];
        var spent = chains.Sum(c => c.upgrades.Take(c.currentLevel).Sum(u => u.price));
        var left = CurrencyManager.cm.starsCount;
        Assert.Equal(AssumedProgress.StarsBefore(12), spent + left);
        Assert.True(spent > 0, "nothing was bought");
        Assert.All(chains, c => Assert.True(c.currentLevel == c.upgrades.Count || c.upgrades[c.currentLevel].price > left,
            $"{c.Entity.Name} could still buy a step with {left} stars"));
    }
}
