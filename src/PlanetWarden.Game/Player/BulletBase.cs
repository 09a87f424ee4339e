using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// Every shot in the game, whoever fires it: taken from "ProjectilesPool", set up by its shooter, flying by its body's
/// velocity, hitting by its owner's rules and returning to the pool on a consuming hit or once it has left the field.
/// The leave check and other per-shot waits are timers rather than routines, so firing allocates nothing.
/// </summary>
public abstract class BulletBase : Behaviour
{
    public enum BulletOwner
    {
        Player = 0,
        Turret = 1,
        Enemy = 2,
        Hero = 3,
    }

    public const string PoolName = EnemySpawner.ProjectilesPoolName;

    /// <summary>How often the leave check looks whether the projectile is still inside the field.</summary>
    public const float LeaveCheckInterval = 1f;

    private const float SplashShare = 0.5f;

    public BulletOwner bulletOwner;
    public Entity? ownerGO;
    public DmgTypeResistance.DmgType damageType;
    public bool dontDestroyOnHit;
    public float bulletSpeed;
    public float bulletSpread;
    public float damage;
    public Entity? hitParticleEffect;
    public Entity? pe;
    public Entity? pe2;
    public bool hasSplash;
    public float splashSize = 5f;
    public Entity? splashEffect;
    public bool canStun;
    public float stunDuration = 2f;
    public float stunStrength = 0.5f;
    public Rigidbody? rb;
    public Enemy? curEnemy;
    public DmgTypeResistance? enemyRes;
    public int curTurretLevel;

    private readonly List<Collider> splashHits = new();
    private bool leaveCheckRunning;
    private float leaveTimer;

    public float GetSpeed => bulletSpeed;
    public float GetCurDamage => damage;
    public float GetCurSplashSize => splashSize;

    public virtual void SetupProjectile(BulletOwner ownerType, float turretOffset, Entity owner)
    {
        SetBulletOwner(ownerType, owner);
        SetDirection(turretOffset);
        if (!dontDestroyOnHit) DestroyOnLeave();
    }

    /// <summary>Starts the leave check: every second, a projectile found outside the field goes back to the pool.</summary>
    public virtual void DestroyOnLeave()
    {
        leaveCheckRunning = true;
        leaveTimer = 0f;
    }

    /// <summary>Values not above 0 leave the current ones.</summary>
    public virtual void SetupStats(float newDamage, float newSplashSize)
    {
        if (newDamage > 0f) damage = newDamage;
        if (newSplashSize > 0f) splashSize = newSplashSize;
    }

    public virtual void SetupStunStats(float stunDur, float stunStr)
    {
        stunDuration = stunDur;
        stunStrength = stunStr;
    }

    public virtual void SetBulletOwner(BulletOwner ownerType, Entity owner)
    {
        ownerGO = owner;
        bulletOwner = ownerType;
        if (ownerType == BulletOwner.Turret && owner.GetBehaviour<Turret>() is { } turret) curTurretLevel = turret.TurretLevel;
    }

    /// <summary>The projectile was spawned with its shooter's rotation; the offset changes nothing.</summary>
    public virtual void SetDirection(float turretOffset)
    {
        rb ??= GetBehaviour<Rigidbody>();
        if (rb is null) return;
        var up = Transform.Up;
        rb.velocity = new Vector2(up.X, up.Y) * bulletSpeed;
    }

    public override void OnDespawned()
    {
        leaveCheckRunning = false;
        // Enemy rounds leave the spawner's list however they go (a hit, the shield, the field's edge), so the list
        // holds only rounds in flight instead of growing for the whole level.
        if (bulletOwner == BulletOwner.Enemy) GameScene.Find<EnemySpawner>()?.ForgetBullet(Entity);
    }

    public override void OnTriggerStay(Collider other)
    {
        var hitDamage = damage;
        if (!Damage(other, hitDamage, true)) return;
        if (!dontDestroyOnHit) Scene.Pools[PoolName].Despawn(Entity);
        if (hasSplash) Splash(other, hitDamage);
        if (bulletOwner == BulletOwner.Turret && ownerGO is { IsDestroyed: false } owner) owner.GetBehaviour<Turret>()?.IncreaseConseq();
    }

    /// <summary>Whether the projectile struck something that consumes it. Any failure counts as no hit.</summary>
    public virtual bool Damage(Collider other, float dmg, bool fieldSplash)
    {
        try
        {
            var target = other.Entity;
            if (target.IsDestroyed) return false;
            return bulletOwner == BulletOwner.Enemy ? DamageDefences(target, dmg) : DamageEnemy(other, dmg, fieldSplash);
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
            return false;
        }
    }

    public virtual void SpawnParticleEffect()
    {
        if (hasSplash) SpawnSplashEffect();
        if (hitParticleEffect is null) return;
        pe = PlaceEffect(pe, hitParticleEffect);
        var toPlanet = Planet.p.Transform.Position - Transform.Position;
        pe.Transform.Rotation = Rotations.LookUp(new Vector2(toPlanet.X, toPlanet.Y));
    }

    public virtual void SpawnSplashEffect()
    {
        if (splashEffect is null) return;
        pe2 = PlaceEffect(pe2, splashEffect);
        pe2.GetBehaviourInChildren<ParticleEffect>()?.Play();
        pe2.Transform.LocalScale = new Vector3(2f * splashSize);
    }

    protected override void Update()
    {
        if (!leaveCheckRunning) return;
        leaveTimer += Clock.DeltaTime;
        if (leaveTimer < LeaveCheckInterval) return;
        leaveTimer = 0f;
        if (!EnemySpawner.es.CheckIfEnemyInBounds(Transform.Position)) Scene.Pools[PoolName].Despawn(Entity);
    }

    /// <summary>
    /// Strikes an enemy by the rules of the player's side: the ship's own shots never go through resistance. A hit on
    /// a part under an enemy's shield (a ship's weak spot) counts as a hit and wears the weak spot down.
    /// </summary>
    private bool DamageEnemy(Collider other, float dmg, bool fieldSplash)
    {
        var target = other.Entity;
        if (target.CompareTag("Enemy") && target.GetBehaviour<Enemy>() is { } enemy)
        {
            curEnemy = enemy;
            enemyRes = target.GetBehaviour<DmgTypeResistance>();
            var (stunTime, stunPower) = canStun ? (stunDuration, stunStrength) : (dontDestroyOnHit ? 0f : 0.02f, 0.5f);
            var killed = enemyRes is not null && bulletOwner != BulletOwner.Player
                ? enemyRes.CalcNewDamage(dmg, damageType, stunTime, stunPower)
                : enemy.TakeDamage(dmg, stunTime, stunPower);
            if (fieldSplash) Game.g.planetShield.DealDamageToEnemies(enemy, dmg * SplashShare);
            if (bulletOwner == BulletOwner.Hero && killed && ownerGO?.GetBehaviour<HeroScript>() is { } hero)
            {
                hero.GetExp(1);
                hero.HealOnKill();
            }
            SpawnParticleEffect();
            return true;
        }
        if (target.Transform.Parent?.Entity is { } parent && parent.CompareTag("Shield"))
        {
            parent.GetBehaviour<ShipWeakpoint>()?.WeakpointHit(dmg);
            SpawnParticleEffect();
            return true;
        }
        return false;
    }

    /// <summary>Strikes the planet, its shield or the hero; a hit on the hero lets the projectile fly on.</summary>
    private bool DamageDefences(Entity target, float dmg)
    {
        var multiplier = ZoneController.zc.currentZoneEffect.enemyDamageMultiplier;
        var shield = Game.g.planetShield;
        var hitDamage = multiplier * dmg;
        if (target.CompareTag("Planet") && !shield.isActive)
        {
            Planet.p.TakeDamage(hitDamage, ShooterOf());
            SpawnParticleEffect();
            var slots = UpgradesSystem.us.turretsPermaUpgrades;
            if (slots.Bought(PermaEffect.ReturnedDamage) is { } share) ShooterOf()?.TakeDamage(hitDamage * share, 0.02f, 0.5f);
            return true;
        }
        if (target.CompareTag("PlanetShield") && shield.isActive)
        {
            shield.TakeDamage(hitDamage);
            SpawnParticleEffect();
            var field = UpgradesSystem.us.fieldUpgrades;
            if (field.currentFieldUpgrade == 3) ShooterOf()?.TakeDamage(hitDamage * field.shieldEnemyDmgReturnRatio, 0.02f, 0.5f);
            return true;
        }
        if (target.CompareTag("Hero") && target.GetBehaviourInParent<HeroScript>() is { } hero)
        {
            hero.TakeDamage(dmg);
            SpawnParticleEffect();
        }
        return false;
    }

    /// <summary>The enemy that fired this projectile: its cannon's entity or one of that entity's parents carries it.</summary>
    private Enemy? ShooterOf() => ownerGO is { IsDestroyed: false } owner ? owner.GetBehaviourInParent<Enemy>() : null;

    private void Splash(Collider direct, float hitDamage)
    {
        var centre = Transform.Position2D;
        Scene.Physics.OverlapCircle(centre, splashSize, Scene.Physics.Layers.Mask(EnemyLayers.Body), splashHits);
        for (var i = 0; i < splashHits.Count; i++)
            if (!ReferenceEquals(splashHits[i], direct)) Damage(splashHits[i], hitDamage * SplashShare, false);
        splashHits.Clear();
    }

    /// <summary>Creates this projectile's copy of an effect on first use, under the effects parent, or brings it back.</summary>
    private Entity PlaceEffect(Entity? copy, Entity template)
    {
        if (copy is null || copy.IsDestroyed)
            copy = Instantiate(template, Transform.Position, Quaternion.Identity, EffectManager.instance.Transform);
        else copy.Transform.Position = Transform.Position;
        copy.SetActive(false);
        copy.SetActive(true);
        return copy;
    }
}
