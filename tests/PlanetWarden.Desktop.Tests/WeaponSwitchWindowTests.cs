using System.Globalization;
using System.Numerics;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A weapon chosen on the map for the next level of the same run, in the real window: level 6 played with the laser,
/// given up from the pause screen, then level 7 started with the machine gun from its card's weapon panel. The taps
/// sit where the HUD, the map (with level 8 the latest open) and the weapon screen lay their buttons out.
/// </summary>
public sealed class WeaponSwitchWindowTests : IDisposable
{
    private const string Progress = """{"SaveData":"{\"dataGameMode\":{},\"gameSetting\":{},\"jsonGameMode\":\"{\\\"private_ad\\\":{\\\"latestLevel\\\":8}}\"}"}""";

    private static readonly (int Frame, Vector2 At, string What)[] Taps =
    [
        (400, new(0.091f, 0.049f), "the pause button"),
        (430, new(0.500f, 0.823f), "the pause screen's Menu"),
        (470, new(0.343f, 0.438f), "level 7's card"),
        (540, new(0.426f, 0.505f), "the card's weapon"),
        (580, new(0.181f, 0.166f), "the machine gun"),
        (600, new(0.500f, 0.844f), "Select"),
        (640, new(0.593f, 0.594f), "the card's Start"),
        (680, new(0.857f, 0.169f), "the wave button"),
    ];

    private readonly string directory = Directory.CreateTempSubdirectory("pw-weapons-").FullName;

    [SkippableFact]
    public void AfterALevelWithTheLaserTheMachineGunChosenForTheNextFiresAlone()
    {
        ProgramRun.RequireWindow();
        File.WriteAllText(Path.Combine(directory, "store.json"), Progress);
        string[] taps = [.. Taps.SelectMany(t => new[] { "--tap", string.Create(CultureInfo.InvariantCulture, $"{t.Frame}:{t.At.X:F3},{t.At.Y:F3}") })];

        var laser = ProgramRun.RunWindow(directory, "laser", ["--level", "6", "--ship", "5", "--autostart", "--seed", "1", "--seen-tutorials", "--frames", "400"]);
        Assert.True(laser.Drawn.Sprites("proj_laser").Count == 1, $"the laser fires no beam on level 6. Drawn: {laser.Drawn.Summary()}");

        var next = ProgramRun.RunWindow(directory, "next", ["--level", "6", "--ship", "5", "--autostart", "--seed", "1", "--seen-tutorials", "--frames", "1300", .. taps]);

        Assert.Contains("Play 7", next.Output);
        Assert.True(next.Drawn.ShowsText("HEAVY RAIN"), $"level 7 is not in play: {string.Join(", ", Taps.Select(t => t.What))} were tapped");
        Assert.Single(next.Drawn.Sprites("ship_0_machinegun"));
        Assert.Empty(next.Drawn.Sprites("ship_5_laser"));
        var rounds = next.Drawn.OnLayer("PlayerBullet").Where(r => r.Sprite == "proj_bullet").ToList();
        Assert.True(rounds.Count >= 1, $"no machine-gun round is drawn. Drawn: {next.Drawn.Summary()}");
        Assert.True(next.Drawn.Sprites("proj_laser").Count == 0, $"the laser's beam still fires beside the machine gun. Drawn: {next.Drawn.Summary()}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
