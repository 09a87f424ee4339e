namespace PlanetWarden.Desktop.Tests;

public sealed class BenchFrameTests
{
    [SkippableFact]
    public void A_frame_benchmark_of_a_level_ends_by_itself_and_prints_its_last_frame()
    {
        ProgramRun.RequireWindow();
        var directory = Directory.CreateTempSubdirectory("pw-bench-frame-").FullName;
        try
        {
            var (exit, output, error) = ProgramRun.Run(["--bench-frame", "--level", "1", "--data-dir", directory, "--mute"]);
            Assert.True(exit == 0, $"exit {exit}: {output}{error}");
            Assert.Matches(@"Frame: \d+ draw calls, \d+ world quads, \d+ UI quads, renderer CPU [\d.]+ ms", output);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
