/*
 * Plays two fixture levels and one refused level through the command line's balance run and reads
 * the result from its exit code and its two output streams. A level with a known outcome must end
 * on the matching verdict line after one row per strategy. A level with values out of range must
 * exit with 2, name each bad value by file and JSON path on the error stream, and print no
 * verdict.
 */
namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// <c>--headless --balance --level-file</c> on two fixture levels whose verdict is known (the ship alone wins one;
/// nobody holds the other), and on files it must refuse with their file and JSON path.
/// </summary>
public sealed class LevelVerdictTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    [Theory]
    [InlineData("level-too-easy.json", "too easy", "idle         2 100 %")]
    [InlineData("level-unwinnable.json", "unwinnable", "greedy       2   0 %")]
    public void AKnownLevelGetsItsVerdict(string file, string verdict, string telling)
    {
        var (exit, output, error) = ProgramRun.Run(["--headless", "--balance", "--level-file", Fixture(file), "--seeds", "2"]);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal($"VERDICT {verdict}", lines[^1]);
        // The slice drops the first line and the verdict, so the rows between must be these three,
        // in this order, with nothing else among them.
        Assert.Equal(["novice", "greedy", "idle"], lines[1..^1].Select(l => l.Split(' ')[0]));
        Assert.Contains(lines, l => l.StartsWith(telling, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelTheCheckRefusesIsNamedWithItsPathAndNotPlayed()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("verdict-").FullName, "mine.json");
        // Two values are bad at once, the resources and the spawn interval, and both must be
        // reported by the one run, so a check that stopped at its first error would fail here.
        File.WriteAllText(file, """
            { "startingResources": -5, "starPercentages": [0.3, 0.6, 0.9],
              "enemyWaves": [ { "waveDuration": 10, "nextWaveAvailableTime": 2,
                "enemiesInWave": [ { "enemyPrefab": { "template": "Asteroid" }, "spawnInterval": 0, "spawnDuration": 5, "spawnStartTime": 0 } ] } ] }
            """);

        var (exit, output, error) = ProgramRun.Run(["--headless", "--balance", "--level-file", file]);

        Assert.Equal(2, exit);
        Assert.DoesNotContain("VERDICT", output);
        Assert.Contains($"error: {file} $.startingResources: -5 is outside 0 to 100000", error);
        Assert.Contains($"error: {file} $.enemyWaves[0].enemiesInWave[0].spawnInterval:", error);
    }
}
