/*
 * Plays a level holding nothing but the boss in the real program and checks the last frame twice
 * over: in the draw list, for what the game says it drew and where, and in the picture, for the
 * colours that reached those places. Both tests build their content with BossContent, which writes
 * a changed level 1 into this test's own temporary directory. The runs differ in their frame count
 * and in the tap that opens the info panel. Dispose removes the directory after each test.
 */
using System.Globalization;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A boss fight in the real window: the content's own boss, sent alone in level 1 so that the fight starts at once,
/// with its health bar on the HUD; and its first-meeting notice tapped open to the info panel.
/// </summary>
public sealed class BossWindowTests : IDisposable
{
    /// <summary>The notice's badge: the top of the notices' stack on the left, in fractions of the game.</summary>
    private const string NoticeBadge = "0.104,0.292";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-boss-").FullName;

    [SkippableFact]
    public void TheBossFliesInUnderItsHealthBarAndTheShipWearsItDown()
    {
        ProgramRun.RequireWindow();

        var frame = ProgramRun.RunWindow(directory, "boss", ["--content-dir", BossContent(), "--level", "1", "--autostart", "--seen-tutorials", "--seed", "3", "--frames", "420"]);

        var boss = frame.Drawn.Sprite("boss_0");
        Assert.True(frame.Picture.Contains(boss.At), $"the boss is drawn at {boss.At}, off the picture");
        // The draw list alone would pass for a sprite hidden behind something or drawn without its
        // texture, so the pixels round it must show colour too.
        Assert.True(frame.Picture.Around(boss.At, 20f).MeanSaturation > 0.2f, "the boss is not seen where it was drawn");
        var name = frame.Drawn.Text("Warlord");
        var fill = frame.Drawn.Ui.Single(g => g.Path.EndsWith("BossBar/Bar/Frame/Fill", StringComparison.Ordinal) && g.Visible);
        // The fill's path goes on past "Frame", so this suffix finds the frame alone; Single fails
        // on none or on two.
        var barFrame = frame.Drawn.Ui.Single(g => g.Path.EndsWith("BossBar/Bar/Frame", StringComparison.Ordinal) && g.Visible);
        Assert.True(fill.Y > name.Y, "the bar hangs under the boss's name");
        // The boss must have lost some health but not most of it: in a frame 200 wide the fill may
        // be from 60 to 199.8.
        Assert.InRange(fill.Width / barFrame.Width, 0.3f, 0.999f);
        // The draw list gives pixels and CountShare takes shares of the picture, hence the
        // divisions. A fill of 90 by 9 has 810 pixels, of which more than 270 must be red.
        var red = frame.Picture.CountShare(fill.X / frame.Picture.Width, fill.Y / frame.Picture.Height,
            (fill.X + fill.Width) / frame.Picture.Width, (fill.Y + fill.Height) / frame.Picture.Height, (r, g, b) => r > 0.6f && g < 0.45f && b < 0.5f);
        Assert.True(red > fill.Width * fill.Height / 3f, $"the bar's fill is not seen red in the picture: {red} red pixels");
    }

    [SkippableFact]
    public void TappingTheNewEnemyNoticePausesAndOpensTheBosssInfoPanel()
    {
        ProgramRun.RequireWindow();

        // The tap falls on frame 150 of 300: the notice must be up by then, and the other half is
        // left for the panel to open.
        var frame = ProgramRun.RunWindow(directory, "panel", ["--content-dir", BossContent(), "--level", "1", "--autostart", "--seen-tutorials", "--seed", "3",
            "--frames", "300", "--tap", $"150:{NoticeBadge}"]);

        var title = frame.Drawn.Text("Warlord");
        var picture = frame.Drawn.Image("boss_0");
        Assert.True(picture.Y > title.Y, "the boss's picture sits under the panel's title");
        Assert.Contains(frame.Drawn.Ui, g => g.Kind == "text" && g.Visible && g.Text.StartsWith("A mothership", StringComparison.Ordinal));
        frame.Drawn.Text("GOT IT");
        // The panel is lit over a dimmed field.
        var panel = frame.Picture.Around(picture.Centre, picture.Width / 2f);
        // A strip near the bottom left corner, clear of the panel, stands for the field; at a
        // luminance of 0.1 there, the panel must exceed 0.2.
        var field = frame.Picture.Share(0.02f, 0.9f, 0.2f, 0.98f);
        Assert.True(panel.MeanLuminance > 2f * field.MeanLuminance, $"panel {panel.MeanLuminance} against the dimmed field {field.MeanLuminance}");
    }

    public void Dispose()
    {
        // Copies the pictures out before the directory goes. The folder named must already exist,
        // and pictures of the same name in it are replaced.
        if (Environment.GetEnvironmentVariable("PW_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (var shot in Directory.GetFiles(directory, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
        // The recursive delete removes the symbolic links themselves and does not follow them into
        // the bundled content.
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>The bundled content with a first level that sends the orbiting boss on its own half a second in.</summary>
    private string BossContent()
    {
        var content = Path.Combine(directory, "content");
        if (Directory.Exists(content)) return content;
        Directory.CreateDirectory(content);
        // Everything but the levels is only linked, which spares copying the assets.
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "levels")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
        foreach (var file in Directory.GetFiles(ProgramRun.BundledContent))
            File.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(file)), file);
        var levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        // The levels are real copies because level-01.json is overwritten below; writing through a
        // link would change the bundled level itself.
        foreach (var file in Directory.GetFiles(Path.Combine(ProgramRun.BundledContent, "levels")))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(levels, "level-01.json"), string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "startingResources": 150, "starPercentages": [0.3, 0.6, 0.9],
              "localizedName": "level_06_name", "localizedDescription": "level_06_description",
              "enemyWaves": [ { "waveDuration": 120, "nextWaveAvailableTime": 60, "enemiesInWave": [
                { "enemyPrefab": { "template": "Warlord" }, "spawnInterval": 120, "spawnDuration": 1, "spawnStartTime": 0.5 } ] } ]
            }
            """));
        return content;
    }
}
