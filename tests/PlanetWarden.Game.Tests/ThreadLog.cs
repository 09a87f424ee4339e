using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests;

/// <summary>The log is the process's: tests running on other threads write to it at the same time.</summary>
internal static class ThreadLog
{
    /// <summary>Calls <paramref name="handler"/> only for lines written on the calling thread, the test's own.</summary>
    public static Action<LogLevel, string> OnThisThread(Action<LogLevel, string> handler)
    {
        var thread = Environment.CurrentManagedThreadId;
        return (level, line) =>
        {
            if (Environment.CurrentManagedThreadId == thread) handler(level, line);
        };
    }
}
