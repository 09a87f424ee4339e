using System.Diagnostics;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// Starts the built program as a player would and waits for it. Window runs need a display: without one they are
/// skipped with a note, except under CI, where a missing display is a failure.
/// </summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "PlanetWarden.dll");

    public static string BundledContent => Path.Combine(AppContext.BaseDirectory, "content");

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips the calling test when there is no display to open a window on; under CI that is a failure.</summary>
    public static void RequireWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.False(UnderCi, "CI must provide a display (run the tests under xvfb-run).");
        Skip.If(true, "No display (DISPLAY is unset). Run under xvfb-run -a to include the window tests.");
    }

    public static (int ExitCode, string Output, string Error) Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var running = Start(args, environment);
        using var process = running.Process;
        return WaitFor(running, args);
    }

    /// <summary>A started program whose output is being read, so a chatty run never blocks on a full pipe.</summary>
    public sealed record Running(Process Process, Task<string> Output, Task<string> Error);

    /// <summary>Starts the program without waiting, for a test that drives its window meanwhile; finish with <see cref="WaitFor"/>.</summary>
    public static Running Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start)!;
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    public static (int ExitCode, string Output, string Error) WaitFor(Running running, IReadOnlyList<string> args)
    {
        var (process, output, error) = running;
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"PlanetWarden {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
