using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-shot-").FullName;

    [SkippableFact]
    public void A_level_in_its_build_phase_shows_the_planet_in_the_centre_on_a_dark_starry_background()
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, "demo.png");

        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "1", "--screenshot", path, "--frames", "30", "--data-dir", directory, "--mute"]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var image = Picture.Load(path);
        Assert.Equal(9f / 16f, image.Width / (float)image.Height, 2);

        var centre = Picture.Region(image, 0.42f, 0.45f, 0.58f, 0.55f);
        var corners = new[]
        {
            // Below the HUD's top bar and clear of the planet's ring, where only space shows.
            Picture.Region(image, 0f, 0.6f, 0.2f, 0.72f), Picture.Region(image, 0.8f, 0.6f, 1f, 0.72f),
            Picture.Region(image, 0f, 0.85f, 0.25f, 1f), Picture.Region(image, 0.75f, 0.85f, 1f, 1f),
        };
        // The planet: bright and coloured, far brighter than the space around it.
        Assert.True(centre.MeanLuminance > 0.25f, $"centre luminance {centre.MeanLuminance}");
        Assert.True(centre.MeanSaturation > 0.2f, $"centre saturation {centre.MeanSaturation}");
        foreach (var corner in corners)
        {
            Assert.True(corner.MeanLuminance < 0.2f, $"background luminance {corner.MeanLuminance}");
            Assert.True(centre.MeanLuminance > 3f * corner.MeanLuminance);
        }
        // Stars: small bright points scattered over the dark background.
        Assert.True(corners.Sum(c => c.BrightPixels) >= 8, $"stars seen: {corners.Sum(c => c.BrightPixels)}");
    }

    [SkippableFact]
    public void Level_one_in_play_shows_the_planet_the_ship_and_its_rounds()
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, "level1.png");

        // Eight seconds of level 1 with the waves started: the ship has met the first asteroids.
        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "1", "--autostart", "--seed", "3", "--screenshot", path,
            "--frames", "480", "--data-dir", directory, "--mute"]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var image = Picture.Load(path);
        var centre = Picture.Region(image, 0.42f, 0.45f, 0.58f, 0.55f);
        Assert.True(centre.MeanSaturation > 0.2f, $"centre saturation {centre.MeanSaturation}");

        // The ship circles just outside the planet: a cluster of bright metal, far more than the stars there.
        var ship = Picture.Count(image, (x, y) => Picture.Within(x, y, image, 0.11f, 0.27f), (r, g, b) => Picture.Luminance(r, g, b) > 0.6f);
        Assert.True(ship >= 150, $"bright pixels around the planet: {ship}");

        // Its rounds are warm streaks on the field, below the HUD's top bar and away from the planet.
        var rounds = Picture.Count(image, (x, y) => y > 0.13f * image.Height && !Picture.Within(x, y, image, 0f, 0.11f),
            (r, g, b) => r > 0.7f && g > 0.45f && b < 0.45f && r - b > 0.35f);
        Assert.True(rounds >= 30, $"warm pixels of rounds: {rounds}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

}
