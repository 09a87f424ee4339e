using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Hosting;

namespace PlanetWarden.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"error: {parsed.Error} See --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(DesktopGame.Title);
            return 0;
        }
        if (OutputProblem(options) is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}.");
            return 2;
        }
        if (options.Headless) return HeadlessCommand.Run(options);
        try
        {
            return DesktopRun.Run(options, SceneFactory(options));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return FatalError.Report(e, options.DataDirectory, Console.Error);
        }
    }

    /// <summary>Files the run is to write are checked before it starts, so a mistyped path does not cost the run.</summary>
    private static string? OutputProblem(DesktopOptions options)
    {
        foreach (var (flag, path) in (ReadOnlySpan<(string, string?)>)[("--record", options.RecordPath), ("--screenshot", options.ScreenshotPath), ("--draw-list", options.DrawListPath),
                     ("--audio-out", options.AudioOutPath), ("--frame-times", options.FrameTimesPath)])
            if (path is not null && OutputFile.Problem(path) is { } problem) return $"{flag} cannot write there: {problem}";
        return null;
    }

    /// <summary>
    /// The scene the window shows. A player's start opens on the loading screen. Asking for a level is a developer's
    /// start and goes straight to it; a run limited to a number of frames (screenshots, draw lists, scripted taps)
    /// counts them from the game's first screen, unless it asks for the loading screen. A frame benchmark without a
    /// level draws the synthetic busy scene.
    /// </summary>
    private static IGameSceneFactory SceneFactory(DesktopOptions options) =>
        options.BenchFrame && options.Level is null ? new BusySceneFactory()
        // A recorded run starts on the game's own first screen, so its frames count from there.
        : options.RecordPath is not null || options.ReplayPath is not null ? new GameSceneFactory()
        : options.Level is null && (options.FrameLimit is null || options.LoadingScreen) ? new LoadingSceneFactory()
        : new GameSceneFactory();
}
