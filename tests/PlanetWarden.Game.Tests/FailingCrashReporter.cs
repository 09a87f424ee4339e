using System.Runtime.ExceptionServices;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests;

/// <summary>
/// The crash reporter of every test scene. The game's catch-alls keep a player's session alive, so without this a fault
/// they catch would only be a log line and the test would pass; here the fault is thrown on, out of the step or call
/// that caused it. A test that provokes a caught fault on purpose calls <see cref="Expect"/> and inspects
/// <see cref="Caught"/>.
/// </summary>
internal sealed class FailingCrashReporter : ICrashReporter
{
    private bool expected;

    public List<Exception> Caught { get; } = [];

    public FailingCrashReporter Expect()
    {
        expected = true;
        return this;
    }

    public void ReportCaught(Exception exception)
    {
        if (exception is CaughtFaultException) ExceptionDispatchInfo.Throw(exception);
        Caught.Add(exception);
        if (!expected) throw new CaughtFaultException(exception);
    }
}
