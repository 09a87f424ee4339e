using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Content;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--headless --balance --level-file FILE</c>: the verdict on one level from a file (see <see cref="LevelVerdict"/>).
/// The level is read and checked first: a file that cannot be played gives one <c>error:</c> line per problem, with
/// the file and the JSON path, and exit code 2. Each strategy then plays <c>--seeds</c> seeds (3 by default) in a
/// worker process of its own, unless <c>--jobs 1</c> plays them all here; the table and the <c>VERDICT</c> line go to
/// standard output, progress to standard error.
/// </summary>
public static class LevelVerdictCommand
{
    public const int Refused = 2;

    public static int Run(DesktopOptions options)
    {
        var contentRoot = Path.GetFullPath(options.ContentDirectory ?? ContentRoot.Find());
        var content = GameSceneBuilder.LoadContent(contentRoot);
        var file = options.LevelFile!;
        LevelData level;
        try
        {
            level = CustomLevelFile.Read(file, content);
        }
        catch (ContentException e)
        {
            foreach (var problem in e.Problems) Console.Error.WriteLine($"error: {problem}");
            return Refused;
        }
        IReadOnlyList<BotStrategy> strategies = options.Strategy is { } only ? [only] : LevelVerdict.Strategies;
        var seeds = options.Seeds ?? LevelVerdict.DefaultSeeds;
        var difficulty = options.Difficulty ?? Difficulty.Normal;
        var standIn = CustomLevelFile.StandInLevel(level, content);
        var clock = Stopwatch.StartNew();
        List<BalanceRun> runs = [];
        if (options.Jobs == 1)
        {
            foreach (var strategy in strategies)
                foreach (var seed in BalanceRunner.Seeds(seeds))
                {
                    var run = BalanceRunner.Play(content, standIn, strategy, seed, Console.Error, difficulty, level);
                    Console.Out.WriteLine(run.ToLine());
                    runs.Add(run);
                }
        }
        else
        {
            var done = new ConcurrentBag<BalanceRun>();
            var failed = new ConcurrentBag<string>();
            Parallel.ForEach(strategies, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs ?? Environment.ProcessorCount }, strategy =>
            {
                var (played, problem) = BalanceCommand.RunWorker(["--level-file", Path.GetFullPath(file)], Path.GetFileName(file), strategy, seeds,
                    contentRoot, difficulty);
                foreach (var run in played) done.Add(run);
                if (problem is not null) failed.Add(problem);
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"verdict: {strategy.Name}: won {played.Count(r => r.Won)}/{played.Count} ({clock.Elapsed.TotalSeconds:F0} s)"));
            });
            if (!failed.IsEmpty)
            {
                foreach (var problem in failed) Console.Error.WriteLine($"error: {problem}");
                return HeadlessLevelRunner.Failure;
            }
            runs = [.. done.OrderBy(r => r.Seed)];
        }
        foreach (var line in LevelVerdict.Of(runs).Lines()) Console.Out.WriteLine(line);
        return HeadlessLevelRunner.Success;
    }
}
