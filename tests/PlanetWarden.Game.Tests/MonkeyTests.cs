/*
 * Runs the game under seeded random input through MonkeyRunner and checks its exit code and text
 * report. Run captures both outputs and splits the report into lines: the first is a summary
 * ending in the fault count, and others start with SCREEN or FAULT. The tests cover a clean run
 * over many screens, repeatability by seed, and the replay command printed with a fault. That
 * replay relies on the repeatability, as it names only a number of events and a seed.
 */
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game.Tests;

public sealed class MonkeyTests
{
    private static (int Code, string[] Lines, string Errors) Run(int events, int seed, Action<Scene>? prepare = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = MonkeyRunner.Run(events, seed, output, errors, prepare: prepare);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), errors.ToString());
    }

    [Fact]
    public void RandomInputOverEveryScreenOnSeveralSeedsMeetsNoFaultAndReachesLevelsAndTheirEnd()
    {
        var reached = new HashSet<string>();
        const int events = 3000;
        foreach (var seed in new[] { 1, 3, 4, 6 })
        {
            var (code, lines, errors) = Run(events, seed);

            Assert.True(code == HeadlessLevelRunner.Success, $"seed {seed}:\n" + string.Join('\n', lines) + '\n' + errors);
            Assert.EndsWith(" faults=0", lines[0]);
            var screens = lines.Where(l => l.StartsWith("SCREEN ", StringComparison.Ordinal)).ToArray();
            // The second word from the end of a SCREEN line is its event count. The counts must
            // add up to the whole run, so no event goes missing or is counted twice.
            Assert.Equal(events, screens.Sum(l => int.Parse(l.Split(' ')[^2])));
            // Skips the seven characters of "SCREEN " and stops before the first colon, leaving
            // the bare screen name. Names are gathered over all seeds, so no single run has to
            // reach every screen.
            foreach (var line in screens) reached.Add(line[7..line.IndexOf(':')]);
        }

        foreach (var screen in new[] { "Map", "Upgrades General", "Upgrades Cannons", "Select Cannon", "Settings", "Pause", "Game Over", "Enemy Info" })
            Assert.True(reached.Contains(screen), $"{screen} not reached; reached: {string.Join(", ", reached)}");
        Assert.True(reached.Count(s => s.StartsWith("Level ", StringComparison.Ordinal)) >= 3, string.Join(", ", reached));
    }

    [Fact]
    public void TheSameSeedIsTheSameRun()
    {
        var first = Run(600, 9).Lines;
        Assert.Equal(first, Run(600, 9).Lines);
        // Without this check a runner that ignored its seed would pass.
        Assert.NotEqual(first, Run(600, 10).Lines);
    }

    public static TheoryData<bool> Ways => new() { false, true };

    [Theory]
    [MemberData(nameof(Ways))]
    public void AFaultThrownOrCaughtIsReportedWithTheEventThatReplaysItAndFailsTheRun(bool caught)
    {
        void Prepare(Scene scene)
        {
            var fault = scene.CreateEntity("Fault").AddBehaviour<FaultAtFrame>();
            fault.frame = 2000;
            fault.caught = caught;
        }

        // The run must be long enough to get to frame 2000, where the fault is planted.
        var (code, lines, errors) = Run(400, 5, Prepare);

        Assert.Equal(HeadlessLevelRunner.Failure, code);
        Assert.EndsWith(" faults=1", lines[0]);
        var fault = Assert.Single(lines, l => l.StartsWith("FAULT ", StringComparison.Ordinal));
        Assert.Matches(caught ? " caught: InvalidOperationException: planted " : " thrown: InvalidOperationException: planted ", fault);
        // Reads the number after "--monkey " in the replay hint, the count of events needed to
        // meet the fault.
        var replayEvents = int.Parse(fault.Split("--monkey ")[1].Split(' ')[0]);
        Assert.EndsWith($"(replay: --headless --monkey {replayEvents} --seed 5)", fault);
        Assert.Contains("planted", errors);

        // The replay meets it at the same event; one event fewer does not.
        Assert.Equal(fault, Assert.Single(Run(replayEvents, 5, Prepare).Lines, l => l.StartsWith("FAULT ", StringComparison.Ordinal)));
        // One event fewer must end cleanly, which shows that the reported count is the smallest
        // that meets the fault and not merely a sufficient one.
        Assert.Equal(HeadlessLevelRunner.Success, Run(replayEvents - 1, 5, Prepare).Code);
    }

    /// <summary>Fails once, in the given frame: thrown out of it, or handed to the game's crash reporter.</summary>
    private sealed class FaultAtFrame : Behaviour
    {
        public long frame;
        public bool caught;

        protected override void Update()
        {
            // Compares for equality, so the fault comes in one frame only and the report can be
            // held to exactly one.
            if (Clock.FrameCount != frame) return;
            var fault = new InvalidOperationException($"planted in frame {frame}");
            if (caught) CrashReporter.LogCaughtException(fault);
            else throw fault;
        }
    }
}
