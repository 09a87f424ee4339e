namespace PlanetWarden.Game.Tests;

public sealed class WaveTimingTests
{
    /// <summary>Wave-clock values at which the entry of the only wave spawned, over a wave of 10 seconds at 60 Hz.</summary>
    private static List<float> SpawnClock(float start, float duration, float interval)
    {
        var world = new GameWorld().StartCustomLevel(
            GameWorld.WaveOf(10f, 2f, GameWorld.Entry(GameWorld.StillEnemy(EnemyType.Ship), start, duration, interval)));
        world.PressWaveButton();
        var wave = world.Wave(0);
        var times = new List<float>();
        var budget = new FrameBudget("the end of the wave");
        while (!wave.WaveFinished)
        {
            budget.Spend();
            var clock = wave.waveTimer;
            var before = world.Listed.Count;
            world.Step();
            if (world.Listed.Count > before) times.Add(clock);
        }
        return times;
    }

    [Theory]
    [InlineData(3f, 5f, 2f, new[] { 3f, 5f, 7f })]
    [InlineData(0f, 5f, 2f, new[] { 2f, 4f })]
    [InlineData(9.5f, 2f, 1f, new[] { 9.5f })]
    public void AnEntrySpawnsThroughItsWindowAtItsInterval(float start, float duration, float interval, float[] expected)
    {
        // An entry starting at 3 spawns at once, but one starting at 0 waits a full interval: 2,
        // then 4, and 6 lies outside its 5 s window. The entry at 9.5 spawns once, because the
        // wave ends at 10 before the next spawn is due.
        var times = SpawnClock(start, duration, interval);

        // The timer restarts on the frame of a spawn, so each spawn may come up to one frame later than the last.
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.001f, expected[i] + (i + 1) / 60f + 0.001f);
    }

    /// <summary>
    /// An entry of 15 s at one enemy per 2 s releases ⌈(15 − clock) / 2⌉: its duration counts from the wave's start
    /// whatever its own start, and a remainder of exactly 3 intervals releases 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3)]
    [InlineData(0f, 16f, 0)]
    [InlineData(0f, 0f, 8)]
    [InlineData(0f, 9f, 3)]
    [InlineData(0f, 15f, 0)]
    [InlineData(5f, 10f, 3)]
    [InlineData(12f, 9f, 3)]
    public void SpawnAllReleasesWhatTheEntryHasLeftAndRunsTheClockOut(float start, float clock, int expected)
    {
        var world = new GameWorld().StartCustomLevel(
            GameWorld.WaveOf(20f, 5f, GameWorld.Entry(GameWorld.StillEnemy(EnemyType.Ship), start, 15f, 2f)),
            GameWorld.WaveOf(20f, 5f));
        world.PressWaveButton();
        var wave = world.Wave(0);
        wave.waveTimer = clock;

        wave.SpawnAll();

        Assert.Equal(expected, world.Listed.Count);
        Assert.Equal(20f, wave.waveTimer);
        world.Step(2);
        Assert.True(wave.WaveFinished);
        Assert.True(world.Wave(1).WaveStarted);
    }

    [Fact]
    public void TheEarlyStartIsOfferedOnTheFirstFrameAboveTheOfferTime()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f));
        world.PressWaveButton();
        var button = WaveManager.wm.waveUIs[0];
        var wave = world.Wave(0);
        var clockBefore = 0f;
        var budget = new FrameBudget("the early-start offer");
        while (!button.buttonEnabled)
        {
            budget.Spend();
            clockBefore = wave.waveTimer;
            world.Step();
        }

        Assert.True(clockBefore > 15f);
        Assert.True(clockBefore - 1f / 60f <= 15f + 1e-4f);
        Assert.False(wave.WaveFinished);
    }

    [Fact]
    public void TheLastWaveOffersNoEarlyStart()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(2f, 1f));
        world.PressWaveButton();

        world.StepUntil(() => world.Wave(0).WaveFinished);

        // The wave reaches its offer time like any other, but with no wave to follow the button
        // stays disabled.
        Assert.True(world.Wave(0).nextReady);
        Assert.False(WaveManager.wm.waveUIs[0].buttonEnabled);
    }

    /// <summary>The share comes unrounded; the wave manager cuts it to whole resources when it pays.</summary>
    [Theory]
    [InlineData(0f, 100.0)]
    [InlineData(5f, 75.0)]
    [InlineData(2.5f, 87.5)]
    [InlineData(20f, 0.0)]
    public void TheEarlyStartBonusIsTheShareOfTheWaveLeft(float clock, double expected)
    {
        var logic = new EnemyWaveLogic();
        logic.SetupWave(GameWorld.WaveOf(20f, 5f), 0);
        logic.waveTimer = clock;

        Assert.Equal(expected, logic.EarlyStartBonus(), 4);
    }
}
