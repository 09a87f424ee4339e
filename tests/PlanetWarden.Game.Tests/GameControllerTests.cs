/*
 * Checks how Game.g takes a level through start, pause, win, loss and restart, and how faults and
 * hit flashes are handled on the way. Tests build a GameWorld, start a level, press the wave
 * button and step frames until the outcome, watching LevelEnded where the number of endings
 * matters. State sits in static singletons, so each test builds its own world before touching
 * them.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests;

public sealed class GameControllerTests
{
    [Fact]
    public void TheWinCheckEndsALevelOnce()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(1f, 0.5f));
        var ends = new List<bool>();
        Game.g.LevelEnded += ends.Add;
        world.PressWaveButton();

        world.StepUntil(() => ends.Count > 0);
        // Two more seconds give a repeated win check the chance to raise LevelEnded again.
        world.Step(120);

        Assert.Equal([true], ends);
        Assert.Equal(3, ProgressManager.pm.levelStars[0]);
        Assert.False(Game.g.gameActive);
        Assert.True(Planet.p.Entity.ActiveSelf);
    }

    [Fact]
    public void NoWinComesWhilePausedAndItComesOnceResumed()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(1f, 0.5f));
        var ends = 0;
        Game.g.LevelEnded += _ => ends++;
        world.PressWaveButton();
        // Stops in the gap where the waves are over but the win has not been declared; pausing
        // there is what puts the win check to the test.
        world.StepUntil(() => WaveManager.wm.WaveSetFinished && ends == 0, 120);
        Game.g.PauseGame(true);
        Assert.True(WaveManager.wm.WaveSetFinished);

        world.Step(120);
        Assert.Equal(0, ends);
        Game.g.PauseGame(false);
        // A single frame is enough, because the waves were already finished when the game was
        // paused.
        world.Step();

        Assert.Equal(1, ends);
    }

    [Fact]
    public void AnAsteroidSpawnedOnTheLastFrameIsListedOnlyAfterTheLevelWasWon()
    {
        var asteroid = GameWorld.StillEnemy(EnemyType.Asteroid, "LateAsteroid");
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(1f, 0.5f, GameWorld.Entry(asteroid, 1.25f, 0f, 1f)));
        var ended = false;
        Game.g.LevelEnded += _ => ended = true;
        world.PressWaveButton();

        // Coarse steps of 0.25 s make the asteroid's spawn and the win fall on the same frame.
        world.StepUntil(() => ended, 60, 0.25f);

        var late = world.Scene.Find("LateAsteroid");
        Assert.NotNull(late);
        Assert.True(late.ActiveInHierarchy);
        Assert.Equal([late], world.Listed);
        var where = late.Transform.Position;
        world.Step(30);
        Assert.Equal(where, late.Transform.Position);

        // The late asteroid outlives the win, so starting the next level has to clear it away.
        world.StartLevel(1);
        Assert.Empty(world.Listed);
        Assert.False(late.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingHidesThePlanetAndWinningLeavesIt(bool win, bool planetShown)
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        world.Step(60);

        Game.g.EndGame(win);

        Assert.Equal(planetShown, Planet.p.Entity.ActiveSelf);
        Assert.False(Game.g.gameActive);
        Assert.Empty(world.Listed);
        Assert.False(AudioManager.am.levelMusicEnabled);
        // A lost level leaves the planet inactive, so the next start must switch it on again.
        world.StartLevel(1);
        Assert.True(Planet.p.Entity.ActiveSelf);
    }

    [Fact]
    public void RestartingPutsTheLevelBackInItsBuildPhase()
    {
        var world = new GameWorld().StartLevel(2).PressWaveButton();
        world.Step(600);

        Game.g.RestartCurrentLevel();
        // Ten seconds without a press of the wave button: a timer still at 0 shows that the
        // restarted level waits in its build phase.
        world.Step(600);

        Assert.False(Game.g.gameActive);
        Assert.Equal(0f, world.Wave(0).waveTimer);
        Assert.Empty(world.Listed);
        // Level data is indexed from zero, so level 2 has index 1.
        Assert.Equal(Game.g.LevelDM.GetLevelData(1).startingResources, Game.g.playerResources.CurrentAmount);
    }

    [Fact]
    public void AFaultInALevelStartIsReportedAndTheRestOfTheStartIsSkipped()
    {
        var world = new GameWorld();
        // Without Expect the reporter would throw the caught fault on and end the test before it
        // could be inspected.
        var faults = world.Faults.Expect();
        CaughtFaultTests.StartLevelWithoutPlanet();

        Assert.Contains("Planet.p", Assert.IsType<InvalidOperationException>(Assert.Single(faults.Caught)).Message);
        // It stopped at the placements, the first thing a level sets, so not even the level's resources came.
        Assert.Equal(0, Game.g.playerResources.CurrentAmount);
        Assert.False(UI.ui.gameUI.ActiveSelf);
        world.Step(10);
        Assert.False(Game.g.gameActive);
    }

    [Fact]
    public void AFaultGoesToTheScenesCrashReporterWhenTheHostGaveOne()
    {
        var world = new GameWorld();
        var folder = Directory.CreateTempSubdirectory("pw-crash-").FullName;
        // Replaces the test scene's throwing reporter, so the fault ends up in a file and the call
        // returns normally.
        world.Scene.Services.Set<ICrashReporter>(new LocalCrashReporter(folder));
        CaughtFaultTests.StartLevelWithoutPlanet();

        var report = File.ReadAllText(Path.Combine(folder, LocalCrashReporter.FileName));
        Directory.Delete(folder, recursive: true);
        Assert.Contains("Planet.p is not available", report);
    }

    /// <summary>
    /// The count is the duration divided by 0.15 s, rounded up: 0.05 gives 1, 0.3 gives exactly 2,
    /// and 0.31 has begun a third.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.31f, 3)]
    public void AHitFlashBlinksOncePerStartedFifteenHundredths(float seconds, int blinks)
    {
        var world = new GameWorld();
        var sprite = world.Scene.CreateEntity("Flashing").AddBehaviour<SpriteRenderer>();
        sprite.Entity.AddBehaviour<Marker>();
        var flash = sprite.GetBehaviour<Marker>()!.StartRoutine(Game.g.SpriteFlash(sprite, seconds));
        var lit = 0;
        // The routine may light the sprite as soon as it starts, before any frame is stepped. That
        // blink is counted here; the loop counts only changes from unlit to lit.
        var wasLit = sprite.material == SpriteMaterial.Flash;
        if (wasLit) lit++;

        var budget = new FrameBudget("the end of the flash", 60 * 5);
        while (flash.IsRunning)
        {
            budget.Spend();
            world.Step();
            var isLit = sprite.material == SpriteMaterial.Flash;
            if (isLit && !wasLit) lit++;
            wasLit = isLit;
        }

        Assert.Equal(blinks, lit);
        Assert.Equal(SpriteMaterial.Default, sprite.material);
    }

    /// <summary>
    /// An empty behaviour that serves only as the owner on which the flash routine is started.
    /// </summary>
    private sealed class Marker : Behaviour;
}
