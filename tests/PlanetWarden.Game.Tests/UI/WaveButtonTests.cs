/*
 * Exercises the first wave widget of WaveManager through its whole cycle: the first press starts
 * the waves and hides the button, a later offer sets buttonEnabled and brings it back, and another
 * press starts the next wave early. Tests reach the widget through static instances, so a world
 * must be built first. Its waveID counts from 1, while world.Wave counts from 0, so Wave(1) is the
 * second wave. Timings are given in steps of a sixtieth of a second.
 */
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class WaveButtonTests
{
    [Fact]
    public void TappingTheButtonStartsTheWavesAndOnceOfferedStartsTheNextWaveEarly()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f));
        world.Step();
        var widget = WaveManager.wm.waveUIs[0];
        var button = HudScreen.CentreOf(widget.waveButton);

        world.Host.Tap(button);

        Assert.True(Game.g.gameActive);
        Assert.True(WaveManager.wm.startWaves);
        // A second tap at the same spot comes before any step and before an offer, so it must not
        // skip ahead: waveID stays 1.
        world.Host.Tap(button);
        Assert.Equal(1, widget.waveID);

        world.StepUntil(() => widget.buttonEnabled);
        // Lets the button grow back before its centre is measured and tapped.
        world.Step(40);
        world.Host.Tap(HudScreen.CentreOf(widget.waveButton));
        world.Step(2);

        Assert.Equal(2, widget.waveID);
        Assert.True(world.Wave(1).WaveStarted);
        Assert.False(widget.buttonEnabled);
        Assert.False(widget.waveButton.interactable);
    }

    /// <summary>
    /// The first press shrinks the button and its decoration away in 0.5 s on an out-quad ease (three quarters of the
    /// way at 0.25 s) and whitens the caption in 1 s; the offer grows them back to 1.2 and fades the glow in.
    /// </summary>
    [Fact]
    public void TheButtonPopsOutWhenPressedAndBackInWhenTheNextWaveIsOffered()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f));
        world.Step(30);
        var widget = WaveManager.wm.waveUIs[0];
        var button = widget.waveButton.Transform;
        var pressedAt = button.LocalScale.X;
        Assert.InRange(pressedAt, 0.5f, 1.2f);

        world.PressWaveButton();
        // On the out-quad ease the remaining size is (1 - t)². At 0.25 s of 0.5 s, t is 0.5 and a
        // quarter is left. That is 15 steps of progress, so one of the 16 does not move it.
        world.Step(16);
        Assert.Equal(pressedAt * 0.25f, button.LocalScale.X, 3);
        world.Step(15);
        Assert.Equal((0f, 0f), (button.LocalScale.X, widget.decoration.LocalScale.X));
        // Adds up to a full second since the press, when the caption has finished turning white.
        world.Step(30);
        Assert.Equal(Color.White, widget.buttonText.Color);

        world.StepUntil(() => widget.buttonEnabled, maxFrames: 60 * 20);
        world.Step(61);

        Assert.Equal((1.2f, 1.2f, 1f), (button.LocalScale.X, widget.decoration.LocalScale.Y, widget.glow.Alpha));
        Assert.Equal(Color.FromHex("#09486B"), widget.buttonText.Color);
        Assert.False(widget.Animation.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOfferedEarlyStartIsRefusedWhilePausedOrLocked(bool locked)
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f));
        world.PressWaveButton();
        var widget = WaveManager.wm.waveUIs[0];
        world.StepUntil(() => widget.buttonEnabled);
        if (locked) widget.lockCover.SetActive(true);
        else Game.g.PauseGame(true);

        // Press is called directly, so the refusal has to come from the widget itself and not from
        // a cover that catches the tap.
        widget.Press();
        world.Step(2);

        Assert.Equal(1, widget.waveID);
        Assert.False(world.Wave(1).WaveStarted);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    public void TheTipShowsFromLevelThreeAfterTenIdleSeconds(int level, bool pressed, bool shown)
    {
        var world = new GameWorld().StartLevel(level);
        var widget = WaveManager.wm.waveUIs[0];
        if (pressed) world.PressWaveButton();
        // 590 steps are about 9.8 s, just short of the ten; the 20 after them pass the mark at
        // about 10.2 s.
        world.Step(590);
        Assert.False(widget.tip.ActiveInHierarchy);

        world.Step(20);

        Assert.Equal(shown, widget.tip.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheProgressFillTakesItsShareOfTheBar(float value)
    {
        // The world itself is not used, but building it sets up the WaveManager that the next line
        // reads.
        _ = new GameWorld().StartLevel(1);
        var widget = WaveManager.wm.waveUIs[0];

        widget.SetProgressBar(value);

        Assert.Equal(widget.progressBarRect.Width * value, widget.progressBar.RequireBehaviour<RectTransform>().Width, 3);
    }

    [Theory]
    [InlineData(0, "WAVE", "START", "NEXT")]
    [InlineData(1, "WELLE", "START", "WEITER")]
    [InlineData(2, "VAGUE", "DÉMARRER", "SUIVANT")]
    public void TheWaveLineAndTheButtonSpeakTheStoredLanguage(int locale, string caption, string first, string later)
    {
        var store = new MemoryKeyValueStore();
        // The locale is stored before the world is built, because the language is taken from the
        // store at the start.
        store.SetInt(Localization.LocaleKey, locale);
        var world = new GameWorld(store: store).StartLevel(3);
        world.Step();
        var widget = WaveManager.wm.waveUIs[0];

        Assert.Equal((caption, "1/5"), (HudScreen.Find("HudCanvas/TopBar/Wave/Caption").RequireBehaviour<Text>().text, WaveManager.wm.timerWave.text));
        Assert.Equal(first, widget.buttonText.text);

        world.PressWaveButton();
        world.StepUntil(() => widget.buttonEnabled);
        // Starting the second wave changes the caption from the first word to the later one and
        // moves the count to 2/5.
        widget.Press();
        world.Step(2);

        Assert.Equal((later, "2/5"), (widget.buttonText.text, WaveManager.wm.timerWave.text));
    }
}
