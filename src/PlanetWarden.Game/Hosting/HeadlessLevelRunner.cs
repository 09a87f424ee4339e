using System.Globalization;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Plays one level without a window, as fast as the machine allows: the real scene from the real content, the level
/// started from the map's play button, the wave button pressed at once. Prints a line as each wave starts
/// (<c>WAVE n/total t=seconds</c>) and one when the level ends (<c>RESULT level=N outcome=won|lost waves=done/total
/// time=seconds resources=amount health=ratio stars=earned</c>); a boss fight adds a line per phase (<c>BOSS
/// retreat|heal|split|down name=Template t=seconds health=ratio</c>, the boss's own health), and a lost level a
/// <c>DEFEAT</c> line before its RESULT line (see <see cref="DefeatLesson.ToLine"/>). Times are game seconds
/// since the level started.
/// Problems go to the error writer as <c>error:</c> lines, so the output holds only the run's lines; a save that
/// fails ends the run at once (<see cref="ThrowIfUnsaved"/>).
/// </summary>
public static class HeadlessLevelRunner
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UnknownLevel = 2;

    /// <summary>A level that runs this long without ending is reported as a failure rather than run forever.</summary>
    public const float MaxGameSeconds = 2f * 60f * 60f;

    /// <summary>
    /// Runs <paramref name="level"/> (from 1; any level the map can open) with the ship of weapon kind
    /// <paramref name="ship"/> (0 to 7) and returns the exit code. With <paramref name="bot"/> the automatic player
    /// plays the level by that strategy.
    /// </summary>
    /// <param name="errors">Where problems are written; standard error when not given.</param>
    /// <exception cref="ContentException">The content is wrong; every problem is listed.</exception>
    public static int Run(int level, int seed, IKeyValueStore store, TextWriter output, string? contentRoot = null, int ship = 0,
        ICrashReporter? crashReporter = null, TextWriter? errors = null, BotStrategy? bot = null, Action<Scene>? prepare = null,
        Difficulty? difficulty = null)
    {
        errors ??= Console.Error;
        var host = OpenScene(seed, store, contentRoot, crashReporter, bot, prepare, difficulty);
        if (LevelChoice.Refusal(level, Game.g.LevelDM.levelDatas.Length) is { } refusal)
        {
            errors.WriteLine($"error: {refusal}");
            return UnknownLevel;
        }

        ShipHangar.instance!.SetShip(ship);
        return Play(host, level, output, errors) is null ? Failure : Success;
    }

    /// <summary>
    /// The real game scene on its map, past its first frame; with <paramref name="bot"/> the automatic player plays
    /// along. Nobody is there to follow the tutorials, so they are taken as seen for this run (the stored settings
    /// keep them). <paramref name="prepare"/> sees the scene before its first frame (to record or replay its input).
    /// A <paramref name="difficulty"/> replaces the saved one for this run only (it is not saved).
    /// </summary>
    /// <exception cref="ContentException">The content is wrong; every problem is listed.</exception>
    public static HeadlessHost OpenScene(int seed, IKeyValueStore store, string? contentRoot, ICrashReporter? crashReporter, BotStrategy? bot = null,
        Action<Scene>? prepare = null, Difficulty? difficulty = null) =>
        OpenScene(GameSceneBuilder.LoadContent(contentRoot ?? ContentRoot.Find()), seed, store, crashReporter, bot, prepare, difficulty);

    /// <summary>The same from content already loaded, for runs that shape the saved game from it first.</summary>
    public static HeadlessHost OpenScene(GameContent content, int seed, IKeyValueStore store, ICrashReporter? crashReporter,
        BotStrategy? bot = null, Action<Scene>? prepare = null, Difficulty? difficulty = null)
    {
        var scene = GameSceneBuilder.Build(content, store, seed);
        if (crashReporter is not null) scene.Services.Set(crashReporter);
        if (bot is { Plays: true }) scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>().strategy = bot;
        prepare?.Invoke(scene);
        var host = new HeadlessHost(scene);
        host.Step();
        var settings = Game.g.GetDataInGame.gameSetting;
        settings.SkipTutorials();
        if (difficulty is { } chosen) settings.difficulty = chosen;
        return host;
    }

    /// <summary>
    /// Plays <paramref name="level"/> from the map's play button in a running game scene, the wave button pressed at
    /// once, printing its wave lines and its RESULT line. Returns whether it was won, or null when it never ended.
    /// </summary>
    public static bool? Play(HeadlessHost host, int level, TextWriter output, TextWriter errors) =>
        PlayLevel(host, level, output, errors)?.Won;

    /// <summary>Like <see cref="Play"/>, returning what the RESULT line says; null when the level never ended.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled; checked every frame.</exception>
    public static LevelResult? PlayLevel(HeadlessHost host, int level, TextWriter output, TextWriter errors, CancellationToken cancel = default)
    {
        bool? won = null;
        void Ended(bool win) => won = win;
        var clock = host.Scene.Clock;
        var start = clock.Time;
        void Phase(Enemy boss, BossPhase phase) =>
            output.WriteLine(Invariant($"BOSS {phase.ToString().ToLowerInvariant()} name={boss.Entity.Name} t={clock.Time - start:F2} health={boss.CurrentHealth / boss.MaxHealth:F2}"));
        var bossBar = BossHPBar.instance;
        Game.g.LevelEnded += Ended;
        if (bossBar is not null) bossBar.PhaseShown += Phase;
        try
        {
            UI.ui.OnPlayButton(level);
            var waves = WaveManager.wm;
            waves.waveUIs[0].Press();

            var printed = 0;
            var lastFull = 0f;
            while (true)
            {
                ThrowIfUnsaved();
                cancel.ThrowIfCancellationRequested();
                var elapsed = clock.Time - start;
                if (Planet.p.health >= Planet.p.maxHealth) lastFull = elapsed;
                for (; printed < waves.enemyWaves.Count && waves.enemyWaves[printed].WaveStarted; printed++)
                    output.WriteLine(Invariant($"WAVE {printed + 1}/{waves.enemyWaves.Count} t={elapsed:F2}"));
                if (won is { } outcome)
                {
                    if (!outcome && UI.ui.lastDefeat is { } lesson) output.WriteLine(lesson.ToLine());
                    output.WriteLine(ResultLine(level, outcome, elapsed));
                    return new LevelResult(outcome, outcome ? UI.ui.starHP.curStars : 0, Planet.p.GetHealthRatio(), elapsed, waves.enemyWaves.Count, elapsed - lastFull);
                }
                if (elapsed > MaxGameSeconds)
                {
                    errors.WriteLine(Invariant($"error: level {level} did not end within {MaxGameSeconds:F0} game seconds."));
                    return null;
                }
                host.Step();
            }
        }
        finally
        {
            Game.g.LevelEnded -= Ended;
            if (bossBar is not null) bossBar.PhaseShown -= Phase;
        }
    }

    /// <summary>
    /// A run without a window has nobody to show a failed save to and nothing to keep it for: it ends at once, before
    /// the result it could not keep is printed.
    /// </summary>
    /// <exception cref="StoreUnavailableException">The last save failed.</exception>
    public static void ThrowIfUnsaved()
    {
        if (Game.g.SaveFailure is { } failure) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Seconds of the result screen and the map's star flight, as a player waits them out.</summary>
    public const float ScreenSeconds = 3f;

    /// <summary>From a level's result screen back to the map, waiting each screen out as a player would.</summary>
    public static void BackToMap(HeadlessHost host)
    {
        host.RunFor(ScreenSeconds);
        UI.ui.OnMenuButton();
        host.RunFor(ScreenSeconds);
    }

    /// <summary>The RESULT line of a level that just ended, <paramref name="elapsed"/> game seconds after it opened.</summary>
    public static string ResultLine(int level, bool won, float elapsed)
    {
        var waves = WaveManager.wm;
        var stars = won ? UI.ui.starHP.curStars : 0;
        return Invariant(
            $"RESULT level={level} outcome={(won ? "won" : "lost")} waves={FinishedWaves(waves)}/{waves.enemyWaves.Count} time={elapsed:F2} resources={Game.g.playerResources.CurrentAmount} health={Planet.p.GetHealthRatio():F2} stars={stars}");
    }

    private static int FinishedWaves(WaveManager waves)
    {
        var done = 0;
        foreach (var wave in waves.enemyWaves)
            if (wave.WaveFinished) done++;
        return done;
    }

    internal static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
