using System.Numerics;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>A level in play as the player sees it: drawn by the program, and in the screenshot where it was drawn.</summary>
public sealed class LevelInPlayTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-play-").FullName;

    [SkippableFact]
    public void ALevelInPlayShowsTheShipOnItsRingAndItsRoundsFlyingAtTheEnemies()
    {
        ProgramRun.RequireWindow();

        // Eleven seconds of level 5 with the waves started: a busy field, where the ship is busy too (level 1 is so
        // sparse that its field is often empty between two rocks).
        var frame = ProgramRun.RunWindow(directory, "level5", ["--level", "5", "--autostart", "--seed", "3", "--seen-tutorials", "--frames", "660"]);

        var planet = SeenInWindow.PlanetInTheCentre(frame);
        SeenInWindow.ShipOnItsRing(frame, planet);
        SeenInWindow.WaveLabel(frame, "1/6");
        Assert.False(frame.Drawn.ShowsText("START"), "the wave button still offers the start: the waves did not begin");
        Assert.True(frame.Drawn.OnLayer("Enemy").Count > 0, $"no enemy is drawn: the waves sent none. Drawn: {frame.Drawn.Summary()}");

        // Rounds in flight: the player's projectiles on the field beyond the ship and below the HUD's top bar (which
        // covers them), each a lit streak in the picture.
        var rounds = frame.Drawn.OnLayer("PlayerBullet")
            .Where(r => frame.Picture.Contains(r.At) && r.At.Y > 0.13f * frame.Picture.Height
                && Vector2.Distance(r.World, planet.World) > SeenInWindow.ShipRing + 0.5f).ToList();
        Assert.True(rounds.Count >= 1, $"rounds in flight on the field: {rounds.Count}. Drawn: {frame.Drawn.Summary()}");
        foreach (var round in rounds)
        {
            var streak = frame.Picture.Around(round.At, 4f);
            Assert.True(streak.BrightPixels + streak.WarmPixels >= 3, $"the round drawn at {round.At} is not seen there: {streak}");
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
