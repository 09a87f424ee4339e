using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Building a turret with the mouse in the real window, by clicks played at fixed frames.</summary>
public sealed class BuildInWindowTests : IDisposable
{
    // Level 1's left placement stands at (162, 480) of the 540×960 window; its machine-gun card, once open, at (50, 445).
    private const string OpenGroup = "30 162 480\n";
    private const string SelectCard = "100 50 445\n";
    private const string BuyCard = "130 50 445\n";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-build-").FullName;

    [SkippableFact]
    public void Clicking_a_placement_opens_its_cards_and_buying_a_card_builds_a_turret_there()
    {
        ProgramRun.RequireWindow();

        var untouched = Shot("untouched", "", 400);
        var open = Shot("open", OpenGroup + SelectCard, 115);
        var built = Shot("built", OpenGroup + SelectCard + BuyCard, 400);

        // The open group: four cards left of the planet and the tip with its texts below them.
        var cards = (Left: 20, Top: 405, Right: 135, Bottom: 550);
        Assert.True(Luminance(open, cards) > Luminance(untouched, cards) + 0.12f, $"cards {Luminance(open, cards)} over {Luminance(untouched, cards)}");
        var tip = (Left: 15, Top: 560, Right: 200, Bottom: 650);
        Assert.True(Luminance(open, tip) > Luminance(untouched, tip) + 0.1f, $"tip {Luminance(open, tip)} over {Luminance(untouched, tip)}");

        // Built: the cards have closed again and a turret stands where the empty slot's marker was.
        Assert.True(Luminance(built, cards) < Luminance(untouched, cards) + 0.05f, "the cards closed after the purchase");
        var slot = (Left: 146, Top: 464, Right: 178, Bottom: 496);
        Assert.True(Difference(built, untouched, slot) > 0.06f, $"the slot changed by {Difference(built, untouched, slot)}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private ImageResult Shot(string name, string script, int frames)
    {
        var scriptFile = Path.Combine(directory, name + ".txt");
        File.WriteAllText(scriptFile, script);
        var path = Path.Combine(directory, name + ".png");
        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "1", "--seed", "1", "--input-script", scriptFile, "--screenshot", path,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(directory, name), "--mute"]);
        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    private static float Luminance(ImageResult image, (int Left, int Top, int Right, int Bottom) r)
    {
        double sum = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        for (var x = r.Left; x < r.Right; x++)
        {
            var i = (y * image.Width + x) * 3;
            sum += 0.2126 * image.Data[i] / 255 + 0.7152 * image.Data[i + 1] / 255 + 0.0722 * image.Data[i + 2] / 255;
        }
        return (float)(sum / ((r.Right - r.Left) * (r.Bottom - r.Top)));
    }

    private static float Difference(ImageResult a, ImageResult b, (int Left, int Top, int Right, int Bottom) r)
    {
        double sum = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        for (var x = r.Left; x < r.Right; x++)
        for (var c = 0; c < 3; c++)
        {
            var i = (y * a.Width + x) * 3 + c;
            sum += Math.Abs(a.Data[i] - b.Data[i]) / 255.0;
        }
        return (float)(sum / (3 * (r.Right - r.Left) * (r.Bottom - r.Top)));
    }
}
