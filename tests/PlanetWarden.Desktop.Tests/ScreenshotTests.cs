using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-shot-").FullName;

    [SkippableFact]
    public void The_window_shows_the_planet_in_the_centre_on_a_dark_starry_background()
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, "demo.png");

        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "1", "--screenshot", path, "--frames", "30", "--data-dir", directory, "--mute"]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal(9f / 16f, image.Width / (float)image.Height, 2);

        var centre = Region(image, 0.42f, 0.45f, 0.58f, 0.55f);
        var corners = new[]
        {
            // Below the HUD's top bar and clear of the planet's ring, where only space shows.
            Region(image, 0f, 0.6f, 0.2f, 0.72f), Region(image, 0.8f, 0.6f, 1f, 0.72f),
            Region(image, 0f, 0.85f, 0.25f, 1f), Region(image, 0.75f, 0.85f, 1f, 1f),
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
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var centre = Region(image, 0.42f, 0.45f, 0.58f, 0.55f);
        Assert.True(centre.MeanSaturation > 0.2f, $"centre saturation {centre.MeanSaturation}");

        // The ship circles just outside the planet: a cluster of bright metal, far more than the stars there.
        var ship = Count(image, (x, y) => Within(x, y, image, 0.11f, 0.27f), (r, g, b) => Luminance(r, g, b) > 0.6f);
        Assert.True(ship >= 150, $"bright pixels around the planet: {ship}");

        // Its rounds are warm streaks on the field, below the HUD's top bar and away from the planet.
        var rounds = Count(image, (x, y) => y > 0.13f * image.Height && !Within(x, y, image, 0f, 0.11f),
            (r, g, b) => r > 0.7f && g > 0.45f && b < 0.45f && r - b > 0.35f);
        Assert.True(rounds >= 30, $"warm pixels of rounds: {rounds}");
    }

    [SkippableFact]
    public void A_players_start_opens_on_the_loading_screen()
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, "loading.png");

        var (exit, stdout, stderr) = ProgramRun.Run(["--screenshot", path, "--frames", "20", "--data-dir", directory, "--mute"]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        Assert.Contains("(Loading)", stderr);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        // Dark space where the game would show its planet, the pale title above it and the teal button below.
        var centre = Region(image, 0.3f, 0.45f, 0.7f, 0.6f);
        Assert.True(centre.MeanLuminance < 0.1f, $"centre luminance {centre.MeanLuminance}");
        Assert.True(Region(image, 0.1f, 0.27f, 0.9f, 0.33f).BrightPixels > 500, "no title");
        var button = Count(image, (x, y) => y > 0.82f * image.Height && y < 0.9f * image.Height,
            (r, g, b) => g > 0.3f && b > 0.3f && r < 0.5f * g);
        Assert.True(button > 2000, $"teal button pixels: {button}");
    }

    [SkippableFact]
    public void Pressing_play_on_the_loading_screen_opens_the_game()
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, "after-play.png");

        // --autostart presses Play as soon as it is offered (then the first wave's button).
        var (exit, stdout, stderr) = ProgramRun.Run(["--autostart", "--screenshot", path, "--frames", "360", "--data-dir", directory, "--mute"]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        Assert.Contains("(Loading)", stderr);
        Assert.Contains("Scene 'Game' is running.", stderr);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var centre = Region(image, 0.42f, 0.45f, 0.58f, 0.55f);
        Assert.True(centre.MeanSaturation > 0.2f, $"no planet: centre saturation {centre.MeanSaturation}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static RegionStats Region(ImageResult image, float left, float top, float right, float bottom)
    {
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        double luminance = 0, saturation = 0;
        var bright = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * image.Width + x) * 3;
            float r = image.Data[i] / 255f, g = image.Data[i + 1] / 255f, b = image.Data[i + 2] / 255f;
            var l = Luminance(r, g, b);
            var max = MathF.Max(r, MathF.Max(g, b));
            luminance += l;
            saturation += max <= 0f ? 0f : (max - MathF.Min(r, MathF.Min(g, b))) / max;
            if (l > 0.6f) bright++;
        }
        var count = Math.Max(1, (x1 - x0) * (y1 - y0));
        return new RegionStats((float)(luminance / count), (float)(saturation / count), bright);
    }

    /// <summary>Whether a pixel lies between two distances from the centre, in fractions of the width.</summary>
    private static bool Within(int x, int y, ImageResult image, float inner, float outer)
    {
        float dx = x - image.Width / 2f, dy = y - image.Height / 2f;
        var distance = MathF.Sqrt(dx * dx + dy * dy) / image.Width;
        return distance >= inner && distance <= outer;
    }

    private static int Count(ImageResult image, Func<int, int, bool> where, Func<float, float, float, bool> colour)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (!where(x, y)) continue;
            var i = (y * image.Width + x) * 3;
            if (colour(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f)) count++;
        }
        return count;
    }

    private static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    private readonly record struct RegionStats(float MeanLuminance, float MeanSaturation, int BrightPixels);
}
