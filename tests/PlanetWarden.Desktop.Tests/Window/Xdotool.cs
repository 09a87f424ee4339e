using System.Diagnostics;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Drives the pointer of the display like a player's hand, through the xdotool program. Missing, it skips the test,
/// except under CI (whose run installs it), where that is a failure.
/// </summary>
internal static class Xdotool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static void Require()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
        if (found) return;
        Assert.False(ProgramRun.UnderCi, "CI must provide xdotool (.ci/run installs it).");
        Skip.If(true, "xdotool is not installed; the pointer tests need it (apt-get install xdotool).");
    }

    /// <summary>The id of the visible window with this exact title, waiting for it to appear.</summary>
    public static string WaitForWindow(string title) =>
        Run("search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    /// <summary>Moves the pointer to a pixel of the window and clicks the left button: press and release at once.</summary>
    public static void InstantClick(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

    /// <summary>Resizes and moves a window as a player dragging its frame would.</summary>
    public static void Place(string window, int x, int y, int width, int height)
    {
        Run("windowsize", window, width.ToString(), height.ToString());
        Run("windowmove", window, x.ToString(), y.ToString());
    }

    /// <summary>Moves the pointer over a pixel of the window without pressing anything, so its keys go to the window.</summary>
    public static void MovePointer(string window, int x, int y) => Run("mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>Moves the pointer to a pixel of the window, presses the left button and holds it.</summary>
    public static void Press(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1");

    /// <summary>Moves the held pointer to a pixel of the window.</summary>
    public static void MoveTo(string window, int x, int y) => Run("mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>Drags the held pointer to a pixel of the window in small steps, as a hand would, and keeps holding.</summary>
    public static void DragTo(string window, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 12)
    {
        for (var i = 1; i <= steps; i++)
        {
            var at = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(window, (int)at.X, (int)at.Y);
            Thread.Sleep(30);
        }
    }

    public static void Release() => Run("mouseup", "1");

    /// <summary>Presses and releases a key at once, into the window under the pointer.</summary>
    public static void InstantKey(string key) => Run("key", "--delay", "0", key);

    /// <summary>Types <paramref name="text"/> into the window under the pointer, as the keyboard's characters.</summary>
    public static void Type(string text) => Run("type", "--delay", "30", text);

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s.");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
