using System.Globalization;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The campaign's balance, held by the balance command itself: every level, every strategy, a few seeds. The best
/// strategy of a level is the one with the highest win rate, then the most stars.
/// </summary>
public sealed class BalanceTargetTests
{
    private const int Seeds = 2;
    private const int EarlyLevels = 10;
    private const int LastLevelWonAlone = 3;

    /// <summary>About a minute on all cores alone; beside the other test projects the machine is shared.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private sealed record Row(int Level, string Strategy, double WinRate, double Stars);

    private static readonly Lazy<(List<Row> Rows, string Directory, string Output)> Balance = new(() =>
    {
        var directory = Directory.CreateTempSubdirectory("balance-").FullName;
        var (exit, output, error) = ProgramRun.Run(["--headless", "--balance", "--seeds", Seeds.ToString(CultureInfo.InvariantCulture), "--out", directory], limit: Limit);
        Assert.True(exit == 0, $"exit {exit}: {error}");
        var rows = File.ReadAllLines(Path.Combine(directory, BalanceCommand.CsvFile)).Skip(1).Select(line => line.Split(','))
            .Select(f => new Row(int.Parse(f[0], CultureInfo.InvariantCulture), f[1], double.Parse(f[3], CultureInfo.InvariantCulture),
                double.Parse(f[4], CultureInfo.InvariantCulture))).ToList();
        return (rows, directory, output);
    });

    private static List<Row> Rows => Balance.Value.Rows;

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
