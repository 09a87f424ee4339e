/*
 * Starts one short window run per campaign level, several at a time, and compares what each run
 * reports as drawn with that level's own data. The parallel bodies share only the loaded level
 * list, which they read, and a thread-safe bag of problems, which is asserted empty once all runs
 * are over.
 */
using System.Collections.Concurrent;
using System.Globalization;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Every level of the campaign opens in the window: its planet in the centre and its wave count on the HUD.</summary>
public sealed class EveryLevelWindowTests : IDisposable
{
    private const int WindowsAtOnce = 6;
    private readonly string directory = Directory.CreateTempSubdirectory("pw-levels-").FullName;

    [SkippableFact]
    public void EveryLevelOpensInTheWindowWithItsPlanetAndItsWaves()
    {
        ProgramRun.RequireWindow();
        var levels = GameSceneBuilder.LoadContent(ProgramRun.BundledContent).Records<LevelData>(GameSceneBuilder.LevelsFolder);
        var problems = new ConcurrentBag<string>();
        // Level numbers count from 1 and the upper bound is exclusive, hence Count + 1 here and
        // levels[level - 1] below.
        Parallel.For(1, levels.Count + 1, new ParallelOptions { MaxDegreeOfParallelism = WindowsAtOnce }, level =>
        {
            // Runs overlap and all use the name "start", so each needs a folder of its own.
            var own = Path.Combine(directory, level.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(own);
            try
            {
                var frame = ProgramRun.RunWindow(own, "start", ["--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--frames", "30"]);
                var data = levels[level - 1];
                if (frame.Drawn.Sprites($"planet_{data.levelPlanet}").Count == 0) problems.Add($"level {level}: planet_{data.levelPlanet} is not drawn");
                if (!frame.Drawn.ShowsText($"1/{data.enemyWaves.Count}")) problems.Add($"level {level}: no wave label 1/{data.enemyWaves.Count}");
            }
            catch (Exception e)
            {
                // An exception left to escape would stop further levels from starting; as an entry
                // in the bag it leaves the others to be checked.
                problems.Add($"level {level}: {e.Message}");
            }
        });
        Assert.True(problems.IsEmpty, string.Join(Environment.NewLine, problems.Order()));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
