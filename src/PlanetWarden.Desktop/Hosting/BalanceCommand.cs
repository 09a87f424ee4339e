using System.Diagnostics;
using System.Globalization;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Content;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--headless --balance</c>: every level of <c>--levels</c> by every strategy (or the one of <c>--strategy</c>)
/// over <c>--seeds</c> seeds, each in a fresh scene from the campaign a player would have by then (see
/// <see cref="AssumedProgress"/>), played in this process on <c>--jobs</c> threads (<see cref="BalanceRunner.RunAll"/>);
/// with one job the RUN lines are printed too. Progress goes to standard error; the table, then a
/// <c>BALANCE</c> line with the game time covered against the time taken, to standard output; with <c>--out</c> it
/// writes balance.csv and the chart balance.svg there too.
/// </summary>
public static class BalanceCommand
{
    public const string CsvFile = "balance.csv";
    public const string ChartFile = "balance.svg";

    public static int Run(DesktopOptions options)
    {
        if (options.LevelFile is not null) return LevelVerdictCommand.Run(options);
        var contentRoot = Path.GetFullPath(options.ContentDirectory ?? ContentRoot.Find());
        var content = GameSceneBuilder.LoadContent(contentRoot);
        var levelCount = content.Records<LevelData>(GameSceneBuilder.LevelsFolder).Count;
        var range = options.Levels ?? new LevelRange(1, levelCount);
        if (range.Last > levelCount)
        {
            Console.Error.WriteLine($"error: there is no level {range.Last}; the content has levels 1 to {levelCount}.");
            return HeadlessLevelRunner.UnknownLevel;
        }
        IReadOnlyList<BotStrategy> strategies = options.Strategy is { } only ? [only] : BotStrategy.All;
        var seeds = options.Seeds ?? DesktopOptions.DefaultSeeds;
        var jobs = options.Jobs ?? Environment.ProcessorCount;
        var difficulty = options.Difficulty ?? Difficulty.Normal;
        var clock = Stopwatch.StartNew();

        var plan = new BalancePlan(BalancePlan.Range(range.First, range.Last), strategies, seeds, difficulty);
        void Progress(BalanceProgress done) => Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance: {done.Done}/{done.Total} level {done.Level} {done.Strategy.Name}: won {done.Runs.Count(r => r.Won)}/{done.Runs.Count} ({clock.Elapsed.TotalSeconds:F0} s)"));
        IReadOnlyList<BalanceRun> runs;
        try
        {
            runs = BalanceRunner.RunAll(content, plan, jobs, Console.Error, Progress);
        }
        catch (AggregateException failed)
        {
            foreach (var problem in failed.InnerExceptions) Console.Error.WriteLine($"error: {problem.Message}");
            return HeadlessLevelRunner.Failure;
        }
        foreach (var run in runs) Console.Out.WriteLine(run.ToLine());

        var rows = BalanceRow.Summarise(runs);
        Console.Out.WriteLine(BalanceRow.TableHeader);
        foreach (var row in rows) Console.Out.WriteLine(row.ToTableLine());
        var gameSeconds = runs.Sum(r => (double)r.Seconds);
        var wall = clock.Elapsed.TotalSeconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, 
            $"BALANCE runs={runs.Count} game={gameSeconds:F0} s wall={wall:F1} s speed={gameSeconds / Math.Max(wall, 1e-3):F0}x jobs={jobs} difficulty={difficulty.ToString().ToLowerInvariant()}"));
        if (options.OutDirectory is { } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllLines(Path.Combine(folder, CsvFile), [BalanceRow.CsvHeader, .. rows.Select(r => r.ToCsv())]);
            BalanceChart.Save(rows, strategies, Path.Combine(folder, ChartFile));
        }
        return HeadlessLevelRunner.Success;
    }

    internal static List<BalanceRun> Parse(string text) =>
        [.. text.Split('\n').Select(line => BalanceRun.Parse(line.TrimEnd('\r'))).OfType<BalanceRun>()];

    /// <summary>How a worker process of this program is started: one strategy on one level, its RUN lines on standard output.</summary>
    internal static ProcessStartInfo WorkerStart(IEnumerable<string> selection, BotStrategy strategy, int seeds, string contentRoot, Difficulty difficulty)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet PlanetWarden.dll", the workers are too; a release is one executable, which is the process itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, DesktopRun.ProgramName + ".dll"));
        foreach (var arg in (string[])["--headless", "--balance", .. selection, "--strategy", strategy.Name,
                     "--seeds", seeds.ToString(CultureInfo.InvariantCulture), "--jobs", "1", "--content-dir", contentRoot,
                     "--difficulty", difficulty.ToString()])
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// One worker process for a strategy on the level that <paramref name="selection"/> names (<c>--levels N-N</c> or
    /// <c>--level-file FILE</c>): its runs, and what went wrong if it failed.
    /// </summary>
    internal static (List<BalanceRun> Runs, string? Problem) RunWorker(IEnumerable<string> selection, string what, BotStrategy strategy, int seeds,
        string contentRoot, Difficulty difficulty)
    {
        using var process = Process.Start(WorkerStart(selection, strategy, seeds, contentRoot, difficulty))!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var runs = Parse(output);
        return process.ExitCode == 0 && runs.Count == seeds
            ? (runs, null)
            : (runs, $"{what} {strategy.Name}: worker exited {process.ExitCode}: {error.Result.Trim()}");
    }
}
