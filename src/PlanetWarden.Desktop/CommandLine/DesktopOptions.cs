namespace PlanetWarden.Desktop.CommandLine;

/// <summary>What the command line asked for. Unset values leave the program's own defaults.</summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }

    /// <summary>Print the name and version and exit.</summary>
    public bool Version { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>Where the content (templates, levels, tables, strings, art, sounds, fonts) is read from; the copy beside the program when unset.</summary>
    public string? ContentDirectory { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the list of what the last frame drew is written, as JSON.</summary>
    public string? DrawListPath { get; init; }

    /// <summary>Where <c>--frame-times</c> writes its per-frame CSV; null writes none.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>Frames to run before saving the screenshot or exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }
    public int? Level { get; init; }

    /// <summary>Play the campaign on from the saved progress (headless only).</summary>
    public bool Campaign { get; init; }
    /// <summary>Random input events to play over every screen (headless only).</summary>
    public int? Monkey { get; init; }

    /// <summary>Game minutes to play the levels in a loop while watching the scene's size (headless only).</summary>
    public int? SoakMinutes { get; init; }
    public bool Autostart { get; init; }

    /// <summary>The tutorials are taken as seen for this run, for scripted runs and demonstrations.</summary>
    public bool SeenTutorials { get; init; }

    /// <summary>Whether a frame-limited run opens on the loading screen, as a player's start does.</summary>
    public bool LoadingScreen { get; init; }

    /// <summary>The greedy builder spends the level's resources (in the window too, to watch it build).</summary>
    public bool Autobuild { get; init; }
    /// <summary>The automatic player plays (by <see cref="Strategy"/>).</summary>
    public bool Autoplay { get; init; }

    /// <summary>The automatic player's way of playing; with <c>--balance</c>, the only strategy played.</summary>
    public Game.BotStrategy? Strategy { get; init; }

    /// <summary>The difficulty a headless run plays at instead of the saved one; null keeps the saved one.</summary>
    public Game.Difficulty? Difficulty { get; init; }

    /// <summary>Play levels by every strategy and report how they go (headless only).</summary>
    public bool Balance { get; init; }
    public LevelRange? Levels { get; init; }

    /// <summary>With <see cref="Balance"/>: the one level to judge, from a file in the level format.</summary>
    public string? LevelFile { get; init; }
    public int? Seeds { get; init; }
    public string? OutDirectory { get; init; }
    public int? Jobs { get; init; }

    public const int DefaultSeeds = 3;

    /// <summary>Who plays the level besides the ship: the strategy asked for, or the greedy one for <c>--autobuild</c>; null for nobody.</summary>
    public Game.BotStrategy? Bot => Autoplay ? Strategy ?? Game.BotStrategy.Greedy : Autobuild ? Game.BotStrategy.Greedy : null;

    /// <summary>Open the level editor on the map (on <see cref="EditorFile"/> when given, else a new level).</summary>
    public bool Editor { get; init; }
    public string? EditorFile { get; init; }

    public int? Ship { get; init; }
    public string? PlaySound { get; init; }

    /// <summary>Game seconds per real second in the window; for watching or testing long stretches of play.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>Taps to make in the window, each at its frame.</summary>
    public IReadOnlyList<Input.ScriptedTap> Taps { get; init; } = [];
    public bool Mute { get; init; }

    /// <summary>Where the game's mixed sound is written as a WAV file, in game time.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Where the run's seed, content version and inputs are written, for <see cref="ReplayPath"/>.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded run to play back instead of taking input.</summary>
    public string? ReplayPath { get; init; }
    public bool BenchFrame { get; init; }

    /// <summary>Most frames drawn a second; 0 leaves drawing to the display's own pace.</summary>
    public int MaxFps { get; init; } = DefaultMaxFps;

    /// <summary>The cap when none is given: a common display refresh, since a virtual display or software GL ignores vsync.</summary>
    public const int DefaultMaxFps = 60;

    /// <summary>Frames a screenshot (or a frame benchmark) waits for when no count is given: enough for the scene to settle.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Runs that report on their last frame end by themselves; the others run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null && DrawListPath is null && !BenchFrame ? null : DefaultScreenshotFrames);
}
