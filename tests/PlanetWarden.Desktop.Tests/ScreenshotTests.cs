using System.Numerics;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// What the player sees in the window, checked twice: in the program's own list of what it drew (which sprite,
/// where, which text) and in the screenshot's pixels where those items are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests(FirstScreen firstScreen) : IDisposable
{
    private const string ShipSprite = "ship_0_machinegun";
    private const float ShipRing = 3.6f;

    private readonly string directory = Directory.CreateTempSubdirectory("pw-shot-").FullName;

    [SkippableFact]
    public void The_first_screen_shows_level_one_waiting_for_its_first_wave_on_a_dark_starry_field()
    {
        ProgramRun.RequireWindow();
        var frame = firstScreen.Frame;
        var picture = frame.Picture;
        Assert.Equal(9f / 16f, picture.Width / (float)picture.Height, 2);

        var planet = AssertPlanetInTheCentre(frame);
        AssertShipOnItsRing(frame, planet);
        AssertWaveLabel(frame, "1/3");
        var start = frame.Drawn.Text("START");
        Assert.True(picture.Around(start.Centre, start.Height / 2f).MeanLuminance > 0.3f, "the wave button's caption is not lit");

        var corners = new[]
        {
            // Below the HUD's top bar and clear of the planet's ring, where only space shows.
            picture.Share(0f, 0.6f, 0.2f, 0.72f), picture.Share(0.8f, 0.6f, 1f, 0.72f),
            picture.Share(0f, 0.85f, 0.25f, 1f), picture.Share(0.75f, 0.85f, 1f, 1f),
        };
        foreach (var corner in corners) Assert.True(corner.MeanLuminance < 0.2f, $"background luminance {corner.MeanLuminance}");
        // Stars: small bright points scattered over the dark background.
        Assert.True(corners.Sum(c => c.BrightPixels) >= 8, $"stars seen: {corners.Sum(c => c.BrightPixels)}");
    }

    [SkippableFact]
    public void Level_one_in_play_shows_the_ship_on_its_ring_and_its_rounds_flying_at_the_first_enemies()
    {
        ProgramRun.RequireWindow();

        // Eight seconds of level 1 with the waves started: the ship has met the first asteroids.
        var frame = ProgramRun.RunWindow(directory, "level1", ["--level", "1", "--autostart", "--seed", "3", "--frames", "480"]);

        var planet = AssertPlanetInTheCentre(frame);
        var ship = AssertShipOnItsRing(frame, planet);
        AssertWaveLabel(frame, "1/3");
        Assert.False(frame.Drawn.ShowsText("START"), "the wave button still offers the start: the waves did not begin");
        Assert.True(frame.Drawn.OnLayer("Enemy").Count > 0, $"no enemy is drawn: the waves sent none. Drawn: {frame.Drawn.Summary()}");

        // Rounds in flight: the player's projectiles on the field beyond the ship, each a lit streak in the picture.
        var rounds = frame.Drawn.OnLayer("PlayerBullet")
            .Where(r => frame.Picture.Contains(r.At) && Vector2.Distance(r.World, planet.World) > ShipRing + 0.5f).ToList();
        Assert.True(rounds.Count >= 3, $"rounds in flight on the field: {rounds.Count}. Drawn: {frame.Drawn.Summary()}");
        foreach (var round in rounds)
        {
            var streak = frame.Picture.Around(round.At, 4f);
            Assert.True(streak.BrightPixels + streak.WarmPixels >= 3, $"the round drawn at {round.At} is not seen there: {streak}");
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static DrawnItem AssertPlanetInTheCentre(WindowFrame frame)
    {
        var planets = frame.Drawn.OnLayer("Planet");
        Assert.True(planets.Count == 1, $"planets drawn: {planets.Count}. Drawn: {frame.Drawn.Summary()}");
        var planet = planets[0];
        var picture = frame.Picture;
        Assert.InRange(planet.At.X, picture.Width * 0.45f, picture.Width * 0.55f);
        Assert.InRange(planet.At.Y, picture.Height * 0.45f, picture.Height * 0.55f);
        // Bright and coloured, far brighter than the space beside it.
        var body = picture.Around(planet.At, planet.Size / 4f);
        var beside = picture.Share(0f, 0.6f, 0.2f, 0.72f);
        Assert.True(body.MeanLuminance > 0.25f && body.MeanSaturation > 0.2f, $"planet luminance {body.MeanLuminance}, saturation {body.MeanSaturation}");
        Assert.True(body.MeanLuminance > 3f * beside.MeanLuminance, $"planet {body.MeanLuminance} against space {beside.MeanLuminance}");
        return planet;
    }

    private static DrawnItem AssertShipOnItsRing(WindowFrame frame, DrawnItem planet)
    {
        var ship = frame.Drawn.Sprite(ShipSprite);
        Assert.InRange(Vector2.Distance(ship.World, planet.World), ShipRing - 0.2f, ShipRing + 0.2f);
        // Bright metal where the ship is drawn: far more than the stars give a box of that size.
        var hull = frame.Picture.Around(ship.At, ship.Size / 2f);
        Assert.True(hull.BrightPixels * 10 >= hull.Pixels, $"bright pixels where the ship is drawn: {hull.BrightPixels} of {hull.Pixels}");
        return ship;
    }

    private static void AssertWaveLabel(WindowFrame frame, string text)
    {
        Assert.True(frame.Drawn.ShowsText("WAVE"), "the HUD's wave caption is not drawn");
        var label = frame.Drawn.Text(text);
        var lit = frame.Picture.Box(label.X, label.Y, label.X + label.Width, label.Y + label.Height);
        Assert.True(lit.BrightPixels >= 20, $"bright pixels of the wave label: {lit.BrightPixels}");
    }
}
