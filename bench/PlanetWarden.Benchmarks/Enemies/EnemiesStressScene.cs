using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;
using GameController = PlanetWarden.Game.Game;

namespace PlanetWarden.Benchmarks.Enemies;

/// <summary>
/// The real game scene in a level with about 300 enemies from the real content, moving and shooting at a planet too
/// strong to break; the ship is switched off so no enemy is shot down.
/// <list type="bullet">
/// <item><see cref="EnemyField.Orbiting"/>: 300 gunships, bases and zone bases that fly in, orbit and fire (the bases
/// raise the rocket rain); after the approach every frame looks alike.</item>
/// <item><see cref="EnemyField.Churning"/>: 150 of those, and a wave that keeps sending asteroids, straight, weaving
/// and curving ships, saucers and thieves (about 20 a second), which fly in and crash or cross the field.</item>
/// </list>
/// </summary>
public static class EnemiesStressScene
{
    public const int Enemies = 300;
    private const float FlyerInterval = 0.3f;
    private const int RoundsPerOrbiter = 6;

    private static readonly string[] OrbitingKinds = ["Gunship", "Gunship", "Gunship", "EnemyBase", "FrostBase", "FastBase"];
    private static readonly string[] FlyingKinds = ["Asteroid", "Fighter", "Weaver", "Curver", "Saucer", "Thief"];

    public enum EnemyField { Orbiting, Churning }

    public static HeadlessHost Build(EnemyField kind, int seed)
    {
        var content = GameSceneBuilder.LoadContent(ContentRoot.Find());
        var host = new HeadlessHost(GameSceneBuilder.Build(content, new MemoryKeyValueStore(), seed));
        host.Step();
        var churning = kind == EnemyField.Churning;
        var flyers = new List<EnemyWave.EnemyInWave>();
        if (churning)
            foreach (var name in FlyingKinds)
                flyers.Add(new EnemyWave.EnemyInWave { enemyPrefab = Template(content, name), spawnInterval = FlyerInterval, spawnDuration = 1e6f });
        GameController.g.LevelDM.levelDatas[0] = new LevelData
        {
            enemyWaves = [new EnemyWave { waveDuration = 1e6f, nextWaveAvailableTime = 1e6f, enemiesInWave = flyers }],
            startingResources = 100,
            starPercentages = [0.3f, 0.6f, 0.9f],
        };
        UI.ui.OnPlayButton(1);
        Rocket.r?.Entity.SetActive(false);
        Planet.p.maxHealth = Planet.p.health = 1e12f;
        WaveManager.wm.waveUIs[0].Press();
        host.Step();
        AddOrbiters(host, content, churning ? Enemies / 2 : Enemies);
        return host;
    }

    private static void AddOrbiters(HeadlessHost host, GameContent content, int count)
    {
        var pool = host.Scene.Pools[WaveManager.EnemyPoolName];
        var rounds = host.Scene.Pools[EnemySpawner.ProjectilesPoolName];
        var spawner = EnemySpawner.es;
        // As the level's own set-up does for its waves: rounds for the cannons of these orbiters, ready and woken.
        foreach (var name in OrbitingKinds)
            foreach (var cannon in Template(content, name).enemyCannons)
                rounds.Prewarm(cannon.bulletPrefab.Entity, RoundsPerOrbiter * count);
        rounds.WakeIdle(true);
        rounds.WakeIdle(false);
        for (var i = 0; i < count; i++)
        {
            var template = Template(content, OrbitingKinds[i % OrbitingKinds.Length]);
            spawner.AddEnemy(pool.Spawn(template.Entity, spawner.GetSpawnPosition(0), Quaternion.Identity));
        }
    }

    private static Enemy Template(GameContent content, string name) => content.Templates.Get(name).RequireBehaviour<Enemy>();
}
