using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Replays;

/// <summary>
/// Headless <c>--record</c> and <c>--replay</c>. A replay starts from the saved game the recording started from, in
/// memory, so playing it back never touches the player's saves, at the difficulty it was recorded at; it prints the run's lines again and fails when its
/// RESULT lines are not the recorded ones.
/// </summary>
public static class RecordedRun
{
    public static string ContentDirectory(DesktopOptions options) => Path.GetFullPath(options.ContentDirectory ?? ContentRoot.Find());

    /// <summary>Starts recording the scene's input; the screen size it starts with is the first event.</summary>
    public static InputRecording Attach(InputState input)
    {
        var recording = new InputRecording();
        recording.Record(new InputEvent(input.FramesBegun, InputEventKind.ScreenSize, X: input.ScreenSize.X, Y: input.ScreenSize.Y));
        input.Recorder = recording;
        return recording;
    }

    /// <summary>Plays <c>--level N</c> headless as usual and writes the run to <paramref name="path"/>.</summary>
    public static int RecordHeadless(DesktopOptions options, string path, FileKeyValueStore store, ICrashReporter crashes)
    {
        var content = ContentDirectory(options);
        var version = ContentVersion.Of(content);
        var storeAtStart = store.ToJson();
        using var output = new StringWriter();
        InputRecording? recording = null;
        InputState? input = null;
        var seed = options.Seed ?? 0;
        var exit = HeadlessLevelRunner.Run(options.Level!.Value, seed, store, output, content, options.Ship ?? 0, crashes, Console.Error,
            options.Bot, scene => recording = Attach(input = scene.Input), options.Difficulty);
        Console.Out.Write(output.ToString());
        if (recording is null || input is null) return exit;
        ReplayFile.Write(path, new Replay(version, true, seed, options.Level, options.Ship, true, options.Bot, true, storeAtStart,
            input.FramesBegun, recording.Events, ResultLines(output.ToString()), Difficulty: options.Difficulty));
        return exit;
    }

    /// <summary>Plays a recording back without a window: a headless one through the headless level run, a window one through the window's scene.</summary>
    public static int ReplayHeadless(Replay replay, string content, ICrashReporter crashes)
    {
        var store = MemoryKeyValueStore.FromJson(replay.Store);
        using var output = new StringWriter();
        int exit;
        if (replay.Headless)
        {
            exit = HeadlessLevelRunner.Run(replay.Level ?? 1, replay.Seed, store, output, content, replay.Ship ?? 0, crashes, Console.Error,
                replay.Bot, scene => scene.Input.Playback = new InputPlayback(replay.Inputs), replay.Difficulty);
        }
        else
        {
            var scene = GameSceneBuilder.Build(GameSceneBuilder.LoadContent(content), store, replay.Seed);
            scene.Services.Set(crashes);
            var results = GameSceneFactory.AddDesktopParts(scene, replay.Level, replay.Autostart, replay.Ship, replay.Bot, replay.SeenTutorials);
            results.output = output;
            scene.Input.Playback = new InputPlayback(replay.Inputs);
            for (var i = 0L; i < replay.Steps; i++) scene.Step();
            exit = HeadlessLevelRunner.Success;
        }
        Console.Out.Write(output.ToString());
        return Matches(replay, ResultLines(output.ToString()), Console.Error) ? exit : HeadlessLevelRunner.Failure;
    }

    /// <summary>Whether a replay ended as its recording did; says where it parted when not.</summary>
    public static bool Matches(Replay replay, IReadOnlyList<string> results, TextWriter errors)
    {
        if (results.SequenceEqual(replay.Results)) return true;
        errors.WriteLine($"error: the replay ended in [{string.Join("; ", results)}], but the recorded run ended in [{string.Join("; ", replay.Results)}].");
        return false;
    }

    private static List<string> ResultLines(string output) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal)).ToList();
}
