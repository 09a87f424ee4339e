using System.Numerics;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The hero and the blast placed with the mouse in the real window, as a player's hand places them.</summary>
[Collection(PointerCollection.Name)]
public sealed class HeroWindowTests : IDisposable
{
    // The field shows 12 world units of half height on a 9:16 screen.
    private const float HalfHeight = 12f;
    private const float HalfWidth = HalfHeight * 9f / 16f;
    private static readonly Vector2 HeroDrop = new(-3.5f, -5f);
    private static readonly Vector2 BlastSpot = new(3f, 5f);

    private readonly string directory = Directory.CreateTempSubdirectory("pw-hero-").FullName;

    [SkippableFact]
    public void TheHeroDraggedOntoTheLeftHalfAndABlastPlacedOnTheFieldBothShow()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        // A campaign with level 4 open, so the blast and the hero are unlocked on level 1 too.
        using (var store = new FileKeyValueStore(directory))
        {
            store.SetString("SaveData", SkillKeyTests.ProgressAtLevelFour);
            store.Save();
        }
        // Where the HUD lays out the hero's picture and the blast button (on its 1080×1920 canvas, from the bottom
        // left); the last frame checks the picture is drawn there.
        var size = new Vector2(FirstScreen.Frame.Picture.Width, FirstScreen.Frame.Picture.Height);
        var icon = FromHud(new Vector2(149f, 228f), size);
        var button = FromHud(new Vector2(706f, 139f), size);
        var drop = ToPicture(HeroDrop, size);
        var spot = ToPicture(BlastSpot, size);

        // Four seconds of play: the hero has left the planet and the blast (five seconds long) still stands. The
        // chain gun's blue rounds keep warm colours off the field. The tutorials are taken as seen: the build one
        // would otherwise come up, in its turn, once the hero's ends.
        using var program = ProgramRun.StartWindow(directory, "hero", ["--level", "1", "--autostart", "--seen-tutorials", "--ship", "7", "--seed", "3", "--frames", "240"]);
        program.WaitForLine("Level 1 open.");
        var window = Xdotool.WaitForWindow(DesktopGame.Title);
        Xdotool.Press(window, Px(icon.X), Px(icon.Y));
        for (var i = 1; i <= 12; i++)
        {
            var at = Vector2.Lerp(icon, drop, i / 12f);
            Xdotool.MoveTo(window, Px(at.X), Px(at.Y));
        }
        Xdotool.Release();
        Xdotool.InstantClick(window, Px(button.X), Px(button.Y));
        Xdotool.InstantClick(window, Px(spot.X), Px(spot.Y));
        program.WaitForCleanExit();
        var frame = ProgramRun.Frame(directory, "hero", program.Output);
        Assert.True(Vector2.Distance(frame.Drawn.Image("hero_0_0").Centre, icon) < 4f, "the hero's picture is not where the test pressed");
        Assert.True(Vector2.Distance(frame.Drawn.Image("icon_skill_blast").Centre, button) < 4f, "the blast button is not where the test clicked");

        // The hero walked off the planet onto its half: toward the drop, or after an enemy there.
        var hero = frame.Drawn.Sprite("hero_0_0");
        Assert.True(hero.World.X < 0f && hero.World.Length() > 2f, $"the hero stands at {hero.World}");
        Assert.True(frame.Picture.Around(hero.At, hero.Size / 3f).BrightPixels >= 10, "the hero is not lit where it is drawn");
        // The blast stands where the field was clicked, glowing warm over its area.
        var blast = frame.Drawn.World.Where(i => i.Visible && i.Path.EndsWith("/Blast", StringComparison.Ordinal)).ToList();
        Assert.True(blast.Count > 0, $"no blast drawn. Drawn: {frame.Drawn.Summary()}");
        Assert.True(Vector2.Distance(blast[0].World, BlastSpot) < 0.2f, $"the blast stands at {blast[0].World}");
        var glow = frame.Picture.Around(blast[0].At, 0.1f * size.X);
        Assert.True(glow.WarmPixels > glow.Pixels / 3, $"warm pixels of the blast: {glow.WarmPixels} of {glow.Pixels}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static Vector2 ToPicture(Vector2 world, Vector2 size) =>
        new((world.X + HalfWidth) / (2f * HalfWidth) * size.X, (HalfHeight - world.Y) / (2f * HalfHeight) * size.Y);

    private static Vector2 FromHud(Vector2 fromBottomLeft, Vector2 size) =>
        new(fromBottomLeft.X / 1080f * size.X, (1920f - fromBottomLeft.Y) / 1920f * size.Y);

    private static int Px(float value) => (int)MathF.Round(value);
}
