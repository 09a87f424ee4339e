using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The ship's main weapon. The ship calls <see cref="TryToShoot"/> while it wants to fire, <see cref="StoppedFiring"/>
/// when it does not and <see cref="UpdateTimer"/> every active frame. A shot is due once the timer passes
/// 1 / <see cref="fireRate"/> (half that while the speed-up skill runs) and the warm-up after a press is over; it
/// spawns projectiles at the current cannon, alternates cannons and applies the kind's permanent upgrade values.
/// </summary>
public abstract class WeaponBase : Behaviour
{
    private const int MachineGun = 0;
    private const int HomingMachineGun = 1;
    private const int PowerShot = 2;
    private const int RocketLauncher = 3;
    private const int BombLauncher = 4;
    private const int Laser = 5;
    private const int ArcGun = 6;
    private const int ChainGun = 7;

    /// <summary>How far a beam reaches: its length along the projectile's y axis.</summary>
    private const float BeamLength = 200f;

    public float baseDamage = 1f;
    public int projectilesPerShot = 1;
    public float fireRate = 1f;
    public float warmupTime;
    public BulletBase projectile = null!;
    public bool stationaryProjectile;
    public Entity? muzzleFlashEffect;
    public PlaySound? shootSound;
    public bool hasFired;
    public float weaponTimer;
    public BulletBase? currentProjectile;
    public Entity?[] muzzleFlashes = [];
    public bool warmupFinished;
    public bool warmupInProcess;
    public int currentCannon;


    public bool IsStationaryProjectile => stationaryProjectile;
    public BulletBase GetProjectile => projectile;
    public float GetFireRate => fireRate;

    /// <summary>Whether a shot is due: the timer has passed the interval, or half of it while the speed-up runs.</summary>
    public bool ShotDue => SpecialSkills.ShotDue(weaponTimer, fireRate);

    public virtual void UpdateTimer() => weaponTimer += Clock.DeltaTime;

    public virtual void TryToShoot()
    {
        StartWarmupIfIdle();
        if (!ShotDue || hasFired || !warmupFinished) return;
        weaponTimer = 0f;
        MuzzleFlash();
        Shoot();
        Rocket.r?.WeaponRecoil();
        shootSound?.Play();
    }

    public virtual void StoppedFiring()
    {
        if (hasFired)
        {
            hasFired = false;
            DespawnCurrentProjectile();
        }
        warmupFinished = false;
    }

    public virtual void MuzzleFlash()
    {
        if (muzzleFlashEffect is null || Rocket.r is not { } ship) return;
        var cannon = ship.firePositions[currentCannon];
        ref var flash = ref muzzleFlashes[currentCannon];
        if (flash is null || flash.IsDestroyed) flash = Instantiate(muzzleFlashEffect, cannon.Position, cannon.Rotation, cannon);
        else flash.Transform.SetPositionAndRotation(cannon.Position, cannon.Rotation);
        flash.SetActive(false);
        flash.SetActive(true);
    }

    public virtual void Shoot()
    {
        if (Rocket.r is not { } ship) return;
        var cannons = ship.firePositions;
        for (var i = 0; i < projectilesPerShot; i++)
        {
            currentProjectile = SpawnProjectile(cannons[currentCannon].Position, ship);
            currentProjectile.SetupStats(baseDamage, 0f);
            SelectUpgrade(ship);
            PowerUpIncrease();
        }
        if (cannons.Count >= 2)
        {
            // The timer is set to the rate itself, not its reciprocal: the other cannons follow in a quick volley.
            currentCannon++;
            weaponTimer = fireRate - 0.25f;
            if (currentCannon >= cannons.Count)
            {
                currentCannon = 0;
                weaponTimer = 0f;
            }
        }
        if (stationaryProjectile) hasFired = true;
    }

    /// <summary>While the damage power-up runs, the projectile fired last gets the raised damage and the power's tint.</summary>
    public void PowerUpIncrease()
    {
        if (currentProjectile is null || GameScene.Find<AsteroidEffects>() is not { PowerUpActive: true } effects) return;
        currentProjectile.SetupStats(effects.DamageIncrease * baseDamage, 0f);
        if (currentProjectile.GetBehaviour<SpriteRenderer>() is { } look) look.color = effects.powerUpTint;
    }

    /// <summary>Called on each spawned projectile before it is set up; a chain shot strikes during its set-up.</summary>
    protected virtual void PrepareProjectile(BulletBase spawned) { }

    protected void DespawnCurrentProjectile()
    {
        if (currentProjectile is null) return;
        Scene.Pools[BulletBase.PoolName].Despawn(currentProjectile.Entity);
        currentProjectile = null;
    }

    protected static WeaponUpgradeStats? CurrentStats(int rocketID) => WeaponUpgradeChains.CurrentStatsOf(rocketID);

    protected override void Start()
    {
        if (Rocket.r is { } ship) muzzleFlashes = new Entity?[ship.firePositions.Count];
    }

    /// <summary>
    /// The weapon at rest, as a level leaves it: no shot held out (a beam), and the next press starts from the
    /// first cannon. Kinds that heat also cool at once.
    /// </summary>
    public virtual void Rest()
    {
        StoppedFiring();
        weaponTimer = 0f;
        currentCannon = 0;
    }

    /// <summary>
    /// A weapon going away (its ship replaced by another) takes its held shot with it: a beam left out would trail
    /// whichever ship comes next and strike on. A warm-up cut short must not block the next press for good.
    /// </summary>
    protected override void OnDisable()
    {
        StoppedFiring();
        warmupInProcess = false;
        warmupFinished = false;
    }

    /// <summary>Starts the warm-up routine unless it has run or is running since the last release.</summary>
    protected void StartWarmupIfIdle()
    {
        if (warmupFinished || warmupInProcess) return;
        warmupFinished = false;
        warmupInProcess = true;
        WeaponWarmup.Start(this, warmupTime);
    }

    private BulletBase SpawnProjectile(Vector3 position, Rocket ship)
    {
        var spawned = Scene.Pools[BulletBase.PoolName].Spawn(projectile.Entity, position, ship.rocketSprite.Transform.Rotation).RequireBehaviour<BulletBase>();
        PrepareProjectile(spawned);
        spawned.SetupProjectile(BulletBase.BulletOwner.Player, 0f, Entity);
        // A pooled shot may still wear the power's tint from an earlier life.
        if (spawned.GetBehaviour<SpriteRenderer>() is { } look) look.color = projectile.GetBehaviour<SpriteRenderer>()?.color ?? Color.White;
        return spawned;
    }

    /// <summary>Applies the current values of the ship's upgrade line to the projectile just fired.</summary>
    private void SelectUpgrade(Rocket ship)
    {
        var kind = ship.rocketID;
        if (CurrentStats(kind) is not { } e || currentProjectile is not { } shot) return;
        baseDamage = e[0];
        shot.SetupStats(e[0], kind == BombLauncher ? e[2] : 0f);
        if (kind is not (Laser or ChainGun)) fireRate = e[1];
        switch (kind)
        {
            case MachineGun:
                SpawnExtraProjectiles(ship, e[2], tracking: null);
                break;
            case HomingMachineGun:
                (shot as BulletRocket)?.ChangeTracking(e[3], 0f);
                SpawnExtraProjectiles(ship, e[2], tracking: e[3]);
                break;
            case PowerShot or RocketLauncher:
                shot.Transform.LocalScale = new Vector3(e[2]);
                break;
            case Laser:
                shot.Transform.LocalScale = new Vector3(e[2], BeamLength, 1f);
                break;
            case ArcGun when shot.GetBehaviour<ArcGunDmg>() is { } arc:
                arc.ChangeDamage(e[0]);
                arc.ChangeScaleDistance(e[2], e[3]);
                break;
            case ChainGun:
                (shot as BulletChain)?.ChangeMaxChain((int)MathF.Floor(e[2]));
                break;
        }
    }

    /// <summary>E2 counts the main projectile too; the extras leave from cannon 0 with the damage they carry.</summary>
    private void SpawnExtraProjectiles(Rocket ship, float perShot, float? tracking)
    {
        var origin = ship.firePositions[0].Position;
        for (var i = 1; perShot > i; i++)
        {
            var extra = SpawnProjectile(origin, ship);
            if (tracking is { } angle) (extra as BulletRocket)?.ChangeTracking(angle, 0f);
        }
    }
}
