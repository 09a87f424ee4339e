using System.Text.Json;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The campaign in the real window: taps land where a player would tap (fractions of the window, from the layout of
/// the map, the HUD and the upgrade screen), and the saved game in the data folder is read back afterwards.
/// </summary>
public sealed class MapWindowTests : IDisposable
{
    // Level 1's card on the map's first page, and the start button of its open panel.
    private const string FirstCard = "0.185,0.656";
    private const string StartButton = "0.6,0.594";
    private const string WaveButton = "0.857,0.175";
    private const string ContinueButton = "0.681,0.661";
    private const string UpgradesButton = "0.275,0.93";
    private const string BuyButton = "0.824,0.906";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-map-").FullName;

    [SkippableFact]
    public void The_first_screen_is_the_map_with_level_one_open_and_the_rest_locked()
    {
        var (image, stdout) = Shoot("first.png", ["--frames", "40"]);

        Assert.DoesNotContain("Play ", stdout);
        // Level 1's planet is bright and coloured; level 2's card is dimmed behind its lock.
        Assert.True(Open(image, 1));
        Assert.True(image.Share(Cards[1].Left, Cards[1].Top, Cards[1].Right, Cards[1].Bottom).MeanSaturation > 0.3f);
        Assert.True(Locked(image, 2));
        // The upgrade screens' buttons along the bottom: orange and blue.
        Assert.True(Orange(image, 0.08f, 0.9f, 0.47f, 0.96f) > 2000);
        Assert.True(Stars(image, 0.36f, 0.02f, 0.46f, 0.07f) > 100, "the star wallet");
    }

    [SkippableFact]
    public void A_card_and_its_start_button_open_the_level_and_a_win_returns_to_the_map_with_its_stars()
    {
        var (inLevel, opened) = Shoot("level.png", ["--frames", "200", "--tap", $"20:{FirstCard}", "--tap", $"100:{StartButton}"]);
        Assert.Contains("Play 1", opened);
        Assert.True(inLevel.Share(0.42f, 0.45f, 0.58f, 0.55f).MeanSaturation > 0.2f, "the planet of level 1 in the centre");

        // The same taps, the wave button, then Continue on the result screen; the map shows the stars land.
        var (map, played) = Shoot("won.png", ["--frames", "5500", "--speed", "16", "--tap", $"20:{FirstCard}", "--tap", $"100:{StartButton}",
            "--tap", $"160:{WaveButton}", "--tap", $"4900:{ContinueButton}", "--tap", $"5100:{ContinueButton}"]);
        Assert.Contains("EVENT: LevelComplete 1", played);
        Assert.Contains("SCREEN SWITCH: Map", played);
        Assert.True(Stars(map, 0.08f, 0.55f, 0.28f, 0.6f) > 300, "three stars over level 1's card");
        var progress = SavedProgress();
        Assert.Equal(2, progress.GetProperty("latestLevel").GetInt32());
        Assert.Equal(3, progress.GetProperty("levelStars")[0].GetInt32());
        Assert.Equal(3, progress.GetProperty("starsCount").GetInt32());
        // Level 2 is open now: its planet shows in full.
        Assert.True(Open(map, 2));
        Assert.True(Locked(map, 3));
    }

    [SkippableFact]
    public void A_game_saved_by_another_copy_opens_on_its_map_and_buys_an_upgrade_with_its_stars()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "other-copy-store.json"), Path.Combine(directory, "store.json"));

        var (map, _) = Shoot("other.png", ["--frames", "40"]);
        // Levels 1 to 4 open (4 in colour, 5 locked), stars over the first three cards.
        Assert.True(Open(map, 4), "level 4 is open");
        Assert.True(Locked(map, 5), "level 5 is locked");
        Assert.True(Stars(map, 0.08f, 0.55f, 0.28f, 0.6f) > 300);

        // Upgrades, the health chain's next step (step 3, 6 stars), Buy: one star left of seven.
        var (screen, stdout) = Shoot("bought.png", ["--frames", "200", "--tap", $"20:{UpgradesButton}", "--tap", "80:0.711,0.187",
            "--tap", $"120:{BuyButton}"]);
        Assert.Contains("SCREEN SWITCH: Upgrades General", stdout);
        var progress = SavedProgress();
        Assert.Equal(1, progress.GetProperty("starsCount").GetInt32());
        Assert.Equal("3100000", progress.GetProperty("permaUpgradesGeneral").GetString());
        Assert.Equal(4, progress.GetProperty("latestLevel").GetInt32());
        Assert.True(Stars(screen, 0.36f, 0.02f, 0.46f, 0.07f) > 100, "the wallet on the upgrade screen");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private (Picture Image, string Output) Shoot(string name, IReadOnlyList<string> args)
    {
        ProgramRun.RequireWindow();
        var path = Path.Combine(directory, name);
        var (exit, stdout, stderr) = ProgramRun.Run([.. args, "--screenshot", path, "--data-dir", directory, "--mute"]);
        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        // The game's log (levels played, screens shown) is on standard error.
        return (Picture.Load(path), stdout + stderr);
    }

    /// <summary>The progress record of the saved game in the data folder, as the next start reads it.</summary>
    private JsonElement SavedProgress()
    {
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "store.json"))).RootElement;
        var saved = JsonDocument.Parse(store.GetProperty("SaveData").GetString()!).RootElement;
        return JsonDocument.Parse(saved.GetProperty("jsonGameMode").GetString()!).RootElement.GetProperty("private_ad");
    }

    /// <summary>A strip of each card's planet on the first page, beside the lock in its middle.</summary>
    private static readonly (float Left, float Top, float Right, float Bottom)[] Cards =
    [
        (0f, 0f, 0f, 0f), (0.10f, 0.635f, 0.139f, 0.677f), (0.26f, 0.417f, 0.296f, 0.458f), (0.42f, 0.615f, 0.455f, 0.655f),
        (0.574f, 0.396f, 0.611f, 0.4375f), (0.731f, 0.594f, 0.769f, 0.635f),
    ];

    // An open planet is drawn in full; a locked one is dimmed to under half its brightness.
    private static bool Open(Picture image, int level) => Brightness(image, level) > 0.25f;

    private static bool Locked(Picture image, int level) => Brightness(image, level) < 0.22f;

    private static float Brightness(Picture image, int level)
    {
        var (left, top, right, bottom) = Cards[level];
        return image.Share(left, top, right, bottom).MeanLuminance;
    }

    private static int Stars(Picture image, float left, float top, float right, float bottom) =>
        InBox(image, left, top, right, bottom, (r, g, b) => r > 0.85f && g > 0.65f && b < 0.4f);

    private static int Orange(Picture image, float left, float top, float right, float bottom) =>
        InBox(image, left, top, right, bottom, (r, g, b) => r > 0.85f && g is > 0.35f and < 0.7f && b < 0.3f);

    private static int InBox(Picture image, float left, float top, float right, float bottom, Func<float, float, float, bool> colour) =>
        image.CountShare(left, top, right, bottom, colour);
}
