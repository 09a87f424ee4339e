using System.Diagnostics;
using System.Globalization;
using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The hero and the blast placed with the mouse in the real window, driven by xdotool: the hero's picture dragged
/// from the HUD onto the left half, the blast button clicked and then the field.
/// </summary>
[Collection(PointerDrivenWindows.Name)]
public sealed class HeroWindowTests : IDisposable
{
    // The field shows 12 world units of half height on a 9:16 screen; the HUD is laid out on 1080×1920.
    private const float HalfHeight = 12f;
    private const float HalfWidth = HalfHeight * 9f / 16f;
    private static readonly (float X, float Y) HeroDrop = (-3.5f, -5f);
    private static readonly (float X, float Y) BlastSpot = (3f, 5f);

    private readonly string directory = Directory.CreateTempSubdirectory("pw-hero-").FullName;

    [SkippableFact]
    public void The_hero_dragged_onto_the_field_and_a_placed_blast_both_show()
    {
        ProgramRun.RequireWindow();
        Skip.If(!ProgramRun.UnderCi && !HasXdotool(), "xdotool is not installed.");
        var path = Path.Combine(directory, "hero.png");
        // Four seconds of game time: the hero has arrived and the blast still stands. The chain gun's blue rounds
        // keep warm colours off the field.
        string[] args = ["--level", "1", "--autostart", "--ship", "7", "--seed", "3", "--screenshot", path, "--frames", "240", "--data-dir", directory, "--mute"];
        using (var running = ProgramRun.Start(args))
        {
            // The window maps before the game has loaded; the level opens on the frame after the first one drawn.
            Assert.True(running.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(60)), $"no first frame: {running.Output}{running.Error}");
            Thread.Sleep(300);
            var window = FindWindow(running.Process);
            var (width, height) = Geometry(window);
            // The hero icon's centre and the blast button's, from the HUD's layout.
            var icon = (X: 149f / 1080f * width, Y: (1920f - 228f) / 1920f * height);
            var button = (X: 706f / 1080f * width, Y: (1920f - 139f) / 1920f * height);
            var drop = ToScreen(HeroDrop, width, height);
            var spot = ToScreen(BlastSpot, width, height);

            Xdo("mousemove", "--window", window, Px(icon.X), Px(icon.Y));
            Xdo("mousedown", "1");
            for (var i = 1; i <= 12; i++)
                Xdo("mousemove", "--window", window, Px(icon.X + (drop.X - icon.X) * i / 12f), Px(icon.Y + (drop.Y - icon.Y) * i / 12f));
            Xdo("mouseup", "1");
            Xdo("mousemove", "--window", window, Px(button.X), Px(button.Y));
            Click();
            Xdo("mousemove", "--window", window, Px(spot.X), Px(spot.Y));
            Click();

            var (exit, stdout, stderr) = ProgramRun.WaitFor(running, args);
            Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        // The blast: a warm glow over its whole area.
        var blast = Share(image, ToImage(BlastSpot, image), 1.5f / (2f * HalfWidth) * image.Width, (r, g, b) => r > 0.35f && r > b + 0.2f);
        Assert.True(blast > 0.5f, $"warm share of the blast's area: {blast}");
        // The hero, a gold figure, has left the planet it starts on for the left half, where it patrols and fights.
        var centre = (X: image.Width / 2f, Y: image.Height / 2f);
        var onPlanet = ScreenshotTests.Count(image, (x, y) => Distance(x, y, centre) < 0.12f * image.Width, Gold);
        var onLeft = ScreenshotTests.Count(image, (x, y) => x < centre.X && y > 0.13f * image.Height && y < 0.8f * image.Height && Distance(x, y, centre) > 0.2f * image.Width, Gold);
        Assert.True(onPlanet < 20 && onLeft >= 40, $"gold pixels on the planet: {onPlanet}, on the left half: {onLeft}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static (float X, float Y) ToScreen((float X, float Y) world, int width, int height) =>
        ((world.X + HalfWidth) / (2f * HalfWidth) * width, (HalfHeight - world.Y) / (2f * HalfHeight) * height);

    private static (float X, float Y) ToImage((float X, float Y) world, ImageResult image) => ToScreen(world, image.Width, image.Height);

    /// <summary>The share of the pixels within a radius of a point that match a colour rule.</summary>
    private static float Share(ImageResult image, (float X, float Y) centre, float radius, Func<float, float, float, bool> colour)
    {
        int matched = 0, total = 0;
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
        for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
        {
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
            if ((x - centre.X) * (x - centre.X) + (y - centre.Y) * (y - centre.Y) > radius * radius) continue;
            total++;
            var i = (y * image.Width + x) * 3;
            if (colour(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f)) matched++;
        }
        return total == 0 ? 0f : matched / (float)total;
    }

    private static bool Gold(float r, float g, float b) => r > 0.75f && g > 0.45f && g < 0.86f && b < 0.35f;

    private static float Distance(int x, int y, (float X, float Y) centre) => MathF.Sqrt((x - centre.X) * (x - centre.X) + (y - centre.Y) * (y - centre.Y));

    /// <summary>A press and a release a few frames apart, so the game's once-a-frame look at the mouse sees both.</summary>
    private static void Click()
    {
        Xdo("mousedown", "1");
        Thread.Sleep(60);
        Xdo("mouseup", "1");
    }

    /// <summary>The program's window, once it is mapped; bounded by the program run's own limit.</summary>
    private static string FindWindow(Process process)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(process.HasExited, "the program ended before its window showed");
            var (code, output) = XdoOutput("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last]) return last.Trim();
            Thread.Sleep(100);
        }
        process.Kill(entireProcessTree: true);
        Assert.Fail("the program's window never showed");
        return "";
    }

    private static (int Width, int Height) Geometry(string window)
    {
        var (_, output) = XdoOutput("getwindowgeometry", "--shell", window);
        int width = 0, height = 0;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }
        Assert.True(width > 0 && height > 0, $"no geometry for window {window}: {output}");
        return (width, height);
    }

    private static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs one xdotool command and lets the game see it for a couple of frames.</summary>
    private static void Xdo(params string[] args)
    {
        var (code, output) = XdoOutput(args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)}: {output}");
        Thread.Sleep(40);
    }

    private static (int Code, string Output) XdoOutput(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    private static bool HasXdotool()
    {
        try
        {
            return XdoOutput("version").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
