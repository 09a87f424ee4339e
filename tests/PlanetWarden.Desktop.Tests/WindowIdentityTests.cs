using System.Diagnostics;
using PlanetWarden.Desktop.Tests.Window;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The window as the desktop shows it in its task bar: the game's name and version, and the game's planet as its icon.</summary>
[Collection(PointerCollection.Name)]
public sealed class WindowIdentityTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-identity-").FullName;

    [SkippableFact]
    public void TheWindowIsTitledWithTheVersionAndCarriesThePlanetIcon()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        using var program = ProgramRun.StartWindow(directory, "identity", ["--frames", "100000"]);
        program.WaitForLine("First frame drawn");

        var window = Xdotool.WaitForWindow($"Planet Warden {ProgramVersion.Number}");

        // Width, height, then a pixel per number (alpha in the top byte): a square picture, its corner clear, its centre the planet.
        var icon = IconProperty(window);
        Assert.True(icon.Length > 2, $"the window has no icon: {string.Join(", ", icon)}");
        var (width, height) = ((int)icon[0], (int)icon[1]);
        Assert.True(width == height && width >= 64 && icon.Length == 2 + width * height, $"icon of {width} x {height}, {icon.Length - 2} pixels");
        Assert.Equal(0u, icon[2] >> 24);
        Assert.Equal(0xFFu, icon[2 + width * (height / 2) + width / 2] >> 24);
    }

    /// <summary>The window's icon property as numbers; empty when it has none.</summary>
    private static uint[] IconProperty(string window)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["-id", window, "-len", "16777216", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"]) start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.False(ProgramRun.UnderCi, "CI must provide xprop (.ci/run installs it).");
            Skip.If(true, "xprop is not installed; the icon check needs it (apt-get install x11-utils).");
            throw;
        }
        using (process)
        {
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var equals = text.IndexOf('=', StringComparison.Ordinal);
            return equals < 0 ? [] : [.. text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(n => uint.Parse(n, System.Globalization.CultureInfo.InvariantCulture))];
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
