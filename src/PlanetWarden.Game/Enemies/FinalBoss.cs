using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The last boss: it orbits the planet firing its weapons in turn, keeps up to three escorts circling it, sends
/// attack ships, fires a special missile at the turret nearest to it, reverses its orbit now and then, and at half
/// health splits into three minions (copies that run this behaviour without spawning or splitting).
/// <para>
/// Choices the rules leave open: an escort that leaves the field is dropped from the count like one that died, and
/// the escorts still circling the boss when it goes are put back in the pool with it; a special missile with no
/// turret to aim at forgets any target of an earlier life and flies with its own aim, and it travels on the
/// spawner's list of enemy rounds (not its enemies), so the end of a level clears it like any round.
/// </para>
/// </summary>
public sealed class FinalBoss : Behaviour
{
    public const int MostEscorts = 3;
    public const int MinionCount = 3;
    public const float ReverseCheckSeconds = 5f;
    public const string SplitSound = "game_boss_split";
    public const string MissileSound = "game_missile_launch";
    /// <summary>
    /// Minions line up 1.5 apart across the boss's own place (not behind it, to one side: from a boss near the field's
    /// edge that line left the field, and a minion that leaves the field is gone, so the split lost its minions) and
    /// take orbits of 4.9–5.5 by 6–7.5: about the boss's own orbit, so that they fly in from where it split and stay
    /// within the field, and clear of the ship's ring (3.6 out, its body 0.4) with their own body (0.65), as every boss
    /// keeps its distance from the ship.
    /// </summary>
    private const float MinionSpacing = 1.5f;
    private const float MinionOrbitAMin = 4.9f, MinionOrbitAMax = 5.5f, MinionOrbitBMin = 6f, MinionOrbitBMax = 7.5f;
    private const float TurretSearchDistance = 1000f;

    public Enemy enemyScript = null!;
    public bool isMinion;
    public Enemy? minionPrefab;
    public Enemy? attackShip;
    public float attackShipSpawnRate = 8f;
    public Enemy? defenseShip;
    public float defenseShipSpawnRate = 4f;
    public BulletBase[] weapons = [];
    public Enemy? specialWeapon;
    public float specialFirerate = 10f;
    public EnemyMoveOrbit orbitMove = null!;
    public int currWeapon;
    public float spawnAttackTimer;
    public float spawnDefenseTimer;
    public float specialTimer;
    public float reverseOrbitTimer;
    public float maxHealth;
    public List<Enemy> currentDefense = new(MostEscorts);

    private Action<Enemy> removeDefense = null!;

    public override void OnSpawned()
    {
        currWeapon = 0;
        spawnAttackTimer = spawnDefenseTimer = specialTimer = reverseOrbitTimer = 0f;
        if (weapons.Length > 0) enemyScript.SetBullet(weapons[0]);
        BossHPBar.instance?.Track(enemyScript);
    }

    public override void OnDespawned()
    {
        var pool = Scene.Pools[WaveManager.EnemyPoolName];
        for (var i = currentDefense.Count - 1; i >= 0; i--)
        {
            var escort = currentDefense[i];
            escort.OnDeath -= removeDefense;
            pool.Despawn(escort.Entity);
        }
        currentDefense.Clear();
    }

    /// <summary>After every shot the next weapon is loaded, back to the first past the last.</summary>
    public void IterateWeapon()
    {
        if (weapons.Length == 0) return;
        currWeapon = (currWeapon + 1) % weapons.Length;
        enemyScript.SetBullet(weapons[currWeapon]);
    }

    public void RemoveDefense(Enemy escort)
    {
        escort.OnDeath -= removeDefense;
        currentDefense.Remove(escort);
    }

    protected override void Awake()
    {
        orbitMove = (EnemyMoveOrbit)enemyScript.enemyMovement;
        removeDefense = RemoveDefense;
        enemyScript.OnShoot += IterateWeapon;
    }

    protected override void Start()
    {
        if (weapons.Length > 0) enemyScript.SetBullet(weapons[currWeapon]);
        maxHealth = enemyScript.health;
    }

    protected override void Update()
    {
        if (!Game.g.gameActive) return;
        var deltaTime = Clock.DeltaTime;
        if (!isMinion)
        {
            if (enemyScript.health < maxHealth / 2f)
            {
                Split();
                return;
            }
            DropEscortsGone();
            if (currentDefense.Count < MostEscorts && spawnDefenseTimer >= defenseShipSpawnRate)
            {
                spawnDefenseTimer = 0f;
                SpawnEscort();
            }
            else spawnDefenseTimer += deltaTime;
            if (spawnAttackTimer >= attackShipSpawnRate)
            {
                spawnAttackTimer = 0f;
                if (attackShip is not null) BossScript.SpawnReinforcement(enemyScript, attackShip);
            }
            else spawnAttackTimer += deltaTime;
        }
        if (!orbitMove.isOrbiting) return;

        reverseOrbitTimer += deltaTime;
        if (reverseOrbitTimer > ReverseCheckSeconds)
        {
            if (Scene.Random.Range(0, 10) < 8) reverseOrbitTimer -= 2f;
            else
            {
                reverseOrbitTimer = 0f;
                orbitMove.ReverseOrbit();
            }
        }
        if (specialTimer >= specialFirerate)
        {
            specialTimer = 0f;
            FireSpecial();
        }
        else specialTimer += deltaTime;
    }

    private void Split()
    {
        if (minionPrefab is not null)
        {
            var pool = Scene.Pools[WaveManager.EnemyPoolName];
            var centre = Transform.Position;
            var right = Transform.Right;
            var random = Scene.Random;
            for (var i = 0; i < MinionCount; i++)
            {
                var across = (i - (MinionCount - 1) / 2f) * MinionSpacing;
                var minion = pool.Spawn(minionPrefab.Entity, centre + across * right, Quaternion.Identity, EnemySpawner.es.enemyParent);
                ((EnemyMoveOrbit)minion.RequireBehaviour<Enemy>().enemyMovement).ChangeOrbit(random.Range(MinionOrbitAMin, MinionOrbitAMax), random.Range(MinionOrbitBMin, MinionOrbitBMax));
                EnemySpawner.es.AddEnemy(minion);
            }
        }
        AudioManager.am.PlayOneShotCustom(SplitSound, 2);
        BossHPBar.instance?.ShowPhase(enemyScript, BossPhase.Split);
        enemyScript.Die(false);
    }

    /// <summary>An escort that left the field without dying no longer circles the boss.</summary>
    private void DropEscortsGone()
    {
        for (var i = currentDefense.Count - 1; i >= 0; i--)
            if (!currentDefense[i].Entity.ActiveInHierarchy) RemoveDefense(currentDefense[i]);
    }

    private void SpawnEscort()
    {
        if (defenseShip is null) return;
        var position = Transform.Position - BossScript.ReinforcementDistance * Transform.Up;
        var entity = Scene.Pools[WaveManager.EnemyPoolName].Spawn(defenseShip.Entity, position, Quaternion.Identity, Transform);
        var escort = entity.RequireBehaviour<Enemy>();
        escort.enemyMovement.SetTarget(Transform);
        escort.OnDeath += removeDefense;
        currentDefense.Add(escort);
    }

    private void FireSpecial()
    {
        if (specialWeapon is null) return;
        var position = Transform.Position - BossScript.ReinforcementDistance * Transform.Up;
        var entity = Scene.Pools[EnemySpawner.ProjectilesPoolName].Spawn(specialWeapon.Entity, position, Quaternion.Identity);
        EnemySpawner.es.AddBullet(entity);
        AudioManager.am.PlayOneShotCustom(MissileSound, 2);
        var movement = entity.RequireBehaviour<Enemy>().enemyMovement;
        var target = NearestTurretPlacement(Transform.Position);
        movement.aimTarget = target?.Transform;
        movement.LookAtPlanet(movement.targetPlanet);
    }

    /// <summary>The placement nearest to <paramref name="from"/> that carries a turret, within 1000; null when none does.</summary>
    public static TurretMenu? NearestTurretPlacement(Vector3 from)
    {
        TurretMenu? nearest = null;
        var best = TurretSearchDistance;
        // By index: a foreach over the read-only list would box its enumerator at every missile and disabler.
        var placements = Planet.p.GetTurretPlacements;
        for (var i = 0; i < placements.Count; i++)
        {
            var placement = placements[i];
            if (placement.InstalledTurret is null) continue;
            var distance = MathUtil.Distance2D(from, placement.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = placement;
        }
        return nearest;
    }
}
