using System.Diagnostics;
using PlanetWarden.Desktop.Tests.Window;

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

    /// <summary>Whether CI is set to one of the usual truthy values: 1, true or yes, in any case.</summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI")?.Trim().ToLowerInvariant() is "1" or "true" or "yes";

    /// <summary>Skips the calling test when there is no display to open a window on; under CI that is a failure.</summary>
    public static void RequireWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.False(UnderCi, "CI must provide a display (run the tests under xvfb-run).");
        Skip.If(true, "No display (DISPLAY is unset). Run under xvfb-run -a to include the window tests.");
    }

    /// <summary>
    /// Runs the window with <paramref name="args"/> and saves its last frame's screenshot and draw list into
    /// <paramref name="directory"/>; fails unless the program exits cleanly.
    /// </summary>
    public static WindowFrame RunWindow(string directory, string name, IReadOnlyList<string> args)
    {
        var (exit, output, error) = Run(WindowArgs(directory, name, args));
        Assert.True(exit == 0, $"exit {exit}: {output}{error}");
        return Frame(directory, name, output + error);
    }

    /// <summary>Starts the window like <see cref="RunWindow"/> without waiting, for tests that act on it while it runs.</summary>
    public static RunningProgram StartWindow(string directory, string name, IReadOnlyList<string> args) =>
        new(Start(WindowArgs(directory, name, args)), Limit);

    /// <summary>Starts the window with only <paramref name="args"/>: no screenshot and no frame limit, as a player starts it.</summary>
    public static RunningProgram StartAsPlayer(IReadOnlyList<string> args) => new(Start(args), Limit);

    public static WindowFrame Frame(string directory, string name, string output) =>
        new(Picture.Load(Path.Combine(directory, name + ".png")), DrawList.Load(Path.Combine(directory, name + ".json")), output);

    /// <param name="limit">How long the run may take; two minutes when not given.</param>
    public static (int ExitCode, string Output, string Error) Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? limit = null)
    {
        using var process = Process.Start(Start(args, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var allowed = limit ?? Limit;
        if (!process.WaitForExit(allowed))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"PlanetWarden {string.Join(' ', args)} did not finish within {allowed.TotalSeconds} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        return start;
    }

    private static List<string> WindowArgs(string directory, string name, IReadOnlyList<string> args) =>
    [
        .. args, "--screenshot", Path.Combine(directory, name + ".png"), "--draw-list", Path.Combine(directory, name + ".json"),
        "--data-dir", directory, "--mute",
    ];
}
