/*
 * Clicks the wave button of a running game through the display's real pointer and checks that the
 * first wave starts. The button's place comes from the frame of the shared first screen, so the
 * window started here must lay it out at the same spot. The click waits for the level to open, and
 * the results are read after the program has exited.
 */
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The pointer driven on the display as a player's hand drives it.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests(FirstScreen firstScreen) : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-pointer-").FullName;

    [SkippableFact]
    public void An_instant_click_on_the_wave_button_starts_the_waves()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var button = firstScreen.Frame.Drawn.Image("ui_wave_button");

        using (var program = ProgramRun.StartWindow(directory, "click", ["--level", "1", "--seed", "3", "--frames", "180"]))
        {
            program.WaitForLine("Level 1 open.");
            // Press and release land together, between two frames, as a touchpad tap does.
            Xdotool.InstantClick(Xdotool.WaitForWindow(DesktopGame.Title), (int)button.Centre.X, (int)button.Centre.Y);
            // The screenshot and draw list show the last frame, so they are loaded only after a
            // clean exit.
            program.WaitForCleanExit();
            var frame = ProgramRun.Frame(directory, "click", program.Output);

            Assert.True(frame.Output.Contains("EVENT: wave_1", StringComparison.Ordinal), $"the first wave did not start: {frame.Output}");
            Assert.False(frame.Drawn.ShowsText("START"), "the wave button still offers the start");
            var progress = frame.Drawn.Ui.Single(g => g.Path.EndsWith("WaveButton/ProgressBar/Fill", StringComparison.Ordinal));
            // The event alone shows that the wave was announced; a filled width shows that it is
            // also advancing.
            Assert.True(progress.Width > 0f, "the wave's progress bar has not moved");
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
