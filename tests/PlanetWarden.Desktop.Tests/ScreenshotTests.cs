using StbImageSharp;
using Xunit.Abstractions;

namespace PlanetWarden.Desktop.Tests;

public sealed class ScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-shot-").FullName;

    [Fact]
    public void The_window_shows_the_planet_in_the_centre_on_a_dark_starry_background()
    {
        if (!ProgramRun.CanOpenWindow(output)) return;
        var path = Path.Combine(directory, "demo.png");

        var (exit, stdout, stderr) = ProgramRun.Run(["--screenshot", path, "--frames", "30", "--data-dir", directory, "--mute"]);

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
            var l = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            var max = MathF.Max(r, MathF.Max(g, b));
            luminance += l;
            saturation += max <= 0f ? 0f : (max - MathF.Min(r, MathF.Min(g, b))) / max;
            if (l > 0.6f) bright++;
        }
        var count = Math.Max(1, (x1 - x0) * (y1 - y0));
        return new RegionStats((float)(luminance / count), (float)(saturation / count), bright);
    }

    private readonly record struct RegionStats(float MeanLuminance, float MeanSaturation, int BrightPixels);
}
