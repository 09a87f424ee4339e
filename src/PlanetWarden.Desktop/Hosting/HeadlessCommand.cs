using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--headless --level N</c>: plays the level with no window as fast as the machine allows and prints its wave and
/// result lines on standard output; <c>--headless --campaign</c> plays on from the saved progress, saving as it goes.
/// A headless run cannot press buttons, so it always starts the waves at once.
/// Whatever stops the run ends in one <c>error:</c> line on standard error and exit code 1 (see <see cref="FatalError"/>).
/// </summary>
public static class HeadlessCommand
{
    public static int Run(DesktopOptions options)
    {
        if (options.Level is null && !options.Campaign)
        {
            Console.Error.WriteLine("error: --headless needs a level to run: add --level N (or --campaign).");
            return 2;
        }
        // Standard output carries only the run's lines; the log's warnings and errors still reach standard error.
        Log.EchoToConsole = false;
        Log.Written += EchoProblems;
        try
        {
            var folder = DataFolder.Resolve(options.DataDirectory);
            using var store = new FileKeyValueStore(folder);
            var crashes = new LocalCrashReporter(folder);
            return options.Campaign
                ? HeadlessCampaignRunner.Run(options.Seed ?? 0, store, Console.Out, options.ContentDirectory, options.Ship ?? 0, crashes, Console.Error, options.Autobuild)
                : HeadlessLevelRunner.Run(options.Level!.Value, options.Seed ?? 0, store, Console.Out, options.ContentDirectory, options.Ship ?? 0, crashes, Console.Error, options.Autobuild);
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

    private static void EchoProblems(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"{level.ToString().ToUpperInvariant()}: {message}");
    }
}
