/*
 * Runs the real program's frame benchmark on level 1 in a window and checks that it ends with exit
 * code 0 and prints the figures of its last frame.
 */
namespace PlanetWarden.Desktop.Tests;

public sealed class BenchFrameTests
{
    [SkippableFact]
    public void AFrameBenchmarkOfALevelEndsByItselfAndPrintsItsLastFrame()
    {
        ProgramRun.RequireWindow();
        var directory = Directory.CreateTempSubdirectory("pw-bench-frame-").FullName;
        try
        {
            var (exit, output, error) = ProgramRun.Run(["--bench-frame", "--level", "1", "--data-dir", directory, "--mute"]);
            Assert.True(exit == 0, $"exit {exit}: {output}{error}");
            // The pattern holds the line's wording and order; the figures themselves may be any
            // numbers.
            Assert.Matches(@"Frame: \d+ draw calls, \d+ world quads, \d+ UI quads, renderer CPU [\d.]+ ms", output);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
