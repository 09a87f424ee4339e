using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// What the player defends, at the centre of the field: its health (refilled from the permanent upgrade at each
/// level start), hits from enemy bodies and projectiles, healing from destroyed asteroids, the ring of turret
/// placements, and the lethal hit that loses the level (after it <see cref="health"/> is 0, so the health bar shows
/// the planet lost). <see cref="bodyRadius"/> is the reach of its body, matching its collider, for the spawner's heading test.
/// </summary>
public sealed class Planet : Behaviour
{
    private const float Pi = 3.1415927f;
    // The destruction plays out over this long: cracks, the burst and its shake.
    private const float DeathEffectLifetime = 3f;

    public static Planet p => GameScene.Get<Planet>("Planet.p");

    public float health;
    public float maxHealth;
    public Entity? deathParticleEffect;
    public TurretMenu turretPrefab = null!;
    public SpriteRenderer? sr;
    public string damageSound = "";
    public string deathSound = "";
    public int placementsCount;
    public float turretSpawnRadius;
    public List<TurretMenu> turretPlacements = new();
    public RoutineHandle sFlash;
    public float bodyRadius = 1f;

    private PlanetHitFeedback? hitFeedback;

    /// <summary>What hurt the planet in this level, for the defeat panel's lesson.</summary>
    public PlanetDamageTally DamageTally { get; private set; } = new();

    public IReadOnlyList<TurretMenu> GetTurretPlacements => turretPlacements;

    public float GetHealthRatio() => health / maxHealth;

    public void SetupPlanet()
    {
        var upgrade = UpgradesSystem.us.healthPermaUpgrades;
        maxHealth = upgrade.Bought(PermaEffect.Health) ?? upgrade.defaultUpgradeValue;
        health = maxHealth;
        DamageTally.Clear();
    }

    /// <summary>
    /// Damage equal to the remaining health is lethal: the health bar runs out, the level ends as lost and the
    /// feedback still plays. A hit reads as a warm tint, a rim of light and sparks rather than a white blink.
    /// </summary>
    public void TakeDamage(float dmg) => TakeDamage(dmg, null);

    /// <summary>The same, counted for <paramref name="source"/> (the enemy that struck or fired) in <see cref="DamageTally"/>.</summary>
    public void TakeDamage(float dmg, Enemy? source)
    {
        DamageTally.Add(MathF.Min(dmg, health), source);
        if (health - dmg <= 0f)
        {
            health = 0f;
            Game.g.EndGame(false);
            AudioManager.am.PlayOneShotCustom(deathSound, 0);
            if (deathParticleEffect is not null)
                Destroy(Instantiate(deathParticleEffect, Transform.Position, Quaternion.Identity), DeathEffectLifetime);
        }
        else health -= dmg;
        Game.g.vibrationsManager.TryLightVibration();
        AudioManager.am.PlayOneShotCustom(damageSound, 0);
        CameraController.c.Shake(0.3f, 0.5f, 30f);
        hitFeedback?.Hit();
        UI.ui.SetPlanetHealthBarValue(true);
    }

    /// <summary>A killed asteroid restores some of the planet's health.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        if (death.HealsPlanet) AddHealth(death.Heal);
    }

    public void AddHealth(float value)
    {
        health = MathF.Min(maxHealth, health + value);
        UI.ui.SetPlanetHealthBarValue(false);
    }

    /// <summary>Rebuilds the ring: slot 0 on the negative x axis, the rest clockwise at equal spacing.</summary>
    public void SpawnTurretPlacements(int count)
    {
        foreach (var placement in turretPlacements) Destroy(placement.Entity);
        turretPlacements.Clear();
        CardsManager.cm.ClearCardHolders();
        placementsCount = count;
        for (var i = 0; i < count; i++)
        {
            var a = -Pi - 2f * Pi * i / count;
            var position = new Vector3(turretSpawnRadius * MathF.Cos(a), turretSpawnRadius * MathF.Sin(a), 0f);
            var copy = Instantiate(turretPrefab.Entity, position, Quaternion.Identity, Transform);
            copy.RequireBehaviour<CardsHolder>().Setup(i);
            turretPlacements.Add(copy.RequireBehaviour<TurretMenu>());
        }
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        // A copy would share its template's tally, and so with every other game made from the same content.
        DamageTally = new PlanetDamageTally();
        hitFeedback = Entity.GetBehaviour<PlanetHitFeedback>();
    }

    protected override void OnDestroy() => GameScene.Leave(this);
}
