using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// An automatic gun on a placement. Each frame of a running level it picks a target by the ship's rule inside a cone
/// of <see cref="maxAngle"/> degrees around its outward direction (<see cref="TurretTargeting"/>), turns its barrel
/// toward where the target will be and fires its kind's shot (<see cref="TurretFiringProfile"/>) when its timer allows. Its values come from the in-level turret tables by level, scaled by the turret
/// type's permanent upgrades. Enemies touching it disable it for a while. Firing reuses pooled projectiles and a
/// flash per muzzle, so a turret in steady fire allocates nothing.
/// </summary>
public sealed class Turret : Behaviour
{
    public const int MachineGun = 0;
    public const int Rockets = 1;
    public const int Arc = 2;
    public const int Stun = 3;

    private const float TurnRate = 10f;
    private const float VolleyGap = 0.3f;
    private const string DisabledSound = "game_stun";

    public SpriteRenderer? stunFlash;
    public float moveSpeed;
    public Transform turretSprite = null!;
    public List<Transform> firePositions = new();
    public PlaySound? shootSound;
    public int currentCannon;
    public float baseDamage = 1f;
    public float attackRate = 1f;
    public float attackTimer;
    public int turretLevel;
    public int turretType;
    public BulletBase? bulletPrefab;
    public Entity? muzzleFlashEffect;
    public Entity?[] muzzleFlashes = [];
    public float trackingDistance = 30f;
    public Entity? target;
    public float minDistance;
    public float minPlanetDist;
    public float maxAngle = 140f;
    public bool isActive;
    public bool firstFired;
    public Entity? oldTarget;
    public float conseqDmgMulti = 1f;
    public BulletBase? bullet;
    public float newSize;
    public float newStunStrength;
    public float newStunDuration;
    public int pps;
    public Vector3 lead;
    public float rotationZ;
    public Quaternion newRot;
    public RoutineHandle stunCor;
    public RoutineHandle sFlash;

    public int TurretLevel => turretLevel;
    public int TurretType => turretType;
    public BulletBase? GetProjectile => bulletPrefab;
    public float Firerate => attackRate;

    /// <summary>The target exists and is out on the field.</summary>
    public bool HasLiveTarget => target is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>
    /// Turret bodies only meet enemy bodies (a touching enemy disables the turret); placements' touch areas, on the
    /// "UI" layer, meet nothing and only answer pointer queries.
    /// </summary>
    public static void KeepOnEnemies(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        var turret = layers.IndexOf("Turret");
        var ui = layers.IndexOf("UI");
        var enemy = layers.IndexOf(EnemyLayers.Body);
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++)
        {
            physics.SetLayerCollision(turret, layer, layer == enemy);
            physics.SetLayerCollision(ui, layer, false);
        }
    }

    /// <summary>
    /// Points the turret away from <paramref name="oppositeParent"/> (the planet or satellite it stands around), takes
    /// the level and type and the fire rate of that level, and makes it active.
    /// </summary>
    public void SetupTurret(Vector3 oppositeParent, int level, int type, float planetDist)
    {
        SizeMuzzleFlashes();
        FaceAwayFrom(oppositeParent);
        turretLevel = level;
        turretType = type;
        if (turretSprite.Entity.GetBehaviour<SpriteRenderer>() is { } barrel) barrel.sprite = SpriteManager.instance.turretLvls[type].turrets[level];
        attackRate = FireRateAt(type, level);
        isActive = true;
    }

    /// <summary>
    /// The shots per second a turret of this template fires as <paramref name="type"/> at <paramref name="level"/>,
    /// with the permanent upgrades bought: the in-level table's rate, or the template's own for the arc turret.
    /// </summary>
    public float FireRateAt(int type, int level)
    {
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        var us = UpgradesSystem.us;
        return type switch
        {
            MachineGun => tables.GetMGFirerate(level) * us.mgTurretPermaUpgrades.Factor(PermaEffect.FireRate),
            Rockets => tables.GetRocketFirerate(level) * us.rocketTurretPermaUpgrades.Factor(PermaEffect.FireRate),
            Arc => attackRate * us.arcTurretPermaUpgrades.Factor(PermaEffect.FireRate),
            Stun => tables.GetStunFirerate(level) * us.slowTurretPermaUpgrades.Factor(PermaEffect.FireRate),
            _ => attackRate,
        };
    }

    /// <summary>
    /// The damage of one projectile of a turret of <paramref name="type"/> at <paramref name="level"/>, with the
    /// permanent upgrades bought; <paramref name="streak"/> is the machine gun's multiplier for hits in a row. The stun
    /// turret's rounds keep the template's damage.
    /// </summary>
    public float DamageAt(int type, int level, float streak = 1f)
    {
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        var us = UpgradesSystem.us;
        return type switch
        {
            MachineGun => tables.GetMGDamage(level) * us.mgTurretPermaUpgrades.Factor(PermaEffect.Damage) * (us.mgTurretPermaUpgrades.HasBought(PermaEffect.StreakDamage) ? streak : 1f),
            Rockets => tables.GetRocketDamage(level) * us.rocketTurretPermaUpgrades.Factor(PermaEffect.Damage),
            Arc => tables.GetArcDamage(level) * us.arcTurretPermaUpgrades.Factor(PermaEffect.Damage),
            _ => baseDamage,
        };
    }

    /// <summary>The slow a stun round of <paramref name="level"/> lays (a share of speed taken), with the permanent upgrades.</summary>
    public static float SlowStrengthAt(int level) =>
        UpgradesSystem.us.autoCannonUpgrades.GetStunStrength(level) * UpgradesSystem.us.slowTurretPermaUpgrades.Factor(PermaEffect.StunStrength);

    /// <summary>How long a stun round of <paramref name="level"/> slows, in seconds, with the permanent upgrades.</summary>
    public static float SlowSecondsAt(int level) =>
        UpgradesSystem.us.autoCannonUpgrades.GetStunDuration(level) * UpgradesSystem.us.slowTurretPermaUpgrades.Factor(PermaEffect.StunDuration);

    /// <summary>Projectiles one firing sends: the table's per shot, twice over for the machine gun from level 2.</summary>
    public static int ProjectilesPerFire(int type, int level)
    {
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        var perShot = type switch
        {
            MachineGun => tables.GetMGPPS(level),
            Rockets => tables.GetRocketPPS(level),
            Arc => tables.GetArcPPS(level),
            _ => tables.GetStunPPS(level),
        };
        return FiresTwice(type, level) ? 2 * perShot : perShot;
    }

    /// <summary>The machine gun from level 2 fires two shots at each firing.</summary>
    private static bool FiresTwice(int type, int level) => type == MachineGun && level >= 2;

    /// <summary>
    /// Turns the entity so its up axis leads from the parent's centre through the turret. Measured from the parent
    /// itself, not from the world's origin: the two agree for the planet at the origin, but a satellite's turret
    /// aimed from the origin would lean across its satellite (on its inner side, nearly backwards).
    /// </summary>
    public void FaceAwayFrom(Vector3 oppositeParent)
    {
        var p = Transform.Position;
        var heading = MathF.Atan2(p.Y - oppositeParent.Y, p.X - oppositeParent.X) * Rotations.Rad2Deg - 90f;
        Transform.Rotation = Rotations.FromDegrees(heading);
    }

    /// <summary>Blocks aiming and firing for <paramref name="duration"/> seconds, blinking; a new block restarts both.</summary>
    public void DisableTurret(float duration)
    {
        AudioManager.am.PlayOneShotCustom(DisabledSound, 1);
        sFlash.Stop();
        if (stunFlash is not null)
        {
            stunFlash.material = SpriteManager.instance.defaultSpriteShader;
            if (Entity.ActiveInHierarchy) sFlash = StartRoutine(Game.g.SpriteFlash(stunFlash, duration));
        }
        stunCor.Stop();
        if (Entity.ActiveInHierarchy) stunCor = TurretDisable.Start(this, duration);
    }

    public void IncreaseConseq() => conseqDmgMulti += UpgradesSystem.us.mgTurretPermaUpgrades.Bought(PermaEffect.StreakDamage) ?? 0f;

    /// <summary>Pulls the barrel in toward the turret's base by <paramref name="minusDistance"/> world units.</summary>
    public void MoveSprite(float minusDistance) => turretSprite.Position -= turretSprite.Up * minusDistance;

    /// <summary>A passive turret is never set up, and fires with the flashes sized here.</summary>
    protected override void Awake() => SizeMuzzleFlashes();

    /// <summary>A turret switched on (built, or given back by a thief) starts its interval afresh.</summary>
    protected override void OnEnable() => attackTimer = 0f;

    protected override void Update()
    {
        if (bulletPrefab is null) return;
        if (Game.g.gameActive && isActive)
        {
            Aim();
            if (HasLiveTarget && ShotDue) Fire();
        }
        attackTimer += Clock.DeltaTime;
    }

    private bool ShotDue =>
        attackTimer >= 1f / attackRate || (SpecialSkills.ss.GetSpeedupActive && attackTimer >= 0.5f / attackRate);

    private void Fire()
    {
        attackTimer = 0f;
        if (FiresTwice(turretType, turretLevel))
        {
            Shoot();
            Shoot();
        }
        else
        {
            Shoot();
            // The top arc turret fires in pairs: the second shot follows a quarter interval after the first.
            if (turretType == Arc && turretLevel == 3)
            {
                if (firstFired) firstFired = false;
                else
                {
                    firstFired = true;
                    attackTimer = attackRate * 0.75f;
                }
            }
        }
        shootSound?.Play();
    }

    private void Aim()
    {
        TurretTargeting.FindTarget(this);
        if (!HasLiveTarget)
        {
            turretSprite.LocalRotation = Quaternion.Identity;
            return;
        }
        lead = TurretTargeting.Lead(this);
        rotationZ = Aiming.HeadingOf(lead) - Transform.EulerZ;
        newRot = Rotations.FromDegrees(rotationZ);
        turretSprite.LocalRotation = Rotations.Slerp(turretSprite.LocalRotation, newRot, Clock.DeltaTime * TurnRate);
    }

    private void Shoot()
    {
        MuzzleFlash();
        var profile = TurretFiringProfile.Of(this);
        newSize = profile.Size;
        pps = profile.Rounds;
        if (profile.Damage is { } damage) baseDamage = damage;
        if (profile.Form == TurretShotForm.StunRound)
        {
            newStunDuration = profile.StunSeconds;
            newStunStrength = profile.StunStrength;
        }
        if (profile.Form != TurretShotForm.None)
            for (var i = 0; i < pps; i++) SpawnRound(profile.Form);
        if (firePositions.Count < 2) return;
        // The other muzzles follow in a quick volley; after the last one the full interval runs.
        currentCannon++;
        attackTimer = attackRate - VolleyGap;
        if (currentCannon < firePositions.Count) return;
        currentCannon = 0;
        attackTimer = 0f;
    }

    private void SpawnRound(TurretShotForm form)
    {
        if (form == TurretShotForm.Arc)
        {
            SpawnArc();
            return;
        }
        var shot = Spawn();
        shot.SetupStats(baseDamage, newSize);
        if (form == TurretShotForm.StunRound) shot.SetupStunStats(newStunDuration, newStunStrength);
    }

    private void SpawnArc()
    {
        var shot = Spawn();
        shot.Transform.LocalScale *= newSize;
        if (shot.GetBehaviour<ArcGunDmg>() is not { } arc) return;
        arc.startDmg = baseDamage;
        arc.ChangeScaleDistance(newSize * arc.MaxScale, 0f);
    }

    private BulletBase Spawn()
    {
        var muzzle = MuzzleAt(currentCannon);
        bullet = Scene.Pools[BulletBase.PoolName].Spawn(bulletPrefab!.Entity, muzzle.Position, turretSprite.Rotation).RequireBehaviour<BulletBase>();
        bullet.SetupProjectile(BulletBase.BulletOwner.Turret, 0f, Entity);
        return bullet;
    }

    private void MuzzleFlash()
    {
        if (muzzleFlashEffect is null || firePositions.Count == 0) return;
        var cannon = firePositions[currentCannon];
        ref var flash = ref muzzleFlashes[currentCannon];
        if (flash is null || flash.IsDestroyed) flash = Instantiate(muzzleFlashEffect, cannon.Position, cannon.Rotation, cannon);
        else flash.Transform.SetPositionAndRotation(cannon.Position, cannon.Rotation);
        flash.SetActive(false);
        flash.SetActive(true);
    }

    private void SizeMuzzleFlashes()
    {
        if (muzzleFlashes.Length != firePositions.Count) muzzleFlashes = new Entity?[firePositions.Count];
    }

    /// <summary>A turret without muzzle points fires from its barrel.</summary>
    private Transform MuzzleAt(int cannon) => cannon < firePositions.Count ? firePositions[cannon] : turretSprite;
}
