using System.Globalization;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The campaign's balance, held by the balance command itself: every level, every strategy, a few seeds, at Normal;
/// the novice again at Casual and the expert (greedy) at Veteran. The best strategy of a level is the one with the
/// highest win rate, then the most stars. The curve a person climbs is the novice's: it wins nearly always on the
/// first ten levels, mostly on the next ten, at least half the time on the last ten, never drops by more than a
/// fifth from one level to the next, and never loses a full planet within seconds.
/// </summary>
public sealed class BalanceTargetTests
{
    private const int Seeds = 2;
    private const int EarlyLevels = 10;
    private const int LastLevelWonAlone = 3;

    /// <summary>About a minute on all cores alone; beside the other test projects the machine is shared.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private sealed record Row(int Level, string Strategy, double WinRate, double Stars, double ThreeStars, double FastestFall);

    private static (List<Row> Rows, string Directory, string Output) RunBalance(params string[] extra)
    {
        var directory = Directory.CreateTempSubdirectory("balance-").FullName;
        var (exit, output, error) = ProgramRun.Run(["--headless", "--balance", "--seeds", Seeds.ToString(CultureInfo.InvariantCulture), "--out", directory, .. extra], limit: Limit);
        Assert.True(exit == 0, $"exit {exit}: {error}");
        static double Number(string field) => field == "-" ? double.PositiveInfinity : double.Parse(field, CultureInfo.InvariantCulture);
        var rows = File.ReadAllLines(Path.Combine(directory, BalanceCommand.CsvFile)).Skip(1).Select(line => line.Split(','))
            .Select(f => new Row(int.Parse(f[0], CultureInfo.InvariantCulture), f[1], Number(f[3]), Number(f[4]), Number(f[8]), Number(f[9]))).ToList();
        return (rows, directory, output);
    }

    private static readonly Lazy<(List<Row> Rows, string Directory, string Output)> Balance = new(() => RunBalance());
    private static readonly Lazy<List<Row>> CasualNovice = new(() => RunBalance("--strategy", BotStrategy.Novice.Name, "--difficulty", "casual").Rows);
    private static readonly Lazy<List<Row>> VeteranGreedy = new(() => RunBalance("--strategy", BotStrategy.Greedy.Name, "--difficulty", "veteran").Rows);

    private static List<Row> Rows => Balance.Value.Rows;

    private static List<Row> Of(BotStrategy strategy) => [.. Rows.Where(r => r.Strategy == strategy.Name).OrderBy(r => r.Level)];

    /// <summary>The novice's least win rate by a third of the campaign, and on any level.</summary>
    private const double NoviceFirstThird = 0.9, NoviceSecondThird = 0.7, NoviceLastThird = 0.5, NoviceAnyLevel = 0.4, NoviceLargestDrop = 0.2;

    /// <summary>A person needs time to see the planet falling and act.</summary>
    private const double ShortestFall = 20.0;

    private static Row Best(int level) =>
        Rows.Where(r => r.Level == level && r.Strategy != BotStrategy.Idle.Name).OrderByDescending(r => r.WinRate).ThenByDescending(r => r.Stars).First();

    private static IEnumerable<int> Levels => Rows.Select(r => r.Level).Distinct().Order();

    [Fact]
    public void EveryLevelIsPlayedByEveryStrategyAndDrawn()
    {
        Assert.Equal(Enumerable.Range(1, GameSceneBuilder.LoadContent(ProgramRun.BundledContent).Record<CampaignTable>(GameSceneBuilder.CampaignFile).levels), Levels);
        Assert.All(Levels, level => Assert.Equal(BotStrategy.All.Select(s => s.Name), Rows.Where(r => r.Level == level).Select(r => r.Strategy)));
        var chart = System.Xml.Linq.XDocument.Load(Path.Combine(Balance.Value.Directory, BalanceCommand.ChartFile)).Root!;
        Assert.Equal("{http://www.w3.org/2000/svg}svg", chart.Name.ToString());
        // Two lines per strategy: stars and win rate.
        Assert.Equal(2 * BotStrategy.All.Count, chart.Elements(chart.Name.Namespace + "polyline").Count());
        Assert.Matches(@"BALANCE runs=\d+ game=\d+ s", Balance.Value.Output);
    }

    [Fact]
    public void TheBestStrategyWinsNineInTenOnEveryLevelAndThreeStarsOnTheFirstTen()
    {
        Assert.All(Levels, level => Assert.True(Best(level).WinRate >= 0.9, $"level {level}: best {Best(level)}"));
        Assert.All(Levels.Where(l => l <= EarlyLevels), level => Assert.True(Best(level).Stars >= 3, $"level {level}: best {Best(level)}"));
    }

    [Fact]
    public void NoLevelAfterTheThirdIsWonByDoingNothing()
    {
        var idle = Rows.Where(r => r.Strategy == BotStrategy.Idle.Name && r.Level > LastLevelWonAlone);
        Assert.All(idle, row => Assert.True(row.WinRate == 0, $"level {row.Level} is won by the ship alone: {row}"));
    }

    [Fact]
    public void TheNoviceClimbsTheCampaignWithoutACliff()
    {
        var novice = Of(BotStrategy.Novice);
        Assert.All(novice, row =>
        {
            var least = row.Level <= 10 ? NoviceFirstThird : row.Level <= 20 ? NoviceSecondThird : NoviceLastThird;
            Assert.True(row.WinRate >= least && row.WinRate >= NoviceAnyLevel, $"level {row.Level}: the novice wins {row.WinRate:P0}, at least {least:P0} wanted");
            Assert.True(row.FastestFall >= ShortestFall, $"level {row.Level}: the novice's planet fell from full health in {row.FastestFall:F0} s");
        });
        foreach (var (before, after) in novice.Zip(novice.Skip(1)))
            Assert.True(before.WinRate - after.WinRate <= NoviceLargestDrop + 1e-9,
                $"the novice's win rate drops from {before.WinRate:P0} on level {before.Level} to {after.WinRate:P0} on level {after.Level}");
    }

    [Fact]
    public void TheExpertWinsEverywhereAndItsThreeStarsGrowRarerAlongTheCampaign()
    {
        var greedy = Of(BotStrategy.Greedy);
        Assert.All(greedy, row => Assert.True(row.WinRate >= 0.95, $"level {row.Level}: greedy wins {row.WinRate:P0}"));
        Assert.All(greedy.Where(r => r.Level <= 5), row => Assert.True(row.ThreeStars >= 1.0, $"level {row.Level}: greedy three-starred {row.ThreeStars:P0}"));
        var late = greedy.Where(r => r.Level > 20).ToList();
        Assert.True(late.Average(r => r.ThreeStars) <= 2.0 / 3.0 + 1e-9,
            $"greedy three-stars {late.Average(r => r.ThreeStars):P0} of its runs on levels 21-30; stars should reward mastery there");
    }

    [Fact]
    public void CasualCarriesTheNoviceEverywhereAndVeteranStillLetsTheExpertWin()
    {
        Assert.All(CasualNovice.Value, row => Assert.True(row.WinRate >= 0.9, $"level {row.Level} at Casual: the novice wins {row.WinRate:P0}"));
        Assert.All(VeteranGreedy.Value, row => Assert.True(row.WinRate >= 0.8, $"level {row.Level} at Veteran: greedy wins {row.WinRate:P0}"));
    }

    [Fact]
    public void TheStarsEarnedSoFarPayForTheUpgradesEachLevelAssumes()
    {
        var earned = 0.0;
        foreach (var level in Levels)
        {
            Assert.True(earned >= AssumedProgress.StarsBefore(level),
                $"level {level} assumes {AssumedProgress.StarsBefore(level)} stars from the levels before it; the best strategies earn {earned:F1}");
            earned += Best(level).Stars;
        }
    }
}
