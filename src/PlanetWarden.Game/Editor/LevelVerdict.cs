namespace PlanetWarden.Game;

/// <summary>
/// What the automatic players make of one level: a newcomer (<see cref="BotStrategy.Novice"/>), an expert
/// (<see cref="BotStrategy.Greedy"/>) and nobody but the ship (<see cref="BotStrategy.Idle"/>), each over a few
/// seeds, and the one-word judgement drawn from their win rates. A strategy "wins" a level when it wins at least half
/// its runs; the first rule that holds is the verdict: the ship alone wins (too easy), the expert does not
/// (unwinnable), the newcomer does not (hard), else fair.
/// </summary>
public sealed record LevelVerdict(IReadOnlyList<BalanceRow> Rows, VerdictKind Kind)
{
    public const int DefaultSeeds = 3;
    public const double WinningRate = 0.5;

    public static readonly IReadOnlyList<BotStrategy> Strategies = [BotStrategy.Novice, BotStrategy.Greedy, BotStrategy.Idle];

    /// <summary>The verdict on the runs of one level; a strategy with no run counts as never winning.</summary>
    public static LevelVerdict Of(IEnumerable<BalanceRun> runs)
    {
        var rows = BalanceRow.Summarise(runs)
            .OrderBy(r => Strategies.ToList().FindIndex(s => s.Name == r.Strategy)).ToList();
        bool Wins(BotStrategy strategy) => rows.Any(r => r.Strategy == strategy.Name && r.WinRate >= WinningRate);
        var kind = Wins(BotStrategy.Idle) ? VerdictKind.TooEasy
            : !Wins(BotStrategy.Greedy) ? VerdictKind.Unwinnable
            : !Wins(BotStrategy.Novice) ? VerdictKind.Hard
            : VerdictKind.Fair;
        return new LevelVerdict(rows, kind);
    }

    /// <summary>The verdict's words as the command line prints them: "too easy", "hard", "unwinnable" or "fair".</summary>
    public static string Words(VerdictKind kind) => kind switch
    {
        VerdictKind.TooEasy => "too easy",
        VerdictKind.Hard => "hard",
        VerdictKind.Unwinnable => "unwinnable",
        _ => "fair",
    };

    public static string TableHeader => "strategy  runs   win  stars  health";

    /// <summary>The table's lines, one per strategy, then <c>VERDICT words</c>.</summary>
    public IEnumerable<string> Lines()
    {
        yield return TableHeader;
        foreach (var row in Rows)
            yield return HeadlessLevelRunner.Invariant($"{row.Strategy,-8} {row.Runs,5} {row.WinRate,5:P0} {row.MeanStars,6:F2} {row.MeanHealth,7:F2}");
        yield return $"VERDICT {Words(Kind)}";
    }
}
