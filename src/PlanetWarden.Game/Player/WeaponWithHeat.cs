using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A weapon that heats while it fires (the laser and the chain gun). Past <see cref="overheatTimer"/> seconds of
/// heat it overheats and will not fire until the heat is <see cref="cooldownTimer"/> below that; while overheated it
/// cools <see cref="cooldownRate"/> times faster. The heat gauge on the HUD shows what is left before overheating.
/// <para>
/// A chain shot strikes while it is being set up, before the weapon's own set-up of the shot, so it is handed the
/// damage that set-up gives: the chain's damage value, raised while the damage power-up runs. Only the shot just
/// taken from the pool gets it, never the shared template.
/// </para>
/// </summary>
public sealed class WeaponWithHeat : WeaponBase
{
    public static readonly Color HeatColor = new(0.35f, 0.9f, 0.45f);
    public static readonly Color OverheatColor = new(0.95f, 0.2f, 0.15f);

    public Image? weaponHeatImage;
    public float overheatTimer = 10f;
    public float cooldownTimer = 3f;
    public bool isFiring;
    public float heatTimer;
    public bool overheated;
    public float cooldownRate = 1f;

    private bool FiresChains => projectile is BulletChain;

    public void SetCooldownRate(float rate) => cooldownRate = rate;

    public void DisplayWeaponHeat(bool display)
    {
        if (weaponHeatImage is { } gauge && gauge.Entity.ActiveSelf != display) gauge.Entity.SetActive(display);
    }

    public void SetWeaponHeat(float fill)
    {
        if (weaponHeatImage is not null) weaponHeatImage.FillAmount = fill;
    }

    public void OverheatImageColor(Color color)
    {
        if (weaponHeatImage is not null) weaponHeatImage.color = color;
    }

    public override void TryToShoot()
    {
        if (!overheated) StartWarmupIfIdle();
        if (overheated)
        {
            StoppedFiring();
            return;
        }
        if (!ShotDue || hasFired || !warmupFinished) return;
        weaponTimer = 0f;
        Shoot();
    }

    public override void Shoot()
    {
        if (FiresChains)
        {
            DespawnCurrentProjectile();
            cooldownRate = CurrentStats(7)?[1] ?? 1f;
        }
        else if (Rocket.r?.rocketID == 5)
        {
            cooldownRate = CurrentStats(5)?[1] ?? 1f;
            shootSound?.Play();
        }
        else cooldownRate = 1f;
        base.Shoot();
        isFiring = true;
    }

    public override void UpdateTimer()
    {
        var dt = Clock.DeltaTime;
        weaponTimer += dt;
        if (isFiring)
        {
            if (!FiresChains) Rocket.r?.WeaponRecoil();
            heatTimer += dt;
            ShowHeat();
            if (heatTimer > overheatTimer && !overheated)
            {
                OverheatImageColor(OverheatColor);
                overheated = true;
                heatTimer = overheatTimer;
            }
            return;
        }
        if (heatTimer > 0f) heatTimer = MathF.Max(0f, heatTimer - dt * (overheated ? cooldownRate : 1f));
        ShowHeat();
        if (heatTimer <= 0f || (overheated && heatTimer < overheatTimer - cooldownTimer))
        {
            DisplayWeaponHeat(false);
            OverheatImageColor(HeatColor);
            overheated = false;
        }
    }

    public override void StoppedFiring()
    {
        if (hasFired)
        {
            hasFired = false;
            DespawnCurrentProjectile();
        }
        isFiring = false;
        warmupFinished = false;
    }

    public override void Rest()
    {
        base.Rest();
        heatTimer = 0f;
        overheated = false;
        DisplayWeaponHeat(false);
        OverheatImageColor(HeatColor);
    }

    protected override void PrepareProjectile(BulletBase spawned)
    {
        if (!FiresChains) return;
        var damage = CurrentStats(7)?[0] ?? baseDamage;
        if (GameScene.Find<AsteroidEffects>() is { PowerUpActive: true } effects) damage *= effects.DamageIncrease;
        spawned.SetupStats(damage, 0f);
    }

    protected override void Start()
    {
        base.Start();
        weaponHeatImage ??= PlayerHud.instance?.heatGauge;
        DisplayWeaponHeat(false);
        OverheatImageColor(HeatColor);
    }

    private void ShowHeat()
    {
        DisplayWeaponHeat(true);
        SetWeaponHeat(1f - heatTimer / overheatTimer);
    }
}
