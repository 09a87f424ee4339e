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
            Console.Error.WriteLine($"error: {parsed.Error}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Headless) return HeadlessCommand.Run(options);
        try
        {
            return DesktopRun.Run(options, SceneFactory(options));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The scene the window shows. A player's start opens on the loading screen; asking for a level on the command
    /// line is a developer's start and goes straight to it.
    /// </summary>
    private static IGameSceneFactory SceneFactory(DesktopOptions options) =>
        options.BenchFrame ? new BusySceneFactory()
        : options.Level is null ? new LoadingSceneFactory()
        : new GameSceneFactory();
}
