using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Where caught exceptions go: the scene's crash reporter when the host gave it one (the log and a file in the data
/// folder), else the log alone. Nothing leaves the machine.
/// </summary>
public static class CrashReporter
{
    public static void LogCaughtException(Exception exception)
    {
        var reporter = Scene.Current?.Services.TryGet<ICrashReporter>();
        if (reporter is null) Log.Error($"Caught exception: {exception}");
        else reporter.ReportCaught(exception);
    }
}
