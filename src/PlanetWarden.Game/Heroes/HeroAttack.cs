/*
 * Finds a target, closes in on it and times the hero's strikes, with contact damage handled apart
 * from all of that. GetTarget picks an enemy and sets the hero's state; Attack then steers the
 * agent, advances attackTimer once per call and hands over to RangedAttack or MeleeAttack. A melee
 * strike raises meleeStarted and boosts the agent, and Update counts the dash down and restores
 * the agent, so a dash ends even if Attack is no longer being called. Damage from a dash comes
 * through OnTriggerStay, not from the melee code itself.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// The hero's fighting: the target is the enemy of its half nearest to the planet; it walks up to
/// <see cref="targetDistance"/> of it and strikes on its attack timer, at range with projectiles from its look's
/// muzzles or in melee with a dash through the target. Whatever it does, every enemy touching it takes
/// <see cref="meleeDamage"/>; a kill gives experience and heals it a tenth.
/// </summary>
public sealed class HeroAttack : Behaviour
{
    public enum AttackType
    {
        Melee = 0,
        Ranged = 1,
    }

    public const string AttackSound = "game_hero_attack";
    public const string ShotSound = "game_hero_shot";
    private const float DashLength = 5f;
    private const float DashSpeedFactor = 50f;
    private const float DashAccelerationFactor = 10f;
    private const float LevelUpFactor = 1.5f;
    private const float NoTargetDistance = 10000f;
    private const float DashSeconds = 1f;

    public bool canAttack;
    /// <summary>
    /// True from MeleeAttack to EndDash; meanwhile Attack neither steers, turns the hero nor starts
    /// another strike.
    /// </summary>
    public bool meleeStarted;
    public AttackType curAttackType;
    public float meleeDamage = 1f;
    public float rangedDamage = 1f;
    public float attackTimer;
    public float attackRate = 1f;
    public BulletBase? bulletPrefab;
    public int currentCannon;
    public Enemy? curTarget;
    public float targetDistance = 5f;
    public HeroScript heroMain = null!;
    public HeroMovement heroMove = null!;
    public BulletBase? bullet;

    /// <summary>Game seconds the running dash has lasted; a timer rather than a routine, so fighting allocates nothing.</summary>
    public float dashTimer;

    /// <summary>
    /// Raises compound: from 1, damage goes to 1.5, then 2.25.
    /// </summary>
    public void LevelUp()
    {
        meleeDamage *= LevelUpFactor;
        rangedDamage *= LevelUpFactor;
    }

    public void GetTarget()
    {
        curTarget = null;
        var planet = Planet.p.Transform.Position;
        var best = NoTargetDistance;
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var position = enemies[i].Transform.Position;
            if (!CheckIfEnemyInZone(position)) continue;
            var distance = MathUtil.Distance2D(position, planet);
            // The behaviour lookup comes after the distance test, so it runs just for closer
            // candidates; on a tie the earlier enemy in the list stays.
            if (distance >= best || enemies[i].GetBehaviour<Enemy>() is not { } enemy) continue;
            best = distance;
            curTarget = enemy;
        }
        heroMain.SetState(curTarget is { Entity.ActiveInHierarchy: true } ? HeroScript.State.Attack : HeroScript.State.Patrol);
    }

    /// <summary>An enemy exactly on the middle line counts for every zone.</summary>
    public bool CheckIfEnemyInZone(Vector3 pos)
    {
        // Left takes X up to 0 and Right takes X from 0, so an enemy at X = -2 is refused by Right
        // at the first test.
        var zone = heroMove.curPatrolZone;
        if (pos.X < 0f && zone != HeroMovement.PatrolZone.Left) return false;
        return !(pos.X > 0f && zone != HeroMovement.PatrolZone.Right);
    }

    public void Attack()
    {
        if (curTarget is { Entity.ActiveInHierarchy: true } target)
        {
            var agent = heroMain.agent;
            var position = target.Transform.Position;
            if (!CheckIfEnemyInZone(position))
            {
                // The agent is sent to its own position so that it stops chasing; the next call
                // finds curTarget null and searches again. This return also skips the timer's
                // advance.
                canAttack = false;
                curTarget = null;
                agent.SetDestination(Transform.Position);
                return;
            }
            // Aims one unit ahead of the target along its flight, whatever its speed.
            var ahead = position + Heading(target.enemyMovement.GetVelocity());
            if (!meleeStarted)
            {
                if (MathUtil.Distance2D(Transform.Position, position) > targetDistance)
                {
                    agent.SetDestination(ahead);
                    canAttack = false;
                }
                else
                {
                    agent.SetDestination(Transform.Position);
                    canAttack = true;
                }
                heroMove.RotateToTarget(ahead - Transform.Position);
            }
            if (canAttack && SpecialSkills.ShotDue(attackTimer, attackRate))
            {
                attackTimer = 0f;
                if (curAttackType == AttackType.Ranged) RangedAttack();
                else if (!meleeStarted) MeleeAttack(ahead);
            }
        }
        else GetTarget();
        // Runs during a dash and while searching too, so the next strike may be due as soon as the
        // hero is in range.
        attackTimer += Clock.DeltaTime;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.Entity.CompareTag("Enemy") || other.Entity.GetBehaviour<Enemy>() is not { } enemy) return;
        // Experience and healing depend on TakeDamage returning true; with maxHealth 50 the heal
        // is 5.
        if (!enemy.TakeDamage(meleeDamage, Enemy.ShortInvulnerability, 0.5f)) return;
        heroMain.GetExp(1f);
        heroMain.HealDamage(heroMain.maxHealth * 0.1f);
    }

    private void RangedAttack()
    {
        var muzzles = heroMain.curStage.firePositions;
        if (bulletPrefab is null || muzzles.Length == 0) return;
        // The index outlives a change of stage, and the new look may have fewer muzzles.
        if (currentCannon >= muzzles.Length) currentCannon = 0;
        var muzzle = muzzles[currentCannon];
        bullet = Scene.Pools[BulletBase.PoolName].Spawn(bulletPrefab.Entity, muzzle.Position, Transform.Rotation).RequireBehaviour<BulletBase>();
        bullet.SetupProjectile(BulletBase.BulletOwner.Hero, 0f, Entity);
        bullet.SetupStats(rangedDamage, 0f);
        AudioManager.am.PlayOneShotCustom(ShotSound, AudioManager.PlayerSource);
        if (muzzles.Length < 2) return;
        // Like the ship's guns, the other muzzles follow in a quick volley.
        currentCannon++;
        // Leaves 0.3 s until the next shot is due: three muzzles fire at about 0, 0.3 and 0.6 s,
        // then the reset below brings back the full attackRate wait.
        attackTimer = attackRate - 0.3f;
        if (currentCannon < muzzles.Length) return;
        currentCannon = 0;
        attackTimer = 0f;
    }

    private void MeleeAttack(Vector3 ahead)
    {
        var agent = heroMain.agent;
        canAttack = false;
        meleeStarted = true;
        // The destination lies 5 units beyond the aim point along the hero's facing, which carries
        // it through the target instead of stopping there.
        agent.SetDestination(ahead + Transform.Up * DashLength);
        agent.speed *= DashSpeedFactor;
        agent.acceleration *= DashAccelerationFactor;
        attackTimer = 0f;
        AudioManager.am.PlayOneShotCustom(AttackSound, AudioManager.PlayerSource);
        dashTimer = 0f;
        heroMove.RotateToTarget(agent.velocity);
    }

    protected override void Update()
    {
        if (!meleeStarted) return;
        dashTimer += Clock.DeltaTime;
        if (dashTimer >= DashSeconds) EndDash();
    }

    private void EndDash()
    {
        var agent = heroMain.agent;
        agent.velocity = Vector3.Zero;
        // Speed is reset from moveSpeed, but acceleration is divided back, so each boost must be
        // undone exactly once; meleeStarted keeps the two paired.
        agent.speed = heroMove.moveSpeed;
        agent.acceleration /= DashAccelerationFactor;
        meleeStarted = false;
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN, so a motionless target gets no lead.
    /// </summary>
    private static Vector3 Heading(Vector3 velocity) =>
        velocity.X == 0f && velocity.Y == 0f ? Vector3.Zero : Vector3.Normalize(velocity);
}
