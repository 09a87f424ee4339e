using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Plays the campaign's authored levels in a loop, 1 to the last and again (the later ones repeat them), with the
/// greedy builder, back to the map after each as a player would, until the given game time has passed. After every
/// loop it counts the scene with level 1 open in its build phase (<see cref="SceneCensus"/>) and prints <c>SOAK loop=k game-minutes=…
/// entities=… live=… routines=… tweens=… pools=… out=… idle=… needed=… heap-kb=… in-play-peak: …</c>, the peak being the
/// largest figures counted once a game second during the loop. The first <see cref="WarmUpLoops"/>
/// loops are the warm-up, in which pools and lists grow to what play needs. The run ends with <c>SOAK-RESULT loops=…
/// game-minutes=… frames=… flat=yes|no</c> and fails when a later loop holds more than the warm-up's largest figures,
/// beyond small slacks (<see cref="CountSlack"/>, <see cref="ShareSlack"/>): more entities (outside the pools' idle
/// copies), live behaviours, copies
/// out of their pools, routines or tweens, another pool, or a heap grown by more than <see cref="HeapSlack"/>; or when
/// a pool holds more copies than play has needed of it at once. It plays <see cref="OpenCampaignSave"/>, never the
/// player's progress.
/// </summary>
/// <remarks>
/// A pool keeps every copy it made, and makes one only when none waits, so it holds the largest crowd play has met
/// so far. Rare crowds keep coming for hours (seed 5 meets a larger one in its eighth loop, some thirty copies more),
/// so the idle copies (and the entities they are made of) are not held to the warm-up: they are held to that need (<c>needed=</c> on the line). A copy
/// that is never given back shows as more copies out at a level's start; a pool that makes copies while others
/// wait shows as copies beyond the need.
/// </remarks>
public static class HeadlessSoakRunner
{
    public const int WarmUpLoops = 2;

    /// <summary>
    /// What a figure may exceed the warm-up's largest by: a few (a skill's recharge still running on the map, a copy
    /// still on its way back to its pool), or a small share of it (how many behaviours are enabled depends on what the
    /// last level left; a rarer crowd's idle copies add a few entities). A leak passes it within hours.
    /// </summary>
    public const int CountSlack = 2;

    /// <inheritdoc cref="CountSlack"/>
    public const float ShareSlack = 0.02f;

    /// <summary>Heap growth over the warm-up still taken as flat: buffers settling, not a leak.</summary>
    public const long HeapSlack = 1024 * 1024;

    /// <exception cref="ContentException">The content is wrong; every problem is listed.</exception>
    public static int Run(float gameMinutes, int seed, TextWriter output, TextWriter errors, string? contentRoot = null,
        int ship = 0, ICrashReporter? crashReporter = null)
    {
        var content = GameSceneBuilder.LoadContent(contentRoot ?? ContentRoot.Find());
        var levels = content.Records<LevelData>(GameSceneBuilder.LevelsFolder).Count;
        var host = HeadlessLevelRunner.OpenScene(content, seed, OpenCampaignSave.Make(), crashReporter, BotStrategy.Greedy);
        ShipHangar.instance!.SetShip(ship);
        var peaks = host.Scene.CreateEntity(nameof(SoakPeaks)).AddBehaviour<SoakPeaks>();
        var clock = host.Scene.Clock;
        var warm = default(SceneCensus);
        var flat = true;
        var loops = 0;
        while (loops < WarmUpLoops + 1 || clock.TimeAsDouble < gameMinutes * 60.0)
        {
            for (var level = 1; level <= levels; level++)
                if (!PlayAndReturn(host, level, errors)) return HeadlessLevelRunner.Failure;
            loops++;
            var census = CountAtLevelStart(host);
            output.WriteLine(Line(loops, clock.TimeAsDouble, census, peaks.Peak));
            peaks.Clear();
            if (loops <= WarmUpLoops) warm = loops == 1 ? census : SceneCensus.Max(warm, census);
            else if (!WithinWarmUp(census, warm))
            {
                flat = false;
                errors.WriteLine($"error: loop {loops} holds more than the warm-up: {census} against {warm}.");
            }
        }
        output.WriteLine(HeadlessLevelRunner.Invariant(
            $"SOAK-RESULT loops={loops} game-minutes={clock.TimeAsDouble / 60.0:F1} frames={clock.FrameCount} flat={(flat ? "yes" : "no")}"));
        return flat ? HeadlessLevelRunner.Success : HeadlessLevelRunner.Failure;
    }

    public static bool WithinWarmUp(SceneCensus now, SceneCensus warm) =>
        Within(now.Entities - now.PooledIdleEntities, warm.Entities - warm.PooledIdleEntities) && Within(now.LiveBehaviours, warm.LiveBehaviours)
        && Within(now.PooledOut, warm.PooledOut) && now.PooledOut + now.PooledIdle <= now.PooledNeeded
        && Within(now.Routines, warm.Routines) && Within(now.Tweens, warm.Tweens) && now.Pools <= warm.Pools
        && now.HeapBytes <= warm.HeapBytes + HeapSlack;

    private static bool Within(int now, int warm) => now <= warm + Math.Max(CountSlack, (int)(warm * ShareSlack));

    /// <summary>
    /// Counts the scene with level 1 open in its build phase, then goes back to the map as the pause menu would:
    /// every loop is counted in the same state, whether its last level was won (the planet stays up) or lost.
    /// </summary>
    private static SceneCensus CountAtLevelStart(HeadlessHost host)
    {
        UI.ui.OnPlayButton(1);
        host.Step();
        var census = SceneCensus.Take(host.Scene);
        UI.ui.OnMenuButton();
        host.Step();
        return census;
    }

    private static bool PlayAndReturn(HeadlessHost host, int level, TextWriter errors)
    {
        if (HeadlessLevelRunner.Play(host, level, TextWriter.Null, errors) is null) return false;
        HeadlessLevelRunner.BackToMap(host);
        return true;
    }

    private static string Line(int loop, double time, SceneCensus c, SceneCensus peak) => HeadlessLevelRunner.Invariant(
        $"SOAK loop={loop} game-minutes={time / 60.0:F1} entities={c.Entities} live={c.LiveBehaviours} routines={c.Routines} tweens={c.Tweens} pools={c.Pools} out={c.PooledOut} idle={c.PooledIdle} needed={c.PooledNeeded} heap-kb={c.HeapBytes / 1024} in-play-peak: entities={peak.Entities} live={peak.LiveBehaviours} routines={peak.Routines} tweens={peak.Tweens} out={peak.PooledOut}");
}
