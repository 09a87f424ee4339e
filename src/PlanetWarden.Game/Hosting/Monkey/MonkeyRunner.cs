using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Runs a <see cref="Monkey"/> over the whole program in the headless host and reports it: <c>MONKEY seed=S
/// events=N frames=F game-seconds=T levels-won=W levels-lost=L faults=K</c>, then one <c>SCREEN name: n events</c>
/// line per screen reached, then a <c>FAULT</c> line per exception with the command that replays it (its detail
/// goes to the error writer). The game plays <see cref="OpenCampaignSave"/>, so every screen can be reached, the
/// player's own progress is never touched and the same seed is the same run. Exceptions the game's catch-alls survive count as faults too and still reach the host's reporter.
/// </summary>
public static class MonkeyRunner
{
    /// <param name="prepare">Adds what the host itself puts into the scene (the desktop's keyboard shortcuts).</param>
    /// <exception cref="ContentException">The content is wrong; every problem is listed.</exception>
    public static int Run(int events, int seed, TextWriter output, TextWriter errors, string? contentRoot = null,
        ICrashReporter? crashReporter = null, Action<Scene>? prepare = null)
    {
        var content = GameSceneBuilder.LoadContent(contentRoot ?? ContentRoot.Find());
        var reporter = new MonkeyCrashReporter(crashReporter);
        var early = new List<Exception>();
        reporter.Caught += early.Add;
        var host = HeadlessLevelRunner.OpenScene(content, seed, OpenCampaignSave.Make(), reporter);
        prepare?.Invoke(host.Scene);
        reporter.Caught -= early.Add;

        int won = 0, lost = 0;
        void Ended(bool win) => _ = win ? won++ : lost++;
        Game.g.LevelEnded += Ended;
        var screens = new MonkeyScreens();
        var monkey = new Monkey(host, screens, reporter, seed);
        foreach (var fault in early) monkey.AddFault(fault, caught: true);
        try
        {
            monkey.Run(events);
        }
        finally
        {
            Game.g.LevelEnded -= Ended;
        }

        var faults = monkey.Faults;
        output.WriteLine(HeadlessLevelRunner.Invariant(
            $"MONKEY seed={seed} events={events} frames={monkey.Frames} game-seconds={host.Scene.Clock.TimeAsDouble:F0} levels-won={won} levels-lost={lost} faults={faults.Count}"));
        foreach (var (screen, count) in monkey.EventsByScreen) output.WriteLine($"SCREEN {screen}: {count} events");
        foreach (var fault in faults)
        {
            var how = fault.Caught ? "caught" : "thrown";
            output.WriteLine($"FAULT event={fault.Event} screen={fault.Screen} {how}: {fault.Exception.GetType().Name}: {fault.Exception.Message} (replay: --headless --monkey {Math.Max(1, fault.Event)} --seed {seed})");
            errors.WriteLine($"error: monkey event {fault.Event} (seed {seed}) on {fault.Screen}: {fault.Exception}");
        }
        if (faults.Count >= Monkey.MaxFaults) output.WriteLine($"STOPPED after {Monkey.MaxFaults} faults");
        return faults.Count == 0 ? HeadlessLevelRunner.Success : HeadlessLevelRunner.Failure;
    }
}
