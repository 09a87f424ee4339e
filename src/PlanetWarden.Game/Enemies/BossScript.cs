using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The boss with two orbits: it fights from its orbit around the planet, retreats to its healing orbit when its
/// health falls below half of <see cref="maxHealth"/>, heals there in ticks while calling in reinforcements, and flies
/// back once healed. Each visit lowers the health it heals up to by <see cref="maxHealthDecrease"/>.
/// <para>
/// The lowered maximum belongs to one fight: every spawn starts again from the authored value, so a pooled boss does
/// not come back already worn down.
/// </para>
/// </summary>
public sealed class BossScript : Behaviour
{
    /// <summary>Reinforcements appear this far behind the boss.</summary>
    public const float ReinforcementDistance = 2f;

    public Enemy enemyScript = null!;
    public BulletBase orbitWeapon = null!;
    public BulletBase backawayWeapon = null!;
    public Enemy enemyRetreat = null!;
    public Enemy enemyHealing = null!;
    public float enemyRetreatSpawnRate = 3f;
    public float enemyHealingSpawnRate = 2f;
    public float maxHealth;
    public float maxHealthDecrease;
    public float healingAmount;
    public float healingRate = 0.5f;
    public EnemyMoveBoss bossMove = null!;
    public bool isHealing;
    public float healTimer;
    public float enemyTimer;

    private float authoredMaxHealth;

    public override void OnSpawned()
    {
        isHealing = false;
        healTimer = 0f;
        enemyTimer = 0f;
        maxHealth = authoredMaxHealth * DifficultyScale.Health(DifficultyScale.Current);
        bossMove.moveToHealing = false;
        BossHPBar.instance?.Track(enemyScript);
    }

    /// <summary>Takes <paramref name="template"/> from the enemy pool two units behind <paramref name="boss"/> and lists it.</summary>
    public static Entity SpawnReinforcement(Enemy boss, Enemy template)
    {
        var position = boss.Transform.Position - ReinforcementDistance * boss.Transform.Up;
        var entity = boss.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template.Entity, position, Quaternion.Identity, EnemySpawner.es.enemyParent);
        EnemySpawner.es.AddEnemy(entity);
        return entity;
    }

    protected override void Awake()
    {
        bossMove = (EnemyMoveBoss)enemyScript.enemyMovement;
        authoredMaxHealth = maxHealth;
    }

    protected override void Update()
    {
        if (!Game.g.gameActive) return;
        var health = enemyScript.health;
        if (health < maxHealth / 2f && !bossMove.moveToHealing)
        {
            bossMove.moveToHealing = true;
            BossHPBar.instance?.ShowPhase(enemyScript, BossPhase.Retreat);
        }
        else if (health >= maxHealth)
        {
            isHealing = false;
            bossMove.moveToHealing = false;
        }

        // The movement flies after this, so in the frame the visit ends the healing orbit still reads as flown:
        // healing waits for the boss to be both bound for it and in it.
        if (bossMove.IsInOrbit) OrbitZone();
        else if (bossMove.MovingToHeal && !bossMove.IsInHeal) Retreat();
        else if (bossMove.MovingToHeal) HealZone();
    }

    private void OrbitZone()
    {
        enemyScript.SetBullet(orbitWeapon);
        enemyScript.SetShoot(true);
    }

    private void Retreat()
    {
        enemyScript.SetBullet(backawayWeapon);
        enemyScript.SetShoot(true);
        if (enemyTimer >= enemyRetreatSpawnRate)
        {
            enemyTimer = 0f;
            SpawnReinforcement(enemyScript, enemyRetreat);
        }
        enemyTimer += Clock.DeltaTime;
    }

    private void HealZone()
    {
        enemyScript.SetShoot(false);
        if (!isHealing)
        {
            healTimer = 0f;
            enemyTimer = enemyHealingSpawnRate;
            maxHealth = MathF.Max(0f, maxHealth - maxHealthDecrease);
            isHealing = true;
            BossHPBar.instance?.ShowPhase(enemyScript, BossPhase.Heal);
        }
        else if (healTimer >= healingRate)
        {
            healTimer = 0f;
            enemyScript.TakeDamage(-healingAmount, Enemy.ShortInvulnerability, 0.5f);
        }
        else if (enemyTimer >= enemyHealingSpawnRate)
        {
            enemyTimer = 0f;
            SpawnReinforcement(enemyScript, enemyHealing);
        }
        healTimer += Clock.DeltaTime;
        enemyTimer += Clock.DeltaTime;
    }
}
