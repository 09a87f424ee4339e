using System.Diagnostics;
using System.Text;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// The program running while a test acts on it: its printed lines are gathered as they come, so the test can wait
/// for one (with a limit) before it clicks. Killed if still running when disposed.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly TimeSpan limit;
    private readonly StringBuilder output = new();
    private readonly object gate = new();

    public RunningProgram(ProcessStartInfo start, TimeSpan limit)
    {
        this.limit = limit;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (gate) return output.ToString();
        }
    }

    /// <summary>
    /// Waits until the program has printed <paramref name="times"/> lines containing <paramref name="text"/>; fails if
    /// it ends or the limit passes first.
    /// </summary>
    public void WaitForLine(string text, int times = 1)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            lock (gate)
            {
                if (Count(output.ToString(), text) >= times) return;
                Monitor.Wait(gate, 100);
            }
            if (process.HasExited)
            {
                process.WaitForExit();
                Assert.True(Count(Output, text) >= times, $"the program ended without printing '{text}' {times} times: {Output}");
                return;
            }
            Assert.True(DateTime.UtcNow < deadline, $"the program did not print '{text}' {times} times within {limit.TotalSeconds} s: {Output}");
        }
    }

    /// <summary>Whether the program prints a line containing <paramref name="text"/> within <paramref name="within"/>, for a press to repeat until it takes.</summary>
    public bool Prints(string text, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        lock (gate)
            while (Count(output.ToString(), text) == 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited) return Count(output.ToString(), text) > 0;
                Monitor.Wait(gate, left);
            }
        return true;
    }

    private static int Count(string output, string text)
    {
        var count = 0;
        for (var at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Waits for the program to end; fails unless it ends cleanly within the limit.</summary>
    public void WaitForCleanExit()
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {limit.TotalSeconds} s: {Output}");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {Output}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (gate)
        {
            output.AppendLine(line);
            Monitor.PulseAll(gate);
        }
    }
}
