using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Content;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--headless --balance</c>: every level of <c>--levels</c> by every strategy (or the one of <c>--strategy</c>)
/// over <c>--seeds</c> seeds, each in a fresh scene from the campaign a player would have by then (see
/// <see cref="AssumedProgress"/>). The game reaches its managers through static fields, so a process holds one scene at
/// a time: with more than one job the command starts worker processes of this program, one per level and strategy,
/// <c>--jobs</c> at once, and reads their RUN lines. Progress goes to standard error; the table, then a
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
        var levelCount = GameSceneBuilder.LoadContent(contentRoot).Records<LevelData>(GameSceneBuilder.LevelsFolder).Count;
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

        List<BalanceRun> runs;
        if (jobs == 1)
        {
            using var lines = new StringWriter(CultureInfo.InvariantCulture);
            BalanceRunner.Run(contentRoot, range.First, range.Last, strategies, seeds, lines, Console.Error, difficulty);
            runs = Parse(lines.ToString());
            foreach (var run in runs) Console.Out.WriteLine(run.ToLine());
        }
        else
        {
            var work = new List<(int Level, BotStrategy Strategy)>();
            // Later levels run longest, so they go first and the last workers do not straggle.
            for (var level = range.Last; level >= range.First; level--)
                foreach (var strategy in strategies) work.Add((level, strategy));
            var done = new ConcurrentBag<BalanceRun>();
            var failed = new ConcurrentBag<string>();
            var finished = 0;
            Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, item =>
            {
                var (runsOfItem, problem) = RunWorker(["--levels", $"{item.Level}-{item.Level}"], $"level {item.Level}", item.Strategy, seeds, contentRoot, difficulty);
                foreach (var run in runsOfItem) done.Add(run);
                if (problem is not null) failed.Add(problem);
                var count = Interlocked.Increment(ref finished);
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, 
                    $"balance: {count}/{work.Count} level {item.Level} {item.Strategy.Name}: won {runsOfItem.Count(r => r.Won)}/{runsOfItem.Count} ({clock.Elapsed.TotalSeconds:F0} s)"));
            });
            if (!failed.IsEmpty)
            {
                foreach (var problem in failed) Console.Error.WriteLine($"error: {problem}");
                return HeadlessLevelRunner.Failure;
            }
            runs = [.. done.OrderBy(r => r.Level).ThenBy(r => StrategyOrder(r.Strategy)).ThenBy(r => r.Seed)];
        }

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

    private static int StrategyOrder(string name) => BotStrategy.All.ToList().FindIndex(s => s.Name == name);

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
