using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>Where caught exceptions go. The desktop keeps them in the log; nothing leaves the machine.</summary>
public static class CrashReporter
{
    public static void LogCaughtException(Exception exception) =>
        Log.Error($"Caught exception: {exception}");
}
