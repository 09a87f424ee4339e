using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Game.Tests;

[Collection(AllocationCountCollection.Name)]
public sealed class RealPlayAllocationTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Level 9 with the chain gun from its fifth wave on: bases orbit and call the rocket rain, the chain strikes the
    /// crowd, enemies are hit, stunned, flashed and killed, and every kill pays and floats its reward. After the
    /// level's own set-up (pools filled from its waves) and a warm-up, no frame of a game minute allocates, the
    /// frames where the wave HUD changes (the next wave is offered, the next wave starts) included: the minute must
    /// hold at least one such change. The planet is healed every frame so the busy minute is not cut short by a loss. The saved
    /// game has met every kind of enemy already: a first meeting's notice is made then and happens once per kind.
    /// The game's own mixer plays every sound and renders each frame's block, as the window and <c>--audio-out</c> do.
    /// </summary>
    [Fact]
    public void NoFrameOfABusyMinuteOfARealLevelAllocates()
    {
        var mixer = new SoftwareMixer(AudioClipTable.Load(Path.Combine(GameWorld.Content.Root, "sounds", "sounds.json")));
        var world = new GameWorld(seed: 3, store: GameWorld.StoreWithProgress(p => p.enemyEncounters = Enumerable.Repeat(true, 64).ToArray()),
            services: scene => MixOutputStep.Attach(scene, new MixOutput(mixer)));
        ShipHangar.instance!.SetShip(7);
        world.StartLevel(9).PressWaveButton();
        var waves = WaveManager.wm;
        var spawner = EnemySpawner.es;
        world.StepUntil(() =>
        {
            Planet.p.health = Planet.p.maxHealth;
            return waves.enemyWaves[4].WaveStarted && spawner.rocketSpawnMultiplier > 0;
        }, maxFrames: 200 * FramesPerSecond);
        var resources = Game.g.playerResources.CurrentAmount;
        var mostEnemies = 0;
        var rainFrames = 0;
        var waveHudFrames = 0;
        var allocating = new List<(int Frame, long Bytes)>(3600);

        for (var frame = 0; frame < 60 * FramesPerSecond; frame++)
        {
            Planet.p.health = Planet.p.maxHealth;
            var hud = WaveHudState(waves);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (WaveHudState(waves) != hud) waveHudFrames++;
            if (bytes > 0) allocating.Add((frame, bytes));
            mostEnemies = Math.Max(mostEnemies, spawner.spawnedEnemies.Count);
            if (spawner.rocketSpawnMultiplier > 0) rainFrames++;
        }

        Assert.True(Game.g.gameActive, "the level ended during the measured minute");
        Assert.Equal(7, Rocket.r!.CurrentWeaponID());
        Assert.True(Game.g.playerResources.CurrentAmount > resources + 100, "too few kills paid out");
        Assert.True(mostEnemies >= 10, $"the field held at most {mostEnemies} enemies");
        Assert.True(rainFrames > 10 * FramesPerSecond, $"the rocket rain ran for {rainFrames} frames only");
        Assert.InRange(waveHudFrames, 1, 2);
        Assert.True(mixer.SamplesRendered > 60L * SoftwareMixer.SampleRate, "the mixer did not run");
        Assert.True(allocating.Count == 0, "frames that allocated (frame, bytes): " + string.Join(' ', allocating));
    }

    /// <summary>The current wave and how many waves have offered the next one: a change is a change of the wave HUD.</summary>
    private static (int Wave, int Offered) WaveHudState(WaveManager waves)
    {
        var offered = 0;
        foreach (var wave in waves.enemyWaves)
            if (wave.nextReady) offered++;
        return (waves.currentWave, offered);
    }
}
