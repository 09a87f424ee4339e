using PlanetWarden.Desktop.Audio;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Input;
using PlanetWarden.Desktop.Replays;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--headless --level N</c>: plays the level with no window as fast as the machine allows and prints its wave and
/// result lines on standard output; <c>--headless --campaign</c> plays on from the saved progress, saving as it goes;
/// <c>--headless --monkey N</c> plays random input over every screen and <c>--headless --soak MINUTES</c> plays the
/// levels in a loop, both on a saved game of their own in memory (the data folder gets only crash records).
/// A headless run cannot press buttons, so it always starts the waves at once.
/// Whatever stops the run ends in one <c>error:</c> line on standard error and exit code 1 (see <see cref="FatalError"/>).
/// </summary>
public static class HeadlessCommand
{
    public static int Run(DesktopOptions options)
    {
        if (options.AudioOutPath is not null && AudioOutProblem(options) is { } audioProblem)
        {
            Console.Error.WriteLine($"error: {audioProblem}.");
            return 2;
        }
        if (options.Level is null && !options.Balance && !options.Campaign && options.ReplayPath is null && options.Monkey is null && options.SoakMinutes is null)
        {
            Console.Error.WriteLine("error: --headless needs something to run: add --level N (or --campaign, --balance, --monkey N, --soak MINUTES).");
            return 2;
        }
        // Standard output carries only the run's lines; the log's warnings and errors still reach standard error.
        Log.EchoToConsole = false;
        Log.Written += EchoProblems;
        try
        {
            // The games of a balance run share the process, and so its log: only their problems are shown.
            if (options.Balance) return BalanceCommand.Run(options);
            var folder = DataFolder.Resolve(options.DataDirectory);
            if (options.Monkey is { } events)
                return MonkeyRunner.Run(events, options.Seed ?? 0, Console.Out, Console.Error, options.ContentDirectory,
                    new LocalCrashReporter(folder), AddShortcuts);
            if (options.SoakMinutes is { } minutes)
                return HeadlessSoakRunner.Run(minutes, options.Seed ?? 0, Console.Out, Console.Error, options.ContentDirectory,
                    options.Ship ?? 0, new LocalCrashReporter(folder));
            var crashes = new LocalCrashReporter(folder);
            // A replay plays the saved game it carries; the folder's store is not even opened.
            if (options.ReplayPath is { } replayPath)
            {
                var content = RecordedRun.ContentDirectory(options);
                if (!TryReadReplay(replayPath, content, out var replay)) return 2;
                return RecordedRun.ReplayHeadless(replay, content, crashes);
            }
            using var store = new FileKeyValueStore(folder);
            if (options.RecordPath is { } recordPath) return RecordedRun.RecordHeadless(options, recordPath, store, crashes);
            if (options.Campaign)
                return HeadlessCampaignRunner.Run(options.Seed ?? 0, store, Console.Out, options.ContentDirectory, options.Ship ?? 0, crashes, Console.Error, options.Bot,
                    options.Difficulty);
            var contentRoot = options.ContentDirectory ?? ContentRoot.Find();
            using var audioFile = options.AudioOutPath is { } audioOut ? new WaveFileRecorder(audioOut) : null;
            Action<Scene>? prepare = audioFile is null ? null
                : scene => MixOutputStep.Attach(scene, new MixOutput(new SoftwareMixer(SoundTable.Load(contentRoot)), audioFile) { Muted = options.Mute });
            var exit = HeadlessLevelRunner.Run(options.Level!.Value, options.Seed ?? 0, store, Console.Out, contentRoot, options.Ship ?? 0, crashes,
                Console.Error, options.Bot, prepare, options.Difficulty);
            audioFile?.Finish();
            return exit;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return FatalError.Report(e, options.DataDirectory, Console.Error);
        }
        finally
        {
            Log.Written -= EchoProblems;
        }
    }

    /// <summary>Why <c>--audio-out</c> cannot be written for this run, or null: headless it records one level's play.</summary>
    private static string? AudioOutProblem(DesktopOptions options) =>
        options.Level is null || options.RecordPath is not null
            ? "--audio-out without a window records one level: use it with --level N (and not with --record)"
            : null;

    /// <summary>The window's keys work in a monkey run too, so its key presses reach what a player's would.</summary>
    private static void AddShortcuts(Scene scene) => scene.CreateEntity("Desktop shortcuts").AddBehaviour<DesktopShortcuts>();

    /// <summary>The replay in the file; false, after one <c>error:</c> line, when it cannot be played here.</summary>
    public static bool TryReadReplay(string path, string content, out Replay replay)
    {
        try
        {
            var campaign = ContentRecords.Load<CampaignTable>(Path.Combine(content, GameSceneBuilder.CampaignFile));
            replay = ReplayFile.Read(path, ContentVersion.Of(content), campaign.levels);
            if (ReplayFile.OtherVersionWarning(replay, path) is { } warning) Console.Error.WriteLine(warning);
            return true;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            replay = null!;
            return false;
        }
    }

    private static void EchoProblems(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"{level.ToString().ToUpperInvariant()}: {message}");
    }
}
