namespace PlanetWarden.Game.Tests;

public sealed class RealPlayAllocationTests
{
    private const int FramesPerSecond = 60;

    // Hits, kills, rewards, the rain and the chain allocate nothing; what is left is waking a pooled enemy as it
    // enters the field (a few hundred bytes a spawn) and a few first-time texts.
    private const long MinuteBudget = 32 * 1024;

    /// <summary>
    /// Level 5 with the chain gun from its fourth wave on: bases orbit and call the rocket rain, the chain strikes
    /// crowds, enemies are hit, stunned, flashed and killed, and every kill pays and floats its reward. After the
    /// level's own start (pools filled from its waves) and a warm-up, a game minute stays within a small budget. The planet is
    /// healed every frame so the busy minute is not cut short by a loss.
    /// </summary>
    [Fact]
    public void ABusyMinuteOfARealLevelAllocatesAlmostNothing()
    {
        var world = new GameWorld(seed: 3);
        ShipHangar.instance!.SetShip(7);
        world.StartLevel(5).PressWaveButton();
        var waves = WaveManager.wm;
        var spawner = EnemySpawner.es;
        world.StepUntil(() =>
        {
            Planet.p.health = Planet.p.maxHealth;
            return waves.enemyWaves[4].WaveStarted && spawner.rocketSpawnMultiplier > 0;
        }, maxFrames: 200 * FramesPerSecond);
        var perSecond = new long[60];
        var resources = Game.g.playerResources.CurrentAmount;
        var mostEnemies = 0;
        var rainSeconds = 0;

        for (var second = 0; second < perSecond.Length; second++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < FramesPerSecond; frame++)
            {
                Planet.p.health = Planet.p.maxHealth;
                world.Step();
                mostEnemies = Math.Max(mostEnemies, spawner.spawnedEnemies.Count);
            }
            if (spawner.rocketSpawnMultiplier > 0) rainSeconds++;
            perSecond[second] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(Game.g.gameActive, "the level ended during the measured minute");
        Assert.Equal(7, Rocket.r!.CurrentWeaponID());
        Assert.True(Game.g.playerResources.CurrentAmount > resources + 100, "too few kills paid out");
        Assert.True(mostEnemies >= 10, $"the field held at most {mostEnemies} enemies");
        Assert.True(rainSeconds > 10, $"the rocket rain ran for {rainSeconds} s only");
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "planet-warden-busy-minute.txt"), string.Join(' ', perSecond));
        Assert.True(perSecond.Sum() <= MinuteBudget, "bytes per second: " + string.Join(' ', perSecond));
    }
}
