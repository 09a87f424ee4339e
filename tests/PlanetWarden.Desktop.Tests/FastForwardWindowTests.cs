/*
 * Finds the speed button in a frame of the first screen, taps that spot twice in a fresh run of
 * level 1, and checks both the button's label and the step counts of the last draw.
 */
using System.Globalization;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

public sealed class FastForwardWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-fast-").FullName;

    [SkippableFact]
    public void TwoTapsOnTheFastForwardButtonRunThreeFixedStepsForEachStepOfRealTime()
    {
        ProgramRun.RequireWindow();
        var first = FirstScreen.Frame;
        var button = first.Drawn.Text("×1");
        // Taps are given as fractions of the window, so a centre at pixel 320 of 1280 becomes
        // 0.250. The invariant culture keeps the decimal point, as a comma separates x from y.
        var at = string.Create(CultureInfo.InvariantCulture, $"{button.Centre.X / first.Picture.Width:F3},{button.Centre.Y / first.Picture.Height:F3}");

        var frame = ProgramRun.RunWindow(directory, "fast", ["--level", "1", "--autostart", "--seen-tutorials", "--seed", "3", "--tap", $"40:{at}", "--tap", $"50:{at}", "--frames", "240"]);

        Assert.True(frame.Drawn.ShowsText("×3"), "the button does not read ×3 after two taps");
        var (steps, realSteps, fastForward) = frame.Drawn.Pace;
        Assert.Equal(3, fastForward);
        // At least one real step is required because 0 == 3 * 0 would pass without showing any
        // speed-up.
        Assert.True(realSteps >= 1 && steps == 3 * realSteps, $"the last draw ran {steps} fixed steps for {realSteps} steps of real time");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
