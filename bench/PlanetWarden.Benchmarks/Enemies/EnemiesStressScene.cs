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
/// <item><see cref="EnemyField.Abilities"/>: 150 of those orbiters, strikers stopping to shoot, shield carriers with
/// their circling pieces, repair ships beaming health into enemies a toxic zone wears down, weak-spot ships and
/// turret disablers flying in, and both bosses on the field: the orbiting boss and the final boss with its escorts
/// and missiles at the turrets standing on the planet's placements. The final boss sends no attack ships here: with
/// nobody shooting them down they would pile up without end.</item>
/// </list>
/// </summary>
public static class EnemiesStressScene
{
    public const int Enemies = 300;
    private const float FlyerInterval = 0.3f;
    private const int RoundsPerOrbiter = 6;

    private static readonly string[] OrbitingKinds = ["Gunship", "Gunship", "Gunship", "EnemyBase", "FrostBase", "FastBase"];
    private static readonly string[] FlyingKinds = ["Asteroid", "Fighter", "Weaver", "Curver", "Saucer", "Thief"];
    private static readonly string[] AbilityOrbiters = ["Striker", "Bulwark", "Repairer", "Gunship", "ToxicBase"];
    private static readonly string[] AbilityFlyers = ["Jammer", "Juggernaut"];
    private const float AbilityFlyerInterval = 1f;

    public enum EnemyField { Orbiting, Churning, Abilities }

    public static HeadlessHost Build(EnemyField kind, int seed)
    {
        var content = GameSceneBuilder.LoadContent(ContentRoot.Find());
        var host = new HeadlessHost(GameSceneBuilder.Build(content, new MemoryKeyValueStore(), seed));
        host.Step();
        // A new player's tutorials pause the level until dismissed; nobody dismisses them here.
        GameController.g.GetDataInGame.gameSetting.SkipTutorials();
        var churning = kind == EnemyField.Churning;
        var abilities = kind == EnemyField.Abilities;
        var flyers = new List<EnemyWave.EnemyInWave>();
        if (churning)
            foreach (var name in FlyingKinds)
                flyers.Add(new EnemyWave.EnemyInWave { enemyPrefab = Template(content, name), spawnInterval = FlyerInterval, spawnDuration = 1e6f });
        if (abilities)
            foreach (var name in AbilityFlyers)
                flyers.Add(new EnemyWave.EnemyInWave { enemyPrefab = Template(content, name), spawnInterval = AbilityFlyerInterval, spawnDuration = 1e6f });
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
        if (abilities)
        {
            AddOrbiters(host, content, AbilityOrbiters, Enemies / 2);
            AddBosses(host, content);
        }
        else AddOrbiters(host, content, OrbitingKinds, churning ? Enemies / 2 : Enemies);
        return host;
    }

    private static void AddOrbiters(HeadlessHost host, GameContent content, string[] kinds, int count)
    {
        var pool = host.Scene.Pools[WaveManager.EnemyPoolName];
        var rounds = host.Scene.Pools[EnemySpawner.ProjectilesPoolName];
        var spawner = EnemySpawner.es;
        // As the level's own set-up does for its waves: rounds for the cannons of these orbiters, ready and woken.
        foreach (var name in kinds)
            foreach (var cannon in Template(content, name).enemyCannons)
                rounds.Prewarm(cannon.bulletPrefab.Entity, RoundsPerOrbiter * count);
        rounds.WakeIdle(true);
        rounds.WakeIdle(false);
        for (var i = 0; i < count; i++)
        {
            var template = Template(content, kinds[i % kinds.Length]);
            spawner.AddEnemy(pool.Spawn(template.Entity, spawner.GetSpawnPosition(0), Quaternion.Identity));
        }
    }

    /// <summary>Both bosses, and a turret on every placement for the final boss's missiles and the disablers.</summary>
    private static void AddBosses(HeadlessHost host, GameContent content)
    {
        foreach (var placement in Planet.p.GetTurretPlacements)
        {
            var turret = host.Scene.CreateEntity("Turret", placement.Transform).AddBehaviour<Turret>();
            placement.installedTurret = turret;
            placement.installedType = 0;
        }
        var pool = host.Scene.Pools[WaveManager.EnemyPoolName];
        var spawner = EnemySpawner.es;
        spawner.AddEnemy(pool.Spawn(Template(content, "Warlord").Entity, spawner.GetSpawnPosition(2), Quaternion.Identity));
        var overlord = pool.Spawn(Template(content, "Overlord").Entity, spawner.GetSpawnPosition(4), Quaternion.Identity);
        overlord.RequireBehaviour<FinalBoss>().attackShip = null;
        spawner.AddEnemy(overlord);
    }

    private static Enemy Template(GameContent content, string name) => content.Templates.Get(name).RequireBehaviour<Enemy>();
}
