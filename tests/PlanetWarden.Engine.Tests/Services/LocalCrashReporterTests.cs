/*
 * Checks that a caught exception handed to the crash reporter leaves two traces: a line in the
 * shared log and a JSON line in crashes.jsonl. The test throws real exceptions, reports two of
 * them, then reads both places back. A random marker in each message lets the log capture ignore
 * lines written by tests running alongside.
 */
using System.Text.Json;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Services;

public sealed class LocalCrashReporterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An exception has no stack trace until it is thrown, so it is thrown and caught here. The
    /// detail check later looks for this method's name in that stack.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message, new ArgumentException("inner cause"));
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void ACaughtExceptionIsLoggedAndAppendedWithItsStack()
    {
        var reporter = new LocalCrashReporter(folder.Path);
        var marker = Guid.NewGuid().ToString("N");
        using var log = new LogCapture(marker);

        reporter.ReportCaught(Thrown("wave update failed " + marker));
        reporter.ReportCaught(Thrown("second " + marker));

        var error = log.Lines[0];
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("InvalidOperationException", error.Message);
        var lines = File.ReadAllLines(folder["crashes.jsonl"]);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        // The comparison is ordered, so moving or adding a property in the written line fails it.
        Assert.Equal(["time", "version", "type", "message", "detail"], root.EnumerateObject().Select(p => p.Name));
        Assert.Matches(@"^\d+\.\d+\.\d+", root.GetProperty("version").GetString());
        Assert.Equal("System.InvalidOperationException", root.GetProperty("type").GetString());
        Assert.Equal("wave update failed " + marker, root.GetProperty("message").GetString());
        Assert.Contains(nameof(Thrown), root.GetProperty("detail").GetString());
        Assert.Contains("inner cause", root.GetProperty("detail").GetString());
    }
}
