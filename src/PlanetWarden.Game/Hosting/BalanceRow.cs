namespace PlanetWarden.Game;

/// <summary>
/// A level's runs by one strategy, summed up: a line of the balance table. <see cref="ThreeStarShare"/> is the share of
/// runs won with all three stars; <see cref="FastestFall"/> the fewest game seconds a lost run's planet took from full
/// health to nothing (infinity when no run was lost).
/// </summary>
public sealed record BalanceRow(int Level, string Strategy, int Runs, double WinRate, double MeanStars, double MeanHealth,
    double MeanSeconds, double EarlyShare, double ThreeStarShare, double FastestFall)
{
    public const string CsvHeader = "level,strategy,runs,win_rate,mean_stars,mean_health,mean_time,early_share,three_star_share,fastest_fall";

    /// <summary>One row per level and strategy, by level, the strategies in the order first met.</summary>
    public static List<BalanceRow> Summarise(IEnumerable<BalanceRun> runs)
    {
        var rows = new List<BalanceRow>();
        foreach (var group in runs.GroupBy(r => (r.Level, r.Strategy)).OrderBy(g => g.Key.Level))
        {
            var list = group.ToList();
            var chances = list.Sum(r => r.EarlyChances);
            rows.Add(new BalanceRow(group.Key.Level, group.Key.Strategy, list.Count,
                list.Average(r => r.Won ? 1.0 : 0.0), list.Average(r => r.Stars), list.Average(r => r.Health),
                list.Average(r => r.Seconds), chances == 0 ? 0 : (double)list.Sum(r => r.EarlyStarts) / chances,
                list.Average(r => r.Stars >= 3 ? 1.0 : 0.0), list.Where(r => !r.Won).Select(r => (double)r.SinceFullHealth).DefaultIfEmpty(double.PositiveInfinity).Min()));
        }
        return rows;
    }

    public string ToCsv() => HeadlessLevelRunner.Invariant(
        $"{Level},{Strategy},{Runs},{WinRate:F3},{MeanStars:F3},{MeanHealth:F3},{MeanSeconds:F1},{EarlyShare:F3},{ThreeStarShare:F3},{Fall(FastestFall, "F1")}");

    public static string TableHeader => "level strategy  runs   win  stars  health    time  early  3-star    fall";

    public string ToTableLine() => HeadlessLevelRunner.Invariant(
        $"{Level,5} {Strategy,-8} {Runs,5} {WinRate,5:P0} {MeanStars,6:F2} {MeanHealth,7:F2} {MeanSeconds,6:F0} s {EarlyShare,5:P0} {ThreeStarShare,7:P0} {Fall(FastestFall, "F0"),5} s");

    /// <summary>A fall in seconds, or "-" when no run was lost.</summary>
    private static string Fall(double seconds, string format) =>
        double.IsPositiveInfinity(seconds) ? "-" : seconds.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
}
