/*
 * Drives the real window with xdotool and then checks the last frame it drew. The click position
 * comes from an earlier frame of the first screen, and the program's log lines pace the input, so
 * each action waits until the one before has taken effect. The run ends by its frame limit, after
 * which the picture and the list of drawn items are read.
 */
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The pointer and keys driven on the display as a player's hand drives them.</summary>
[Collection(PointerCollection.Name)]
public sealed class InstantInputTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-pointer-").FullName;

    /// <summary>Press and release land together, between two frames, as a touchpad tap or a quick key tap does.</summary>
    [SkippableFact]
    public void AnInstantClickOnTheWaveButtonStartsTheWavesAndAnInstantTapOfPPauses()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var button = FirstScreen.Frame.Drawn.Image("ui_wave_button");

        using var program = ProgramRun.StartWindow(directory, "tap", ["--level", "1", "--seed", "3", "--seen-tutorials", "--frames", "180"]);
        program.WaitForLine("Level 1 open.");
        Xdotool.InstantClick(Xdotool.WaitForWindow(DesktopGame.Title), (int)button.Centre.X, (int)button.Centre.Y);
        // The key waits for the first wave, so the pause cannot come before the click has worked.
        program.WaitForLine("EVENT: wave_1");
        Xdotool.InstantKey("p");
        program.WaitForCleanExit();
        var frame = ProgramRun.Frame(directory, "tap", program.Output);

        Assert.False(frame.Drawn.ShowsText("START"), "the wave button still offers the start");
        var progress = frame.Drawn.Ui.Single(g => g.Path.EndsWith("WaveButton/ProgressBar/Fill", StringComparison.Ordinal));
        Assert.True(progress.Width > 0f, "the wave's progress bar has not moved");
        var paused = frame.Drawn.Text("PAUSED");
        // Being listed as drawn is not enough: lit pixels around the title's centre show that it
        // was painted.
        Assert.True(frame.Picture.Around(paused.Centre, paused.Height / 2f).BrightPixels >= 20, "the pause title is not lit");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
