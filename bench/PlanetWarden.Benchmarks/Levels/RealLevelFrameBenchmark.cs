using BenchmarkDotNet.Attributes;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game;
using GameController = PlanetWarden.Game.Game;

namespace PlanetWarden.Benchmarks.Levels;

/// <summary>
/// A real level from its content at a busy moment: level 8 with the chain gun, in its fifth wave (a base in orbit
/// calling the rocket rain, gunships, a crowd of fighters and asteroids). Once there, the stream of asteroids and
/// fighters is made endless while the orbiters come as the level sends them (endless orbiters would only pile up and
/// keep their pools growing, which no level does), and the planet is healed, so every measured frame is as busy as
/// that moment. The warm-up runs past the wave's last orbiter. The renderer's world and UI passes draw the field as the
/// last frame left it.
/// </summary>
[MemoryDiagnoser]
public class RealLevelFrameBenchmark
{
    private const int Level = 8;
    private const int WarmUpSeconds = 60;
    private const int ChainGun = 7;
    private readonly QuadBatch batch = new();
    private readonly List<UIDrawItem> uiItems = new();
    private HeadlessHost host = null!;
    private WorldRenderer world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameSceneBuilder.LoadContent(ContentRoot.Find());
        host = new HeadlessHost(GameSceneBuilder.Build(content, new MemoryKeyValueStore(), seed: 3));
        host.Step();
        // A new player's tutorials pause the level until dismissed; nobody dismisses them here.
        GameController.g.GetDataInGame.gameSetting.SkipTutorials();
        ShipHangar.instance!.SetShip(ChainGun);
        UI.ui.OnPlayButton(Level);
        WaveManager.wm.waveUIs[0].Press();
        var busy = host.RunUntil(() =>
        {
            Planet.p.health = Planet.p.maxHealth;
            return WaveManager.wm.enemyWaves[4].WaveStarted;
        }, 300 * 60);
        if (!busy) throw new InvalidOperationException("The level never reached its fifth wave.");
        var wave = WaveManager.wm.enemyWaves[4].enemyWave;
        wave.waveDuration = float.MaxValue;
        foreach (var entry in wave.enemiesInWave)
            if (entry.enemyPrefab.Entity.Name is "Asteroid" or "Fighter") entry.spawnDuration = float.MaxValue;
        for (var i = 0; i < WarmUpSeconds * 60; i++) SimulationFrame();
        if (!GameController.g.gameActive || EnemySpawner.es.spawnedEnemies.Count < 10 || EnemySpawner.es.rocketSpawnMultiplier <= 0)
            throw new InvalidOperationException($"The busy moment is not busy: {EnemySpawner.es.spawnedEnemies.Count} enemies, rain x{EnemySpawner.es.rocketSpawnMultiplier}.");
        world = new WorldRenderer(new AtlasLayout(SpriteAtlasIndex.Load(Path.Combine(ContentRoot.Find(), "art", "atlas.json")), 4096, 4096));
    }

    [Benchmark]
    public void SimulationFrame()
    {
        Planet.p.health = Planet.p.maxHealth;
        host.Scene.Step();
    }

    [Benchmark]
    public int WorldPass()
    {
        batch.Clear();
        world.Build(host.Scene, batch, texture: null);
        return batch.QuadCount;
    }

    [Benchmark]
    public int UiLayoutPass()
    {
        UILayout.Collect(host.Scene, uiItems);
        return uiItems.Count;
    }
}
