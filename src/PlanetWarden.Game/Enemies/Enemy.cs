using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Every enemy: its health and kind, damage with a short invulnerability after each hit, a stun handed to its
/// movement and a hit flash, its death announced to the scene (<see cref="EnemyDeaths"/>: effect, sound, reward,
/// shake and the rest answer it each in their own place), damage to what it touches, its cannons turned toward the
/// planet and fired on a timer, and leaving the field when it drifts out.
/// <para>
/// Choices the rules leave open: an asteroid's random size is set, not multiplied, so a pooled rock does not grow
/// life after life; a reused death effect is restarted where the enemy died; a stealing ship's raised reward is kept
/// for its own life only, so every life starts from the authored reward. Every life takes its health and reward
/// from the authored ones scaled by the chosen difficulty (<see cref="DifficultyScale"/>).
/// </para>
/// <para>
/// A boss (and each of the last boss's minions) does not die by touching the ship or a turret, as other enemies do:
/// a boss that rams the ship would skip its whole fight. Its touch stuns what it meets instead, once that is no
/// longer stunned, and it ends only by damage (or the last boss's split).
/// </para>
/// </summary>
public sealed class Enemy : Behaviour
{
    public const float ContactDisableTime = 3f;
    public const float ShortInvulnerability = 0.02f;
    public const float StealRewardFactor = 1.5f;

    public float maxHealth = 1f;
    public float health;
    public int collisionDamage;
    public bool isHit;
    public bool isPoisoned;
    public EnemyType type;
    public int resourceReward;
    public float attackRate;
    public float calcRate;
    public float weaponDamage;
    public int projectilesPerShot = 1;
    public bool enableShoot;
    public bool overrideShoot;
    public EnemyCannon[] enemyCannons = [];
    public float[] cannonTimers = [];
    public bool damageAnything;
    public bool stopMove;
    public EnemyMoveBase enemyMovement = null!;
    public Entity? deathParticleEffect;
    public Entity? pe;
    public SpriteRenderer? sr;
    public EnemySounds? es;
    public bool spawningRockets;
    public RoutineHandle sFlash;

    private int authoredReward;
    private float authoredMaxHealth;

    public event Action? OnShoot;
    public event Action<Enemy>? OnDeath;

    public float CurrentHealth => health;
    public float MaxHealth => maxHealth;
    public bool FullHP => maxHealth <= health;
    public SpriteRenderer? SpriteRen => sr;

    /// <summary>The entity carries a boss's fight (<see cref="BossScript"/> or <see cref="FinalBoss"/>).</summary>
    public bool IsBoss { get; private set; }

    public EnemyType GetEnemyType() => type;

    public override void OnSpawned()
    {
        es = GetBehaviour<EnemySounds>();
        var difficulty = DifficultyScale.Current;
        maxHealth = authoredMaxHealth * DifficultyScale.Health(difficulty);
        health = maxHealth;
        calcRate = attackRate / 10f;
        isHit = false;
        resourceReward = DifficultyScale.ScaledReward(authoredReward, difficulty);
        if (sr is not null) sr.material = SpriteManager.instance.defaultSpriteShader;
        if (type == EnemyType.BaseEffect && GetBehaviour<EnemyZoneEffect>() is { } zone) ZoneController.zc.AddEnemyEffect(zone.zoneEffect);
        if (type == EnemyType.Asteroid) TakeAsteroidLook();
        enemyMovement.OnSpawned();
        enemyMovement.SetSpeedModifier();
        if (cannonTimers.Length != enemyCannons.Length) cannonTimers = new float[enemyCannons.Length];
        else Array.Clear(cannonTimers);
    }

    public override void OnDespawned()
    {
        if (type != EnemyType.Base || !spawningRockets) return;
        EnemySpawner.es.ChangeRocketSpawnRate(-1);
        spawningRockets = false;
    }

    /// <summary>
    /// Damages the enemy unless it is in its short invulnerability after a hit; returns true exactly when this hit
    /// killed it. A stun duration below 1 s is also the invulnerability; longer or none gives 0.02 s.
    /// </summary>
    public bool TakeDamage(float dmg, float stunDuration, float stunStrength)
    {
        if (isHit) return false;
        if (Entity.ActiveInHierarchy) EnemyInvulnerability.Start(this, stunDuration is > 0f and < 1f ? stunDuration : ShortInvulnerability);
        if (health - dmg <= 0f)
        {
            Die(true);
            return true;
        }
        health -= dmg;
        if (stunDuration > 0f) Game.g.Stun(this, stunStrength, stunDuration);
        AudioManager.am.PlayOneShotCustom(es?.OnDamage ?? EnemySounds.DefaultDamage, 2);
        HitFlash.Restart(this, sr, ref sFlash);
        if (health > maxHealth) health = maxHealth;
        return false;
    }

    /// <summary>Starts a poison of one tick a second; a duration of 3 gives 4 ticks. A poisoned enemy ignores new poison.</summary>
    public void TakePoisonDamage(float dmg, float duration)
    {
        if (!isPoisoned && Entity.ActiveInHierarchy) EnemyPoison.Start(this, dmg, duration);
    }

    /// <summary>
    /// The enemy dies and pays its reward, however it died; only a kill (<paramref name="killed"/>) heals the
    /// planet or grants a power-up. An enemy already gone from the field cannot die again.
    /// </summary>
    public void Die(bool killed)
    {
        if (!Entity.ActiveInHierarchy) return;
        if (type == EnemyType.ShipSteal && enemyMovement is EnemyMoveSteal { reachedTarget: true })
            resourceReward = (int)(resourceReward * StealRewardFactor);
        var death = new EnemyDeath(this, killed, Transform.Position);
        var deaths = Scene.Services.Get<EnemyDeaths>();
        deaths.RaiseDied(death);
        OnDeath?.Invoke(this);
        deaths.RaiseLeaving(death);
    }

    /// <summary>Makes the death effect this enemy reuses from life to life ahead of its first death, waiting hidden.</summary>
    public void PrepareDeathEffect()
    {
        // Clearing the field destroys the effects at the end of that frame: one on its way out is made again.
        if (deathParticleEffect is null || pe is { IsDestroyed: false, DestroyPending: false }) return;
        pe = Instantiate(deathParticleEffect, Vector3.Zero, Quaternion.Identity, EffectManager.instance.Transform);
        pe.SetActive(false);
    }

    public void SetShoot(bool enable)
    {
        if (!overrideShoot) enableShoot = enable;
    }

    public void SetOverrideShoot(bool enable) => overrideShoot = enable;

    public void SetBullet(BulletBase newBullet)
    {
        foreach (var cannon in enemyCannons) cannon.ChangeBullet(newBullet);
    }

    /// <summary>Contacts while overlapping: the ship, a turret, the unshielded planet, the shield and the hero. Every check runs, also after a death.</summary>
    public override void OnTriggerStay(Collider other)
    {
        var entity = other.Entity;
        if (type != EnemyType.Projectile)
        {
            if (entity.GetBehaviour<Rocket>() is { } ship)
            {
                if (!IsBoss || !ship.stunCor.IsRunning) ship.DisableControls(ContactDisableTime);
                if (!IsBoss) Die(false);
            }
            else if (entity.GetBehaviour<Turret>() is { } turret && enemyMovement is not EnemyMoveSteal)
            {
                if (!IsBoss || !turret.stunCor.IsRunning) turret.DisableTurret(ContactDisableTime);
                if (!IsBoss) Die(false);
            }
        }
        var shield = Game.g.planetShield;
        if (entity.CompareTag("Planet") && !shield.isActive)
        {
            Planet.p.TakeDamage(collisionDamage, this);
            Die(false);
        }
        if (shield.isActive && !isHit && entity.CompareTag("PlanetShield"))
        {
            shield.TakeDamage(2f * collisionDamage);
            TakeDamage(2f * collisionDamage, 0.3f, 0.5f);
        }
        if (entity.CompareTag("Hero")) entity.GetBehaviour<HeroScript>()?.TakeDamage(collisionDamage);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!damageAnything) return;
        if (collision.Entity.CompareTag("Enemy") && collision.Entity.GetBehaviour<Enemy>() is { } other)
        {
            other.TakeDamage(collisionDamage, ShortInvulnerability, 0.5f);
            Die(false);
        }
        CameraController.c.Shake(0.1f, 0.1f, 10f);
    }

    protected override void Awake()
    {
        authoredReward = resourceReward;
        authoredMaxHealth = maxHealth;
        IsBoss = GetBehaviour<BossScript>() is not null || GetBehaviour<FinalBoss>() is not null;
        // Made when the copy wakes, before play, rather than on its first spawn; and its death effect with it, so a
        // copy the pool makes mid-play allocates then and never on its first death.
        if (cannonTimers.Length != enemyCannons.Length) cannonTimers = new float[enemyCannons.Length];
        if (GameScene.Find<EffectManager>() is not null) PrepareDeathEffect();
    }

    protected override void Update()
    {
        if (stopMove || !Game.g.gameActive) return;
        CalculateMovement();
        if (enableShoot) RunCannons();
        if (!EnemySpawner.es.CheckIfEnemyInBounds(Transform.Position)) EnemySpawner.es.RemoveEnemy(Entity);
    }

    private void CalculateMovement()
    {
        enemyMovement.Move();
        if (enemyMovement is not EnemyMoveOrbit { isOrbiting: true }) return;
        if (!overrideShoot) enableShoot = true;
        if (type != EnemyType.Base || spawningRockets) return;
        spawningRockets = true;
        EnemySpawner.es.ChangeRocketSpawnRate(1);
    }

    private void RunCannons()
    {
        var period = 1f / calcRate;
        // A shot may switch shooting off (a stop-and-shoot ship taking off), and then the rest of the volley holds.
        for (var i = 0; i < enemyCannons.Length && enableShoot; i++)
        {
            enemyCannons[i].TurnCannon();
            if (cannonTimers[i] >= period)
            {
                cannonTimers[i] = 0f;
                FireCannon(i);
            }
            else cannonTimers[i] += Clock.DeltaTime;
        }
    }

    private void FireCannon(int i)
    {
        AudioManager.am.PlayCustom(es?.OnShoot ?? EnemySounds.DefaultShoot, 2);
        for (var n = 0; n < projectilesPerShot; n++) enemyCannons[i].Shoot(weaponDamage);
        OnShoot?.Invoke();
    }

    private void TakeAsteroidLook()
    {
        var random = Scene.Random;
        Transform.LocalScale = new Vector3(random.Range(1f, 1.5f));
        var looks = SpriteManager.instance.asteroids;
        if (sr is not null && looks.Length > 0) sr.sprite = looks[random.Range(0, looks.Length)];
    }
}
