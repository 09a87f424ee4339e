using System.Numerics;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>A level in play as the player sees it: drawn by the program, and in the screenshot where it was drawn.</summary>
public sealed class LevelInPlayTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-play-").FullName;

    [SkippableFact]
    public void Level_one_in_play_shows_the_ship_on_its_ring_and_its_rounds_flying_at_the_first_enemies()
    {
        ProgramRun.RequireWindow();

        // Eight seconds of level 1 with the waves started: the ship has met the first asteroids.
        var frame = ProgramRun.RunWindow(directory, "level1", ["--level", "1", "--autostart", "--seed", "3", "--frames", "480"]);

        var planet = SeenInWindow.PlanetInTheCentre(frame);
        SeenInWindow.ShipOnItsRing(frame, planet);
        SeenInWindow.WaveLabel(frame, "1/3");
        Assert.False(frame.Drawn.ShowsText("START"), "the wave button still offers the start: the waves did not begin");
        Assert.True(frame.Drawn.OnLayer("Enemy").Count > 0, $"no enemy is drawn: the waves sent none. Drawn: {frame.Drawn.Summary()}");

        // Rounds in flight: the player's projectiles on the field beyond the ship, each a lit streak in the picture.
        var rounds = frame.Drawn.OnLayer("PlayerBullet")
            .Where(r => frame.Picture.Contains(r.At) && Vector2.Distance(r.World, planet.World) > SeenInWindow.ShipRing + 0.5f).ToList();
        Assert.True(rounds.Count >= 2, $"rounds in flight on the field: {rounds.Count}. Drawn: {frame.Drawn.Summary()}");
        foreach (var round in rounds)
        {
            var streak = frame.Picture.Around(round.At, 4f);
            Assert.True(streak.BrightPixels + streak.WarmPixels >= 3, $"the round drawn at {round.At} is not seen there: {streak}");
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
