/*
 * Builds game worlds and checks that the health bar, star markers, resource counter, wave button
 * and pause button answer the game's state. The tests change that state through static instances
 * such as Planet.p and Game.g or by tapping screen positions, step frames where the HUD needs
 * time, and read the result back from UI.ui. They create a GameWorld before touching those
 * statics, because they read the HUD and planet of the world just built. Tap positions come from
 * HudScreen, which measures an element's rectangle on screen.
 */
using System.Numerics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class HudTests
{
    [Theory]
    [InlineData(1f, new[] { true, true, true })]
    [InlineData(0.6f, new[] { true, true, false })]
    [InlineData(0.25f, new[] { false, false, false })]
    public void TheHealthBarAndItsStarsFollowThePlanetsHealth(float ratio, bool[] lit)
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();
        var planet = Planet.p;
        var fill = UI.ui.planetHealthBar;
        // The fill's full width must equal its parent's width, or the ratio checked below would be
        // measured against the wrong length.
        Assert.Equal(fill.Transform.Parent!.Entity.RequireBehaviour<RectTransform>().Width, UI.ui.barSize);

        // Starting one point above the target lets a hit of 1 land exactly on the ratio: for 0.6,
        // health goes from 0.6 × max + 1 to 0.6 × max, the fill shrinks to 60% and two stars stay
        // lit.
        planet.health = planet.maxHealth * ratio + 1f;
        planet.TakeDamage(1f);

        Assert.Equal(UI.ui.barSize * ratio, fill.Width, 2);
        var markers = UI.ui.starHP.starsParent!.Transform;
        // A marker's second child is its lit part, so its active state tells whether the star is
        // still held.
        for (var i = 0; i < lit.Length; i++) Assert.Equal(lit[i], markers.GetChild(i).GetChild(1).Entity.ActiveSelf);
    }

    [Fact]
    public void AHitFlashesTheBarRedOnceAndAHealDuringTheFlashTurnsItGreen()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(5);
        var fill = UI.ui.planetHealthBar.RequireBehaviour<Image>();
        Assert.Equal(UI.ui.healthBarColor, fill.color);

        Planet.p.TakeDamage(1f);
        Assert.Equal(Color.Red, fill.color);
        // The second hit comes two frames into the first flash. Two frames later the bar has its
        // normal colour again, so a hit during a flash must not start the flash anew.
        world.Step(2);
        Planet.p.TakeDamage(1f);
        world.Step(2);
        Assert.Equal(UI.ui.healthBarColor, fill.color);

        Planet.p.TakeDamage(1f);
        // No frame passes between the hit and the heal, so green has to replace red at once
        // instead of waiting for the flash to end.
        Planet.p.AddHealth(1f);
        Assert.Equal(Color.Green, fill.color);
        world.Step(5);
        Assert.Equal(UI.ui.healthBarColor, fill.color);
    }

    [Fact]
    public void TheResourceCounterCountsToTheNewAmountEvenWhilePaused()
    {
        var world = new GameWorld().StartLevel(1);
        world.PressWaveButton();
        world.Step();
        var counter = UI.ui.currentResources;
        var start = Game.g.playerResources.CurrentAmount;
        Assert.Equal(start.ToString(), counter.text);
        // With the game paused, the counter can only move if its animation doesn't depend on game
        // time.
        Game.g.PauseGame(true);

        Game.g.playerResources.AddResources(100);
        world.Step(12);
        // Twelve frames in, the text must be strictly between the old and new amounts, which
        // proves it counts instead of jumping. After 32 frames it has to be exact.
        var midway = int.Parse(counter.text);
        world.Step(20);

        Assert.InRange(midway, start + 1, start + 99);
        Assert.Equal((start + 100).ToString(), counter.text);
        Assert.Equal(start + 100, UI.ui.shownResources);
    }

    /// <summary>
    /// A ratio equal to a threshold earns no star for it: with 0.3, 0.6 and 0.9, a ratio of 0.9
    /// gives 2 and 0.90001 gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0.3f, 0.6f, 0.9f }, 0.3f, 0)]
    [InlineData(2, new[] { 0.3f, 0.6f, 0.9f }, 0.6f, 1)]
    [InlineData(2, new[] { 0.3f, 0.6f, 0.9f }, 1f, 3)]
    [InlineData(3, new[] { 0.3f, 0.6f, 0.9f }, 0.9f, 2)]
    [InlineData(3, new[] { 0.3f, 0.6f, 0.9f }, 0.90001f, 3)]
    [InlineData(3, new[] { 0.3f, 0.6f, 0.9f }, 0.30001f, 1)]
    [InlineData(3, new[] { 0.3f, 0.6f, 0.9f }, 0f, 0)]
    [InlineData(3, new[] { 0.5f, 0.7f, 0.8f }, 0.75f, 2)]
    public void StarsCountTheThresholdsStrictlyExceeded(int given, float[] thresholds, float ratio, int stars)
    {
        _ = new GameWorld();
        var bar = UI.ui.starHP;

        // Two thresholds are too few for three stars. The rows with given = 2 pass 0.5 and 0.7 but
        // expect 0.3, 0.6 and 0.9 to be in force, so a short list must not be used even in part.
        bar.SetupStars(given < 3 ? [0.5f, 0.7f] : thresholds);

        Assert.Equal(thresholds, bar.starHPpercents);
        Assert.Equal(stars, bar.GetCurStars(ratio));
        // GetCurStars also stores its result in curStars, so the two must agree after the call.
        Assert.Equal(stars, bar.curStars);
    }

    /// <summary>
    /// In a level, points 700 and 900 down the middle of the screen are open field, where a press
    /// must reach the game. With no level started the map is showing, and the same press counts as
    /// over UI.
    /// </summary>
    [Theory]
    [InlineData(true, 270f, 60f, true)]
    [InlineData(true, 270f, 480f, true)] // the planet: a tap there opens the field cards
    [InlineData(true, 270f, 700f, false)]
    [InlineData(true, 270f, 900f, false)]
    [InlineData(false, 270f, 480f, true)]
    public void APressOnTheHudIsOverUIAndTheOpenFieldIsNotWhileTheMapTakesEveryPress(bool inLevel, float x, float y, bool over)
    {
        var world = new GameWorld();
        if (inLevel) world.StartLevel(1);
        world.Step();

        Assert.Equal(over, UIEventSystem.IsPointerOverUI(world.Scene, new Vector2(x, y)));
    }

    [Fact]
    public void TheWaveButtonAndThePauseButtonAreOverUI()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();

        Assert.True(UIEventSystem.IsPointerOverUI(world.Scene, HudScreen.CentreOf(WaveManager.wm.waveUIs[0].waveButton)));
        Assert.True(UIEventSystem.IsPointerOverUI(world.Scene, HudScreen.CentreOf(HudScreen.Find("HudCanvas/TopBar/PauseButton"))));
    }

    /// <summary>Level 1 waiting for its first wave, with where its pause button is and its pause overlay.</summary>
    private static (GameWorld World, Vector2 Pause, Engine.Entities.Entity Overlay) LevelOneInItsBuildPhase()
    {
        // One frame runs before the button's position is measured.
        var world = new GameWorld().StartLevel(1);
        world.Step();
        return (world, HudScreen.CentreOf(HudScreen.Find("HudCanvas/TopBar/PauseButton")), HudScreen.Find("HudCanvas/PausedOverlay").Entity);
    }

    [Fact]
    public void TheBuildPhasePausesAndResumesAsTheBuildPhaseUntilItsWavesAreSent()
    {
        var (world, pause, overlay) = LevelOneInItsBuildPhase();

        // The build phase pauses too, and resumes as the build phase: the waves still wait for their button.
        world.Host.Tap(pause);
        Assert.Equal((true, 0f), (overlay.ActiveSelf, world.Scene.Clock.TimeScale));
        world.Host.Tap(pause);
        // Ten seconds' worth of frames at 60 a second would be enough for waves to show up if
        // resuming had started them by mistake.
        world.Step(10 * 60);
        Assert.Equal((false, false, false), (overlay.ActiveSelf, Game.g.gameActive, WaveManager.wm.waveUIs[0].wavesStarted));
        Assert.Empty(EnemySpawner.es.spawnedEnemies);

        // Waves sent by a key while the build phase is paused are in play once it resumes.
        world.Host.Tap(pause);
        world.PressWaveButton();
        world.Host.Tap(pause);
        // The timer is read after resuming, so the growth checked below comes only from the 30
        // frames that follow.
        var clock = world.Wave(0).waveTimer;
        world.Step(30);
        Assert.True(Game.g.gameActive);
        Assert.True(world.Wave(0).waveTimer > clock);
    }

    [Fact]
    public void ThePauseButtonPausesPlayAndATapOnTheOverlayResumesIt()
    {
        var (world, pause, overlay) = LevelOneInItsBuildPhase();
        var wave = world.Wave(0);

        world.PressWaveButton();
        world.Host.Tap(pause);
        // The wave timer is taken right after the pausing tap and must be identical 30 frames
        // later. Once resumed, it has to pass that same value.
        var clock = wave.waveTimer;
        world.Step(30);
        Assert.Equal((true, false, clock), (overlay.ActiveSelf, Game.g.gameActive, wave.waveTimer));

        // An empty part of the overlay, left of the middle column of buttons.
        world.Host.Tap(new Vector2(60f, 600f));
        world.Step(30);
        Assert.Equal((false, true), (overlay.ActiveSelf, Game.g.gameActive));
        Assert.True(wave.waveTimer > clock);
    }
}
