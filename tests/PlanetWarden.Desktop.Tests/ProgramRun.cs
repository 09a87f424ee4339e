using System.Diagnostics;
using System.Text;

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
        using var running = Start(args, environment);
        return WaitFor(running, args);
    }

    /// <summary>Starts the program without waiting, for a test that drives its window meanwhile; finish with <see cref="WaitFor"/>.</summary>
    public static Running Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        return new Running(Process.Start(start)!);
    }

    public static (int ExitCode, string Output, string Error) WaitFor(Running running, IReadOnlyList<string> args)
    {
        var process = running.Process;
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"PlanetWarden {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, running.Output, running.Error);
    }

    /// <summary>A started program whose output is read as it comes, so a chatty run never blocks on a full pipe.</summary>
    public sealed class Running : IDisposable
    {
        private readonly StringBuilder output = new();
        private readonly StringBuilder error = new();

        public Running(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, line) => Append(output, line.Data);
            process.ErrorDataReceived += (_, line) => Append(error, line.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        public string Error
        {
            get { lock (error) return error.ToString(); }
        }

        /// <summary>
        /// Waits until the program has printed <paramref name="text"/> on either stream (the log goes to the error
        /// stream); false when it ends or the time runs out first.
        /// </summary>
        public bool WaitForOutput(string text, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < limit && !Process.HasExited)
            {
                if (Printed(text)) return true;
                Thread.Sleep(20);
            }
            return Printed(text);
        }

        private bool Printed(string text) => Output.Contains(text, StringComparison.Ordinal) || Error.Contains(text, StringComparison.Ordinal);

        public void Dispose() => Process.Dispose();

        private static void Append(StringBuilder to, string? line)
        {
            if (line is null) return;
            lock (to) to.AppendLine(line);
        }
    }
}
