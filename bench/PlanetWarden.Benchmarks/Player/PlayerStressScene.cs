using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;
using GameController = PlanetWarden.Game.Game;

namespace PlanetWarden.Benchmarks.Player;

/// <summary>
/// The real game scene in a level with 300 enemies standing above and below the planet, 1,500 of the ship's rounds
/// flying round it in rings (bodies that move every step but meet nothing), and the chain gun firing at the enemies in
/// automatic mode. The enemies are too strong to die, so every frame looks the same.
/// </summary>
public static class PlayerStressScene
{
    public const int Enemies = 300;
    public const int Projectiles = 1500;
    private const int ChainGun = 7;

    /// <summary>The scene with <paramref name="scale"/> times the enemies and rounds.</summary>
    public static HeadlessHost Build(int seed, int scale = 1)
    {
        var content = GameSceneBuilder.LoadContent(ContentRoot.Find());
        var host = new HeadlessHost(GameSceneBuilder.Build(content, new MemoryKeyValueStore(), seed));
        host.Step();
        // A new player's tutorials pause the level until dismissed; nobody dismisses them here.
        GameController.g.GetDataInGame.gameSetting.SkipTutorials();
        ShipHangar.instance!.SetShip(ChainGun);
        GameController.g.LevelDM.levelDatas[0] = new LevelData
        {
            enemyWaves = [new EnemyWave { waveDuration = 100000f, nextWaveAvailableTime = 100000f }],
            startingResources = 100,
            starPercentages = [0.3f, 0.6f, 0.9f],
        };
        UI.ui.OnPlayButton(1);
        WaveManager.wm.waveUIs[0].Press();
        host.Step();
        AddEnemies(host.Scene, Enemies * scale);
        AddProjectiles(host.Scene, content, Projectiles * scale);
        return host;
    }

    private static void AddEnemies(Scene scene, int count)
    {
        var template = new Entity("StressEnemy") { Tag = "Enemy", Layer = scene.Physics.Layers.IndexOf(EnemyLayers.Body) };
        var enemy = template.AddBehaviour<Enemy>();
        enemy.type = EnemyType.Ship;
        enemy.maxHealth = 1e9f;
        enemy.enemyMovement = template.AddBehaviour<EnemyMoveLinear>();
        template.AddBehaviour<CircleCollider>().isTrigger = true;
        var pool = scene.Pools[WaveManager.EnemyPoolName];
        var random = scene.Random;
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var position = new Vector3(random.Range(-6.5f, 6.5f), side * random.Range(8f, 12f), 0f);
            var entity = pool.Spawn(template, position, Quaternion.Identity);
            EnemySpawner.es.spawnedEnemies.Add(entity);
        }
    }

    private static void AddProjectiles(Scene scene, GameContent content, int count)
    {
        var round = scene.Instantiate(content.Templates.Get("PlayerBullet"));
        round.AddBehaviour<CircleFlight>();
        round.SetActive(false);
        var pool = scene.Pools[BulletBase.PoolName];
        var random = scene.Random;
        var shooter = scene.CreateEntity("StressShooter");
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, 360f);
            var radius = random.Range(4.5f, 6.5f);
            var position = new Vector3(MathF.Cos(angle * Rotations.Deg2Rad), MathF.Sin(angle * Rotations.Deg2Rad), 0f) * radius;
            var bullet = pool.Spawn(round, position, Rotations.FromDegrees(angle)).RequireBehaviour<BulletBase>();
            bullet.RequireBehaviour<CircleFlight>().radius = radius;
            bullet.SetupProjectile(BulletBase.BulletOwner.Player, 0f, shooter);
        }
    }
}
