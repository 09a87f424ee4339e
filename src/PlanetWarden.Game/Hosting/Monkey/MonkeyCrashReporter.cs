using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>Hands what the game's catch-alls report to the monkey as well as to the host's own reporter.</summary>
public sealed class MonkeyCrashReporter(ICrashReporter? inner) : ICrashReporter
{
    public event Action<Exception>? Caught;

    public void ReportCaught(Exception exception)
    {
        inner?.ReportCaught(exception);
        Caught?.Invoke(exception);
    }
}
