/*
 * Checks the pause overlay's Restart, Keys and Quit buttons from a level that is paused in the
 * middle of play. PausedInPlay sets up that state, Press taps a button by its name under the
 * overlay, and QuitLabel reads the text that turns into a question before quitting. Quitting only
 * raises Game.g.quitRequested, so the tests can check the request while the world keeps running.
 */
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class PauseMenuTests
{
    private static GameWorld PausedInPlay()
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        world.Step(30);
        // Slow motion is running when the pause begins, so Restart has to clear both. Otherwise
        // the restarted level would not be at the time scale of 1 that its test expects.
        SlowTime.st.StartSlowMotion();
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find("HudCanvas/TopBar/PauseButton")));
        Assert.True(HudScreen.Find("HudCanvas/PausedOverlay").Entity.ActiveSelf);
        return world;
    }

    private static Text QuitLabel() => HudScreen.Find("HudCanvas/PausedOverlay/Quit").Entity.GetBehaviourInChildren<Text>()!;

    /// <summary>
    /// HudScreen.Find throws when the name is not under the overlay, so a renamed button fails here
    /// with its path instead of as a missed tap.
    /// </summary>
    private static void Press(GameWorld world, string button) =>
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find($"HudCanvas/PausedOverlay/{button}")));

    [Fact]
    public void RestartUnpausesAndOpensTheLevelAgainInItsBuildPhaseAtNormalPace()
    {
        var world = PausedInPlay();

        Press(world, "Restart");
        // After these 60 frames the waves must still be unsent, so the level has to stay in its
        // build phase and not merely start there.
        world.Step(60);

        Assert.False(HudScreen.Find("HudCanvas/PausedOverlay").Entity.ActiveSelf);
        Assert.False(WaveManager.wm.waveUIs[0].wavesStarted);
        Assert.Equal((1, 1f), (ProgressManager.pm.curLevel, world.Scene.Clock.TimeScale));
        Assert.True(UI.ui.gameUI.ActiveSelf);
        Assert.False(Game.g.quitRequested);
    }

    [Fact]
    public void KeysShowsTheKeyTableInThePlayersLanguageAndAnotherButtonTakesBackQuitsQuestion()
    {
        var world = PausedInPlay();
        var keyMap = KeyMapPanel.instance!;

        Press(world, "Keys");
        Assert.True(keyMap.Shown);
        Assert.Equal("Space\nTab / ↑ ↓ ← →\nEnter\nEsc / P\nF\nQ\nE\nH\n1 – 9\nG\n← →\n↑\nF1\n+\n−\nC\nF11 / Alt+Enter\nCtrl+Z\nCtrl+Y / Ctrl+Shift+Z", keyMap.keys.text);
        Assert.StartsWith("Send the next wave\n", keyMap.actions.text);

        var localization = world.Scene.Services.Get<Localization>();
        // The locale changes while the panel is open and no frame is stepped, so the open table
        // must rewrite itself at once.
        localization.SelectLocale(localization.IndexOf("de"));
        Assert.StartsWith("Nächste Welle senden\n", keyMap.actions.text);
        world.Host.Tap(new System.Numerics.Vector2(270f, 900f));
        Assert.False(keyMap.Shown);

        Press(world, "Quit");
        Assert.False(Game.g.quitRequested);
        Assert.Equal("SICHER?", QuitLabel().text);
        // The first press on Quit only asks. Pressing Restart must withdraw that question, or the
        // next press on Quit would end the game unasked. The label is compared in capitals, so
        // only its wording counts.
        Press(world, "Restart");
        Assert.Equal("BEENDEN", QuitLabel().text.ToUpperInvariant());
        Assert.False(Game.g.quitRequested);
    }

    [Fact]
    public void QuitAsksFirstAndASecondPressQuits()
    {
        var world = PausedInPlay();

        Press(world, "Quit");
        Assert.False(Game.g.quitRequested);
        Assert.Equal("SURE?", QuitLabel().text);
        // The overlay must stay open while the question stands, since the answer is a second press
        // on the same button.
        Assert.True(HudScreen.Find("HudCanvas/PausedOverlay").Entity.ActiveSelf);

        Press(world, "Quit");
        Assert.True(Game.g.quitRequested);
    }
}
