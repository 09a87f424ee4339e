namespace PlanetWarden.Engine.Services;

/// <summary>Receives exceptions the game caught and survived, so they are not lost.</summary>
public interface ICrashReporter
{
    void ReportCaught(Exception exception);
}
