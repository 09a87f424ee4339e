using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Pools;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Fills the pools from a level's wave content when the level is set up, so the busy waves take ready copies rather
/// than copying templates mid-play: each enemy kind as many times as its entries spawn it (up to a bound), a health
/// bar for each, the rain's rockets when the level has bases, and the rounds their cannons fire, all woken once
/// together; the spawner's lists and parents get room for twice as many. Each new enemy also gets its death effect
/// ready, as its first death would have made it, each kind's reward text is made, and the routines of hit feedback
/// have room and bodies for a crowd.
/// </summary>
public static class LevelPoolWarmer
{
    public const int MaxPerKind = 40;
    public const int MaxBars = 120;
    public const int RoundsPerCannon = 8;
    public const int RainRockets = 8;
    public const int RoutinesPerEnemy = 4;

    // One per thread: games on other threads warm their own pools at the same time.
    [ThreadStatic] private static List<Entity>? idle;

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
        var shots = 0;
        var hasBases = false;
        foreach (var (template, count) in counts)
        {
            shots += WarmEnemy(enemies, rounds, template, count);
            bars += count;
            hasBases |= template.type is EnemyType.Base or EnemyType.BaseEffect;
        }
        if (hasBases)
            foreach (var rocket in spawner.rocketEnemyPrefab)
            {
                shots += WarmEnemy(enemies, rounds, rocket, RainRockets);
                bars += RainRockets;
            }
        enemies.Prewarm(spawner.HPbarPrefab.Entity, Math.Min(MaxBars, bars));
        spawner.Reserve(2 * bars, 2 * shots);
        ReserveRoutines(scene.Routines, 2 * bars);
        enemies.WakeIdle(true);
        rounds.WakeIdle(true);
        enemies.WakeIdle(false);
        rounds.WakeIdle(false);
    }

    /// <summary>Room for the feedback of a crowd: each enemy may be hit, flashed, stunned and slowed at once.</summary>
    private static void ReserveRoutines(RoutineScheduler routines, int enemies)
    {
        routines.Reserve(RoutinesPerEnemy * enemies);
        routines.Reserve<EnemyInvulnerability>(enemies);
        routines.Reserve<SpriteFlashRoutine>(enemies);
        routines.Reserve<EnemyStun>(enemies);
        routines.Reserve<EnemyStunSlow>(enemies);
        routines.Reserve<EnemyCurveTurn>(enemies / 4);
        routines.Reserve<AsteroidListing>(RainRockets);
        routines.Reserve<EnemyRocketDrop>(RainRockets);
    }

    /// <summary>Fills the pools for one kind; returns how many of its rounds were made ready.</summary>
    private static int WarmEnemy(EntityPool enemies, EntityPool rounds, Enemy template, int count)
    {
        var rewards = UI.ui.RewardLabels;
        // At the difficulty the enemies will spawn at, which scales what they pay.
        var reward = DifficultyScale.ScaledReward(template.resourceReward, DifficultyScale.Current);
        rewards.Prepare(reward, hpReward: false);
        if (template.type == EnemyType.ShipSteal) rewards.Prepare((int)(reward * Enemy.StealRewardFactor), hpReward: false);
        if (template.type == EnemyType.Asteroid) rewards.PrepareKill(reward, Game.g.healthRestoreAsteroid);
        enemies.Prewarm(template.Entity, count);
        // Copies left from an earlier level too: clearing the field destroys the effects they kept.
        var copies = idle ??= new List<Entity>();
        copies.Clear();
        enemies.GetIdle(template.Entity, copies);
        foreach (var copy in copies) copy.GetBehaviour<Enemy>()?.PrepareDeathEffect();
        copies.Clear();
        var shots = 0;
        foreach (var cannon in template.enemyCannons)
        {
            if (cannon.bulletPrefab is not { } round) continue;
            var ready = RoundsPerCannon * count * Math.Max(1, template.projectilesPerShot) / 4 + 1;
            rounds.Prewarm(round.Entity, ready);
            shots += ready;
        }
        return shots;
    }
}
