/*
 * Opens a level in the real window, sends it the F3 key, lets it run out its frames and then
 * inspects the captured last frame. Each figure is checked twice, as text in the list of drawn
 * elements and as bright pixels in the picture, since an element can be listed without being
 * painted. Real pointer and key input is shared by the whole display, so the class belongs to the
 * pointer collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Text.RegularExpressions;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>F3 pressed on the display shows the window's own frame times as a graph with their median and p99.</summary>
[Collection(PointerCollection.Name)]
public sealed partial class FrameTimeGraphWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-f3-").FullName;

    [SkippableFact]
    public void F3ShowsTheFrameTimeGraphWithItsMedianAndP99InMilliseconds()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        using var program = ProgramRun.StartWindow(directory, "f3", ["--level", "1", "--seen-tutorials", "--frames", "900"]);
        program.WaitForLine("Level 1 open.");
        // The key press below names no window, so the pointer is first placed inside the game's.
        Xdotool.MovePointer(Xdotool.WaitForWindow(DesktopGame.Title), 5, 5);
        Xdotool.InstantKey("F3");
        // The frame is read only after the program has ended by itself at 900 frames.
        program.WaitForCleanExit();
        var frame = ProgramRun.Frame(directory, "f3", program.Output);

        foreach (var name in new[] { "p50", "p99" })
        {
            var figure = Assert.Single(frame.Drawn.Ui, g => g.Kind == "text" && g.Visible && g.Text.StartsWith(name + " ", StringComparison.Ordinal));
            // For "p50 16.7 ms" the group holds 16.7; a label in another form gives an empty
            // group, and the parse fails the test.
            var milliseconds = double.Parse(Figure().Match(figure.Text).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The window is paced to 60 a second: no frame comes sooner than a few milliseconds.
            Assert.InRange(milliseconds, 5.0, 1000.0);
            var lit = frame.Picture.Box(figure.X, figure.Y, figure.X + figure.Width, figure.Y + figure.Height);
            Assert.True(lit.BrightPixels >= 20, $"bright pixels of '{figure.Text}': {lit.BrightPixels}");
        }
        var bars = frame.Drawn.Ui.Where(g => g.Kind == "image" && g.Visible && g.Path.EndsWith("/FrameTimes/Plot/Bar", StringComparison.Ordinal)).ToList();
        Assert.True(bars.Count >= 100, $"{bars.Count} bars drawn");
    }

    [GeneratedRegex(@"^p\d\d (\d+\.\d) ms$")]
    private static partial Regex Figure();

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
