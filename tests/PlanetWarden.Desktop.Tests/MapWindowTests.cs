using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The campaign in the real window. Taps go in with <c>--tap</c> at fixed frames, where the draw list of an earlier
/// run showed the thing to tap; the saved game in the data folder is read back afterwards, as the next start reads it.
/// </summary>
public sealed class MapWindowTests : IDisposable
{
    /// <summary>The result screen's Continue button, from the HUD's layout (its draw list needs a whole level first).</summary>
    private static readonly Vector2 ContinueButton = new(0.681f, 0.661f);

    private readonly string directory = Directory.CreateTempSubdirectory("pw-map-").FullName;

    [SkippableFact]
    public void TheFirstScreenIsTheMapWithLevelOneOpenAndTheRestLocked()
    {
        var map = Run("map", ["--frames", "40"]);

        Assert.DoesNotContain("Play ", map.Output);
        Assert.True(map.Drawn.ShowsText("PLANET WARDEN"));
        Assert.True(map.Drawn.ShowsText("UPGRADES") && map.Drawn.ShowsText("WEAPONS"), "the buttons to the upgrade screens");
        Assert.Equal("0", WalletText(map));
        var first = map.Drawn.Image("planet_0");
        var body = map.Picture.Around(first.Centre, first.Width / 4f);
        Assert.True(body.MeanSaturation > 0.3f && body.MeanLuminance > 0.25f, $"level 1's planet: {body}");
        // Levels 2 to 5 of the page wait behind their locks.
        Assert.Equal(4, LocksOnScreen(map));
    }

    [SkippableFact]
    public void ACardAndItsStartButtonOpenTheLevelAndAWinReturnsToTheMapWithItsStars()
    {
        var card = Fraction(Run("map", ["--frames", "30"]), g => g.Kind == "image" && g.Sprite == "planet_0");
        var open = Run("open", ["--frames", "100", "--tap", Tap(20, card)]);
        Assert.True(open.Drawn.ShowsText("FIRST LIGHT"), "the card's panel shows the level's name");
        var start = Fraction(open, g => g.Kind == "text" && g.Text == "START");

        var level = Run("level", ["--frames", "200", "--tap", Tap(20, card), "--tap", Tap(100, start)]);
        Assert.Contains("Play 1", level.Output);
        SeenInWindow.PlanetInTheCentre(level);
        Assert.True(level.Drawn.ShowsText("FIRST LIGHT") && level.Drawn.ShowsText("1"), "the HUD shows the level's number and name");
        var wave = Fraction(level, g => g.Kind == "image" && g.Sprite == "ui_wave_button");

        // The same taps, the wave button, then Continue on the result screen, at sixteen times the speed.
        var won = Run("won", ["--frames", "5500", "--speed", "16", "--tap", Tap(20, card), "--tap", Tap(100, start),
            "--tap", Tap(160, wave), "--tap", Tap(4900, ContinueButton), "--tap", Tap(5100, ContinueButton)]);
        Assert.Contains("EVENT: LevelComplete 1", won.Output);
        Assert.Contains("SCREEN SWITCH: Map", won.Output);
        Assert.Equal("3", WalletText(won));
        Assert.Equal(3, StarsOver(won, won.Drawn.Image("planet_0")));
        Assert.Equal(3, LocksOnScreen(won));
        var progress = SavedProgress();
        Assert.Equal((2, 3, 3), (progress.GetProperty("latestLevel").GetInt32(), progress.GetProperty("levelStars")[0].GetInt32(),
            progress.GetProperty("starsCount").GetInt32()));
    }

    [SkippableFact]
    public void AGameSavedByAnotherCopyOpensOnItsMapAndBuysAnUpgradeWithItsStars()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "other-copy-store.json"), Path.Combine(directory, "store.json"));

        var map = Run("other", ["--frames", "40"]);
        // Levels 1 to 4 open with their stars (3, 2, 1, none), level 5 locked; the wallet holds the saved 7.
        Assert.Equal("7", WalletText(map));
        Assert.Equal(1, LocksOnScreen(map));
        int[] expected = [3, 2, 1, 0];
        for (var level = 1; level <= 4; level++)
            Assert.Equal(expected[level - 1], StarsOver(map, map.Drawn.Image($"planet_{level - 1}")));

        var upgrades = Fraction(map, g => g.Kind == "text" && g.Text == "UPGRADES");
        var screen = Run("screen", ["--frames", "60", "--tap", Tap(20, upgrades)]);
        Assert.True(screen.Drawn.ShowsText("BOUGHT"), "the health chain's first step, bought in the saved game, is shown");
        var step = Fraction(screen, g => g.Kind == "image" && g.Path.EndsWith("healthPermaUpgrades/Steps/Step3", StringComparison.Ordinal));
        var choose = Run("choose", ["--frames", "60", "--tap", Tap(20, upgrades), "--tap", Tap(40, step)]);
        Assert.True(choose.Drawn.ShowsText("BUY"));
        var buy = Fraction(choose, g => g.Kind == "text" && g.Text == "BUY");

        var bought = Run("bought", ["--frames", "90", "--tap", Tap(20, upgrades), "--tap", Tap(40, step), "--tap", Tap(60, buy)]);
        Assert.Contains("SCREEN SWITCH: Upgrades General", bought.Output);
        Assert.True(bought.Drawn.ShowsText("BOUGHT"));
        Assert.Equal("1", WalletText(bought));
        var progress = SavedProgress();
        Assert.Equal((1, "3100000", 4), (progress.GetProperty("starsCount").GetInt32(), progress.GetProperty("permaUpgradesGeneral").GetString(),
            progress.GetProperty("latestLevel").GetInt32()));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private WindowFrame Run(string name, IReadOnlyList<string> args)
    {
        ProgramRun.RequireWindow();
        return ProgramRun.RunWindow(directory, name, [.. args, "--seen-tutorials"]);
    }

    private static string Tap(int frame, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame}:{at.X:F3},{at.Y:F3}");

    /// <summary>Where the first drawn graphic that matches sits, in fractions of the picture.</summary>
    private static Vector2 Fraction(WindowFrame frame, Func<DrawnGraphic, bool> match)
    {
        var found = frame.Drawn.Ui.FirstOrDefault(g => g.Visible && match(g));
        Assert.True(found is not null, $"the graphic to tap was not drawn. Drawn: {string.Join(", ", frame.Drawn.Ui.Where(g => g.Visible && frame.Picture.Contains(g.Centre)).Select(g => g.Kind == "text" ? $"'{g.Text}'" : g.Sprite))}");
        return found!.Centre / new Vector2(frame.Picture.Width, frame.Picture.Height);
    }

    /// <summary>The star wallet's figure: the text drawn beside the wallet's star at the top of the screen.</summary>
    private static string WalletText(WindowFrame frame) =>
        frame.Drawn.Ui.Single(g => g.Kind == "text" && g.Visible && g.Path.EndsWith("StarWallet/Amount", StringComparison.Ordinal)).Text;

    /// <summary>Lit stars drawn in the row just above a card's planet, each seen gold in the picture.</summary>
    private static int StarsOver(WindowFrame frame, DrawnGraphic planet)
    {
        var stars = frame.Drawn.Ui.Where(g => g.Visible && g.Kind == "image" && g.Sprite == "icon_star"
            && MathF.Abs(g.Centre.X - planet.Centre.X) < planet.Width && g.Centre.Y < planet.Y && g.Centre.Y > planet.Y - planet.Height).ToList();
        foreach (var star in stars)
            Assert.True(frame.Picture.Around(star.Centre, star.Width / 4f).MeanSaturation > 0.4f, $"the star drawn at {star.Centre} is not gold");
        return stars.Count;
    }

    private static int LocksOnScreen(WindowFrame frame) =>
        frame.Drawn.Ui.Count(g => g.Visible && g.Kind == "image" && g.Sprite == "icon_lock" && frame.Picture.Contains(g.Centre));

    /// <summary>The progress record of the saved game in the data folder, as the next start reads it.</summary>
    private JsonElement SavedProgress()
    {
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "store.json"))).RootElement;
        var saved = JsonDocument.Parse(store.GetProperty("SaveData").GetString()!).RootElement;
        return JsonDocument.Parse(saved.GetProperty("jsonGameMode").GetString()!).RootElement.GetProperty("private_ad");
    }
}
