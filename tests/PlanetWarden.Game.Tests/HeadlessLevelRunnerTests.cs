/*
 * Plays single levels through HeadlessLevelRunner and checks the exit code and the printed lines.
 * Tests go through Run, which fails on any error output, except the one that expects an error and
 * calls RunWithErrors. Each run gets its own empty store, so nothing saved by one run can change
 * the next and two runs with one seed can be compared line by line.
 */
using System.Text.RegularExpressions;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests;

public sealed partial class HeadlessLevelRunnerTests
{
    private static (int Code, string[] Lines) Run(int level, int seed, bool autobuild = false)
    {
        var (code, lines, errors) = RunWithErrors(level, seed, autobuild);
        Assert.Empty(errors);
        return (code, lines);
    }

    private static (int Code, string[] Lines, string[] Errors) RunWithErrors(int level, int seed, bool autobuild = false)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        // The bot is null unless autobuild is asked for, so by default nothing is built and the
        // ship fights alone.
        var code = HeadlessLevelRunner.Run(level, seed, new MemoryKeyValueStore(), output, crashReporter: new FailingCrashReporter(),
            errors: errors, bot: autobuild ? BotStrategy.Greedy : null);
        return (code, Lines(output), Lines(errors));
    }

    /// <summary>
    /// Trimming removes a carriage return too, which would otherwise break the patterns that end in
    /// '$'.
    /// </summary>
    private static string[] Lines(StringWriter text) =>
        text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void LevelOnePrintsEachWaveAsItStartsThenTheResult()
    {
        var (code, lines) = Run(1, 7);

        Assert.Equal(HeadlessLevelRunner.Success, code);
        // Three waves and the result make four lines.
        Assert.Equal(4, lines.Length);
        // Starts below zero so that the first wave, at t=0.00, passes the strict comparison.
        double previous = -1;
        for (var n = 1; n <= 3; n++)
        {
            var wave = WaveLine().Match(lines[n - 1]);
            Assert.True(wave.Success, lines[n - 1]);
            Assert.Equal($"{n}/3", wave.Groups["wave"].Value);
            // The runner prints a decimal point, which a machine with a comma culture would
            // misread without the invariant culture.
            var t = double.Parse(wave.Groups["t"].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(t > previous);
            previous = t;
        }
        Assert.Equal("t=0.00", lines[0].Split(' ')[^1]);
        // A health of 1.00 means the planet's or ship's share of health is printed as full at the
        // end; together with three stars it pins an undamaged win.
        Assert.Matches(@"^RESULT level=1 outcome=won waves=3/3 time=\d+\.\d\d resources=\d+ health=1\.00 stars=3$", lines[3]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryAuthoredLevelRunsToItsEnd(int level)
    {
        var (code, lines) = Run(level, 3);

        Assert.Equal(HeadlessLevelRunner.Success, code);
        // Levels count from 1 but the data from 0, so level 2 reads index 1. The game's statics
        // still hold the scene of the run just made.
        var waves = Game.g.LevelDM.GetLevelData(level - 1).enemyWaves.Count;
        // A lost level says what hurt it first (DEFEAT); a boss's phases come between the waves (BOSS).
        Assert.All(lines[..^1].Where(l => !l.StartsWith("BOSS ", StringComparison.Ordinal) && !l.StartsWith("DEFEAT ", StringComparison.Ordinal)),
            line => Assert.Matches(WaveLine(), line));
        // A win must name all waves, as in "won waves=5/5", while a loss may stop at any count, as
        // in "lost waves=3/5".
        Assert.Matches($@"^RESULT level={level} outcome=(won waves={waves}|lost waves=\d+)/{waves} ", lines[^1]);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void TheLaterLevelsAreLostByTheShipAloneAndWonWithTheGreedyBuilder(int level)
    {
        // Both runs use seed 0, so the builder is the only difference between losing and winning.
        Assert.Contains("outcome=lost", Run(level, 0).Lines[^1]);
        Assert.Contains("outcome=won", Run(level, 0, autobuild: true).Lines[^1]);
    }

    [Fact]
    public void TheGreedyBuilderBuildsTheSameWayForTheSameSeed()
    {
        Assert.Equal(Run(3, 5, autobuild: true).Lines, Run(3, 5, autobuild: true).Lines);
    }

    [Fact]
    public void TheSameSeedPrintsTheSameLines()
    {
        Assert.Equal(Run(2, 42).Lines, Run(2, 42).Lines);
    }

    /// <summary>
    /// One number below the first level and one above the last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void ALevelOutsideTheContentIsAnError(int level)
    {
        var (code, lines, errors) = RunWithErrors(level, 1);

        Assert.Equal(HeadlessLevelRunner.UnknownLevel, code);
        Assert.Empty(lines);
        // Assert.Single fails unless exactly one error line was printed, and returns that line for
        // the check.
        Assert.StartsWith($"error: there is no level {level}", Assert.Single(errors));
    }

    /// <summary>
    /// Matches the whole line, such as "WAVE 2/3 t=14.50": the wave group gives "2/3" and the t
    /// group "14.50", with exactly two decimals.
    /// </summary>
    [GeneratedRegex(@"^WAVE (?<wave>\d+/\d+) t=(?<t>\d+\.\d\d)$")]
    private static partial Regex WaveLine();
}
