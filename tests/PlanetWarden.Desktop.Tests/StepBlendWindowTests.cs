/*
 * Plays level 1 with one seed in a window and again headless, each run with its own data, then
 * compares their RESULT lines and reads the window's frame-times file for blends between steps.
 */
using System.Globalization;

namespace PlanetWarden.Desktop.Tests;

public sealed class StepBlendWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-blend-").FullName;

    /// <summary>A display off the step rate draws between steps; the game it plays is the one a headless run plays.</summary>
    [SkippableFact]
    public void AWindowDrawingBetweenStepsPlaysToTheResultLineOfAHeadlessRun()
    {
        ProgramRun.RequireWindow();
        string[] play = ["--level", "1", "--autoplay", "--seen-tutorials", "--seed", "8"];
        var times = Path.Combine(directory, "frames.csv");

        var window = ProgramRun.RunWindow(directory, "window", [.. play, "--speed", "16", "--max-fps", "144", "--frames", "6000", "--frame-times", times]);
        var headless = ProgramRun.Run(["--headless", .. play, "--data-dir", Path.Combine(directory, "headless")]);

        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Equal(ResultIn(headless.Output), ResultIn(window.Output));
        // The first line is skipped as a header, and the blend is taken from the last column of
        // each row.
        var blends = File.ReadLines(times).Skip(1).Select(line => double.Parse(line.Split(',')[^1], CultureInfo.InvariantCulture)).ToList();
        // A blend of 0.4 passes; a run giving just 0 and 1 fails.
        Assert.Contains(blends, blend => blend is > 0.0 and < 1.0);
    }

    /// <summary>
    /// Fails on no RESULT line or on two; trimming drops a trailing carriage return.
    /// </summary>
    private static string ResultIn(string output) =>
        Assert.Single(output.Split('\n').Select(l => l.Trim()), l => l.StartsWith("RESULT ", StringComparison.Ordinal));

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
