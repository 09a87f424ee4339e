/*
 * Plays whole waves frame by frame in a simulated GameWorld and checks the wave label, the
 * early-start bonus, pausing and zone-effect spawning. Each test first starts a level, which it
 * does before reading the shared instances WaveManager.wm, Planet.p and Game.g, then presses the
 * wave button and steps time. Outcomes are read back from those instances and from the world's
 * list of enemies.
 */
namespace PlanetWarden.Game.Tests;

public sealed class WaveManagerTests
{
    [Fact]
    public void TheLabelCountsTheWavesAsTheyStartAndStaysAtTheLast()
    {
        var world = new GameWorld().StartLevel(3);
        // Read before the first press, so the label has to show "1/5" while no wave has started
        // yet.
        var label = WaveManager.wm.timerWave;
        var seen = new List<string> { label.text };
        world.PressWaveButton();

        var budget = new FrameBudget("the end of the wave set");
        while (!WaveManager.wm.WaveSetFinished)
        {
            budget.Spend();
            // Undefended, the planet may fall before the last wave; the label is what is looked at here.
            Planet.p.health = Planet.p.maxHealth;
            var startedBefore = StartedWaves();
            world.Step();
            // The label is compared only on a frame where another wave started. StartedWaves must
            // therefore be read both before and after the step.
            if (StartedWaves() > startedBefore) Assert.Equal($"{StartedWaves()}/5", label.text);
            if (label.text != seen[^1]) seen.Add(label.text);
        }
        // By now currentWave is 5, one past the last index, so ten further frames show that the
        // label does not move on to a sixth wave.
        world.Step(10);

        Assert.Equal(["1/5", "2/5", "3/5", "4/5", "5/5"], seen);
        Assert.Equal("5/5", label.text);
        Assert.Equal(5, WaveManager.wm.currentWave);
    }

    /// <summary>The bonus is the share of the current wave left, cut toward zero: 87.5 % pays 87, two thirds pay 66.</summary>
    [Theory]
    [InlineData(4f, 75)]
    [InlineData(8f, 87)]
    [InlineData(3f, 66)]
    public void StartingTheNextWaveEarlyPaysTheShareLeftInWholeResources(float duration, int expected)
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(duration, duration), GameWorld.WaveOf(10f, 2f));
        world.PressWaveButton();
        // Four steps of 0.25 s put the clock at exactly 1. A wave of 8 s then has 7/8 left, which
        // is 87.5 % and pays 87.
        world.Step(4, 0.25f);
        Assert.Equal(1f, world.Wave(0).waveTimer);
        var before = Game.g.playerResources.CurrentAmount;

        world.PressWaveButton();

        Assert.Equal(before + expected, Game.g.playerResources.CurrentAmount);
        Assert.Equal(2, WaveManager.wm.waveUIs[0].waveID);
        world.Step(2);
        Assert.True(world.Wave(1).WaveStarted);
        Assert.Equal(1, WaveManager.wm.currentWave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoWaveClockRunsBeforeTheFirstPressOrWhilePaused(bool pressThenPause)
    {
        var world = new GameWorld().StartCustomLevel(
            GameWorld.WaveOf(30f, 5f, GameWorld.Entry(GameWorld.StillEnemy(EnemyType.Ship), 0f, 30f, 0.5f)));
        if (pressThenPause)
        {
            world.PressWaveButton();
            // These 120 frames are 2 s. At one ship per 0.5 s, the first after a full interval,
            // three have spawned and the fourth is still due.
            world.Step(120);
            Game.g.PauseGame(true);
        }
        var clock = world.Wave(0).waveTimer;
        var listed = world.Listed.Count;

        world.Step(600);

        Assert.Equal(clock, world.Wave(0).waveTimer);
        Assert.Equal(listed, world.Listed.Count);
        Assert.Equal(pressThenPause ? 3 : 0, listed);
    }

    [Fact]
    public void ResumingAPauseLetsTheWavesRunOn()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(30f, 5f));
        world.PressWaveButton();
        world.Step(60);
        Game.g.PauseGame(true);
        world.Step(60);
        Game.g.PauseGame(false);

        world.Step(60);

        // Of the 180 frames only the 120 unpaused ones count, giving 2 s; a clock that ran through
        // the pause would read 3.
        Assert.InRange(world.Wave(0).waveTimer, 2f - 0.01f, 2f + 0.01f);
    }

    [Fact]
    public void AZoneEffectBaseComesAsTheRememberedKindButCarriesItsEntrysName()
    {
        // The two health values tell the kinds apart: the second spawn must show 7 from the first
        // entry, yet bear the second entry's name.
        var frost = GameWorld.StillEnemy(EnemyType.BaseEffect, "FrostBase");
        frost.maxHealth = 7f;
        var toxic = GameWorld.StillEnemy(EnemyType.BaseEffect, "ToxicBase");
        toxic.maxHealth = 9f;
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(30f, 5f));
        world.Step();
        WaveManager.wm.SpawnEnemyInWave(GameWorld.Entry(frost, 0f, 1f, 1f));
        ZoneController.zc.currentEnemyEffect = 1;

        WaveManager.wm.SpawnEnemyInWave(GameWorld.Entry(toxic, 0f, 1f, 1f));

        var spawned = world.Listed[^1];
        Assert.Equal("ToxicBase", spawned.Name);
        Assert.Equal(7f, spawned.GetBehaviour<Enemy>()!.maxHealth);
    }

    private static int StartedWaves()
    {
        // Counts on WaveStarted staying true once a wave has ended; otherwise the total could not
        // climb to 5.
        var started = 0;
        foreach (var wave in WaveManager.wm.enemyWaves)
            if (wave.WaveStarted) started++;
        return started;
    }
}
