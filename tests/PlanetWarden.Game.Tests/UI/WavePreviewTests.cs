using System.Numerics;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// The wave button shows the next wave's make-up while the pointer is over it or the focus lights it, on level 1:
/// its first wave sends asteroids every 3 s for 12 s (5), its second asteroids every 2.5 s for 18 s (8) and fighters
/// every 5 s for 10 s (3).
/// </summary>
public sealed class WavePreviewTests
{
    [Fact]
    public void PointingAtTheWaveButtonShowsTheNextWavesKindsWithTheirPicturesAndCounts()
    {
        var world = new GameWorld().StartLevel(1);
        var button = WaveManager.wm.waveUIs[0];
        var preview = button.preview!;
        var over = HudScreen.CentreOf(button.waveButton);

        world.Host.Move(over);
        world.Step();
        Assert.Equal(("Next wave 1/3", "asteroid_0 ×5"), (preview.title.text, Kinds(preview)));

        world.Host.Move(new Vector2(270f, 700f));
        world.Step();
        Assert.False(preview.Entity.ActiveSelf, "the make-up stays up with the pointer gone");

        // Once the first wave runs, the button comes back with the offer of the second.
        world.PressWaveButton();
        world.StepUntil(() => WaveManager.wm.waveUIs[0].buttonEnabled, maxFrames: 30 * 60);
        world.Step(60);
        world.Host.Move(over + new Vector2(1f, 0f));
        world.Step();
        preview = WaveManager.wm.waveUIs[0].preview!;
        Assert.True(preview.Entity.ActiveSelf, "the offered button shows no make-up");
        Assert.Equal(("Next wave 2/3", "asteroid_0 ×8|enemy_straight ×3"), (preview.title.text, Kinds(preview)));
    }

    [Fact]
    public void TheFocusOnTheWaveButtonShowsTheMakeUpToo()
    {
        var world = new GameWorld().StartLevel(1);
        var button = WaveManager.wm.waveUIs[0];
        world.Host.Move(new Vector2(270f, 700f));
        for (var i = 0; i < 20 && FocusNavigator.fn.Focused != button.waveButton; i++) FocusNavigator.fn.Move(1);
        world.Step();

        Assert.True(button.preview!.Entity.ActiveSelf, "the lit wave button shows no make-up");
        Assert.Equal("asteroid_0 ×5", Kinds(button.preview));
    }

    private static string Kinds(WavePreview preview)
    {
        var shown = new List<string>();
        for (var i = 0; i < preview.pictures.Length; i++)
            if (preview.pictures[i].Transform.Parent!.Entity.ActiveSelf) shown.Add($"{preview.pictures[i].sprite} {preview.counts[i].text}");
        return string.Join("|", shown);
    }
}
