/*
 * Passes two kinds of exception to the fatal error report and compares the exit code, the printed
 * line and the crash record in a temporary folder. Both calls share that folder, so their order
 * matters: the record must be absent after the foreseen problem before the unforeseen fault is
 * allowed to create it.
 */
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Tests;

public sealed class FatalErrorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pw-fatal-").FullName;

    [Fact]
    public void AForeseenProblemIsOneLineAndAnUnforeseenFaultAlsoGoesToTheCrashRecord()
    {
        var errors = new StringWriter();
        Assert.Equal(1, FatalError.Report(new StoreUnavailableException("The data folder /x is a file, not a folder."), folder, errors));
        Assert.Equal("error: The data folder /x is a file, not a folder.", errors.ToString().TrimEnd());
        Assert.False(File.Exists(Path.Combine(folder, LocalCrashReporter.FileName)));

        // A fresh writer keeps the first message out of the second comparison, which covers the
        // whole output apart from trailing white space.
        errors = new StringWriter();
        Assert.Equal(1, FatalError.Report(new NullReferenceException("gone"), folder, errors));
        var record = Path.Combine(folder, LocalCrashReporter.FileName);
        Assert.Equal($"error: the game stopped on a fault it did not expect (NullReferenceException: gone); the details are in {record}.",
            errors.ToString().TrimEnd());
        Assert.Contains(nameof(NullReferenceException), File.ReadAllText(record));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
