using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Demo;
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
        if (options.Headless)
        {
            Console.WriteLine(options.Level is null
                ? "Nothing to run headless: give a level with --level N."
                : "Headless level runs are not available in this build yet.");
            return 0;
        }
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

    /// <summary>The scene the window shows.</summary>
    private static IGameSceneFactory SceneFactory(DesktopOptions options) =>
        options.BenchFrame ? new BusySceneFactory() : new DemoSceneFactory();
}
