/*
 * Checks that playing levels over and over does not make the scene grow. One test runs the
 * headless soak and reads its printed report; the other feeds hand-made SceneCensus figures to
 * WithinWarmUp, the comparison that decides whether a later loop counts as flat.
 */
namespace PlanetWarden.Game.Tests;

[Collection(ProcessHeapCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void LevelsPlayedInALoopLeaveTheSceneTheSizeTheWarmUpLeftIt()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // The shortest run: the warm-up loops and one more.
        var code = HeadlessSoakRunner.Run(1, 3, output, errors);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == HeadlessLevelRunner.Success, output + "\n" + errors);
        // The result line starts with SOAK-RESULT, so this prefix counts loop lines alone: the
        // warm-up loops plus one measured loop.
        Assert.Equal(HeadlessSoakRunner.WarmUpLoops + 1, lines.Count(l => l.StartsWith("SOAK loop=", StringComparison.Ordinal)));
        Assert.Matches(@"^SOAK-RESULT loops=3 game-minutes=[\d.]+ frames=\d+ flat=yes$", lines[^1]);
        Assert.Matches(@"^SOAK loop=3 game-minutes=[\d.]+ entities=\d+ live=\d+ routines=\d+ tweens=\d+ pools=\d+ out=\d+ idle=\d+ needed=\d+ heap-kb=\d+ in-play-peak: ", lines[^2]);
    }

    /// <summary>
    /// The baseline is balanced: 300 idle copies against 300 needed, and 2000 - 900 = 1100 entities
    /// outside the pools.
    /// </summary>
    private static readonly SceneCensus Warm = new(Entities: 2000, LiveBehaviours: 700, Routines: 1, Tweens: 1, Pools: 2,
        PooledOut: 0, PooledIdle: 300, HeapBytes: 5_000_000, PooledNeeded: 300, PooledIdleEntities: 900);

    /// <summary>
    /// Each row changes few figures, so a false row points at one limit. Entities may grow with the
    /// pools: 2200 - 1100 still leaves 1100 outside them, whereas 2041 - 900 leaves 1141 and fails.
    /// Live behaviours pass at 714 and fail at 715, and routines pass at 3 and fail at 4.
    /// </summary>
    public static TheoryData<string, SceneCensus, bool> Later => new()
    {
        { "the same", Warm, true },
        { "a rarer crowd's pooled copies", Warm with { PooledIdle = 340, PooledNeeded = 340, Entities = 2200, PooledIdleEntities = 1100 }, true },
        { "entities left behind", Warm with { Entities = 2041 }, false },
        { "behaviours the last level left enabled", Warm with { LiveBehaviours = 714 }, true },
        { "behaviours left live", Warm with { LiveBehaviours = 715 }, false },
        { "pooled copies piling up beyond the need", Warm with { PooledIdle = 301 }, false },
        { "copies never given back", Warm with { PooledOut = 3, PooledNeeded = 303 }, false },
        { "a skill's recharge still running", Warm with { Routines = 3 }, true },
        { "routines left running", Warm with { Routines = 4 }, false },
        { "tweens left running", Warm with { Tweens = 4 }, false },
        { "a new pool", Warm with { Pools = 3 }, false },
        { "the heap settling", Warm with { HeapBytes = Warm.HeapBytes + 500_000 }, true },
        { "the heap growing", Warm with { HeapBytes = Warm.HeapBytes + 2_000_000 }, false },
    };

    [Theory]
    [MemberData(nameof(Later))]
    public void ALaterLoopIsFlatOnlyWithinTheWarmUpFigures(string what, SceneCensus later, bool flat) =>
        Assert.True(flat == HeadlessSoakRunner.WithinWarmUp(later, Warm), what);
}
