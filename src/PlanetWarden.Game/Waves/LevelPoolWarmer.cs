using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Pools;

namespace PlanetWarden.Game;

/// <summary>
/// Fills the pools from a level's wave content when the level is set up, so the busy waves take ready copies rather
/// than copying templates mid-play: each enemy kind as many times as its entries spawn it (up to a bound), a health
/// bar for each, the rain's rockets when the level has bases, and the rounds their cannons fire. Each new enemy also
/// gets its death effect ready, as its first death would have made it.
/// </summary>
public static class LevelPoolWarmer
{
    public const int MaxPerKind = 40;
    public const int MaxBars = 120;
    public const int RoundsPerCannon = 6;
    public const int RainRockets = 8;

    private static readonly List<Entity> Made = new();

    public static void Warm(Scene scene, IReadOnlyList<EnemyWaveLogic> waves)
    {
        var enemies = scene.Pools[WaveManager.EnemyPoolName];
        var rounds = scene.Pools[EnemySpawner.ProjectilesPoolName];
        var counts = new Dictionary<Enemy, int>(ReferenceEqualityComparer.Instance);
        foreach (var wave in waves)
            foreach (var entry in wave.enemyWave.enemiesInWave)
            {
                if (entry.enemyPrefab is not { } template) continue;
                var spawns = entry.spawnInterval > 0f ? (int)(entry.spawnDuration / entry.spawnInterval) + 1 : 1;
                counts[template] = Math.Min(MaxPerKind, counts.GetValueOrDefault(template) + spawns);
            }
        var spawner = EnemySpawner.es;
        var bars = 0;
        var hasBases = false;
        foreach (var (template, count) in counts)
        {
            WarmEnemy(enemies, rounds, template, count);
            bars += count;
            hasBases |= template.type is EnemyType.Base or EnemyType.BaseEffect;
        }
        if (hasBases)
            foreach (var rocket in spawner.rocketEnemyPrefab) WarmEnemy(enemies, rounds, rocket, RainRockets);
        enemies.Prewarm(spawner.HPbarPrefab.Entity, Math.Min(MaxBars, bars));
    }

    private static void WarmEnemy(EntityPool enemies, EntityPool rounds, Enemy template, int count)
    {
        Made.Clear();
        enemies.Prewarm(template.Entity, count, Made);
        foreach (var copy in Made) copy.GetBehaviour<Enemy>()?.PrepareDeathEffect();
        Made.Clear();
        foreach (var cannon in template.enemyCannons)
            if (cannon.bulletPrefab is { } round) rounds.Prewarm(round.Entity, RoundsPerCannon * count * Math.Max(1, template.projectilesPerShot) / 4 + 1);
    }
}
