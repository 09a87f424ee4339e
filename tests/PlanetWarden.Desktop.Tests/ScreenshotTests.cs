using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// What the player sees in the window, checked twice: in the program's own list of what it drew (which sprite,
/// where, which text) and in the screenshot's pixels where those items are.
/// </summary>
public sealed class ScreenshotTests
{
    [SkippableFact]
    public void LevelOneOpenedFromTheCommandLineWaitsForItsFirstWaveOnADarkStarryField()
    {
        ProgramRun.RequireWindow();
        var frame = FirstScreen.Frame;
        var picture = frame.Picture;
        Assert.Equal(9f / 16f, picture.Width / (float)picture.Height, 2);

        var planet = SeenInWindow.PlanetInTheCentre(frame);
        SeenInWindow.ShipOnItsRing(frame, planet);
        SeenInWindow.WaveLabel(frame, "1/3");
        var start = frame.Drawn.Text("START");
        Assert.True(picture.Around(start.Centre, start.Height / 2f).MeanLuminance > 0.3f, "the wave button's caption is not lit");

        var corners = new[]
        {
            // Below the HUD's top bar, above its hero panel and skill buttons and clear of the planet's ring, where
            // only space shows.
            picture.Share(0f, 0.6f, 0.2f, 0.72f), picture.Share(0.8f, 0.6f, 1f, 0.72f),
            picture.Share(0f, 0.74f, 0.25f, 0.8f), picture.Share(0.75f, 0.74f, 1f, 0.8f),
        };
        foreach (var corner in corners) Assert.True(corner.MeanLuminance < 0.2f, $"background luminance {corner.MeanLuminance}");
        // Stars: small bright points scattered over the dark background.
        Assert.True(corners.Sum(c => c.BrightPixels) >= 8, $"stars seen: {corners.Sum(c => c.BrightPixels)}");
    }
}
