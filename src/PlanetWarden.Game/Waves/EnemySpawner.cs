using System.Numerics;
using System.Runtime.InteropServices;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Owns the live enemies and enemy bullets and where enemies enter the field: the spawn boundary measured from an
/// on-screen rectangle, positions on its edges, the enemy-rocket rain while bases orbit and the zone damage tick.
/// <see cref="spawnedEnemies"/> keeps bases last, other kinds first, and lists an asteroid one frame after it
/// appears: first when it is heading for the planet, otherwise last.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public const string ProjectilesPoolName = "ProjectilesPool";
    private const float AsteroidRayLength = 10000f;

    public static EnemySpawner es => GameScene.Get<EnemySpawner>("EnemySpawner.es");

    public Transform enemyBarsParent = null!;
    public EnemyHPBar HPbarPrefab = null!;
    public Enemy[] rocketEnemyPrefab = [];
    public readonly WaitForSeconds spawnSoundDelay = new(0.75f);
    public RectTransform boundryRect = null!;
    public Rect spawnBoundry;
    public float spawnCornerOffset = 5f;
    public float ufoCenterOffsetRatio = 0.6f;
    public float timeBetweenEnemySpawn = 1f;
    public float spawnTimer;
    public float rocketSpawnTimer;
    public int rocketSpawnMultiplier;
    public Transform enemyParent = null!;
    public Transform enemyBulletsParent = null!;
    public List<Entity> spawnedEnemies = new();
    public List<Entity> spawnedEnemyBullets = new();
    public Rect offsetRect;

    private readonly Vector3[] corners = new Vector3[4];
    // Mirrors of the two lists for the questions asked on every spawn and despawn: is it listed, where is that round.
    private readonly HashSet<Entity> listedEnemies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Entity, int> bulletSlots = new(ReferenceEqualityComparer.Instance);
    private RoutineHandle pendingDrop;

    public void CalcBoundry()
    {
        boundryRect.GetWorldCorners(corners);
        var scale = boundryRect.Transform.LossyScale;
        var size = boundryRect.Rect.Size;
        spawnBoundry = new Rect(corners[0].X, corners[0].Y, scale.X * size.X, scale.Y * size.Y);
        var p = Planet.p.Transform.Position.XY();
        offsetRect = Rect.FromMinMax(p + spawnBoundry.Min - Vector2.One, p + spawnBoundry.Max + Vector2.One);
    }

    /// <summary>A point on an edge of the boundary: 1 left, 2 top, 3 right, anything else bottom; 0 picks one at random.</summary>
    public Vector3 GetSpawnPosition(int spawnDir)
    {
        var random = Scene.Random;
        if (spawnDir == 0) spawnDir = random.RangeInclusive(1, 4);
        var p = Planet.p.Transform.Position;
        var b = spawnBoundry;
        var off = spawnCornerOffset;
        return spawnDir switch
        {
            1 => new Vector3(p.X + b.X, random.Range(p.Y + b.Y + off, p.Y + b.YMax - off), 0f),
            2 => new Vector3(random.Range(p.X + b.X + off, p.X + b.XMax - off), p.Y + b.YMax, 0f),
            3 => new Vector3(p.X + b.XMax, random.Range(p.Y + b.Y + off, p.Y + b.YMax - off), 0f),
            _ => new Vector3(random.Range(p.X + b.X + off, p.X + b.XMax - off), p.Y + b.Y, 0f),
        };
    }

    /// <summary>
    /// The turret thief enters on the edge nearest a placement that carries a turret: the placements are walked in
    /// order and each one with a turret is taken with a 40% chance, again and again until one is. Rings of other
    /// sizes than 2, 4 or 6 have no edge per placement, so the thief then comes from a random edge.
    /// </summary>
    public Vector3 GetStealSpawnPosition()
    {
        var placements = Planet.p.GetTurretPlacements;
        var last = -1;
        for (var j = 0; j < placements.Count; j++)
            if (placements[j].InstalledTurret is not null) last = j;
        if (last < 0) return GetSpawnPosition(0);
        while (true)
        {
            for (var j = 0; j <= last; j++)
            {
                if (placements[j].InstalledTurret is null || Scene.Random.Range(0, 10) < 6) continue;
                return GetSpawnPosition(StealEdge(j, placements.Count));
            }
        }
    }

    /// <summary>
    /// A point on the top or bottom edge, kept away from the centre line. The keep-away is a share of the edge's
    /// distance from the planet, so it holds wherever the planet stands.
    /// </summary>
    public Vector3 GetUFOSpawnPosition()
    {
        var random = Scene.Random;
        var p = Planet.p.Transform.Position;
        var b = spawnBoundry;
        var y = random.Range(0, 2) == 0 ? p.Y + b.Y : p.Y + b.YMax;
        var x = random.Range(0, 2) == 0
            ? random.Range(p.X + b.XMax * ufoCenterOffsetRatio, p.X + b.XMax - spawnCornerOffset)
            : random.Range(p.X + b.X + spawnCornerOffset, p.X + b.X * ufoCenterOffsetRatio);
        return new Vector3(x, y, 0f);
    }

    public bool CheckIfEnemyInBounds(Vector3 position) => offsetRect.Contains(position.XY());

    public void AddEnemy(Entity enemy)
    {
        var behaviour = enemy.RequireBehaviour<Enemy>();
        TutorialManager.instance.enemyTracking.AddNotif(behaviour);
        switch (behaviour.type)
        {
            case EnemyType.Base or EnemyType.BaseEffect:
                List(enemy, atFront: false);
                break;
            case EnemyType.Asteroid:
                AsteroidListing.Start(this, enemy);
                break;
            default:
                List(enemy, atFront: true);
                break;
        }
        var bar = Scene.Pools[WaveManager.EnemyPoolName].Spawn(HPbarPrefab.Entity, enemy.Transform.Position, Quaternion.Identity, enemyBarsParent);
        bar.RequireBehaviour<EnemyHPBar>().Setup(behaviour);
    }

    /// <summary>A dead enemy leaves the field once everything else has answered its death.</summary>
    public void OnEnemyLeaving(EnemyDeath death) => RemoveEnemy(death.Enemy.Entity);

    public void RemoveEnemy(Entity enemy)
    {
        Unlist(enemy);
        if (enemy.RequireBehaviour<Enemy>().type == EnemyType.Projectile) RemoveBullet(enemy);
        else Scene.Pools[WaveManager.EnemyPoolName].Despawn(enemy);
    }

    /// <summary>Makes room in the live lists and the parents for this many enemies and rounds at once.</summary>
    public void Reserve(int enemies, int rounds)
    {
        spawnedEnemies.EnsureCapacity(enemies);
        listedEnemies.EnsureCapacity(enemies);
        enemyParent.EnsureChildCapacity(enemies);
        enemyBarsParent.EnsureChildCapacity(enemies);
        spawnedEnemyBullets.EnsureCapacity(rounds);
        bulletSlots.EnsureCapacity(rounds);
        enemyBulletsParent.EnsureChildCapacity(rounds);
    }

    public void AddBullet(Entity bullet)
    {
        bullet.Transform.SetParent(enemyBulletsParent);
        bulletSlots[bullet] = spawnedEnemyBullets.Count;
        spawnedEnemyBullets.Add(bullet);
    }

    public void RemoveBullet(Entity bullet)
    {
        ForgetBullet(bullet);
        Scene.Pools[ProjectilesPoolName].Despawn(bullet);
    }

    /// <summary>Takes a round off <see cref="spawnedEnemyBullets"/>, if there. No rule reads that list's order, so the last round fills the gap.</summary>
    public void ForgetBullet(Entity bullet)
    {
        if (!bulletSlots.Remove(bullet, out var slot))
        {
            // Only a round put on the list from outside is missing from the mirror.
            if (bulletSlots.Count != spawnedEnemyBullets.Count) spawnedEnemyBullets.Remove(bullet);
            return;
        }
        var last = spawnedEnemyBullets.Count - 1;
        if (slot != last)
        {
            var moved = spawnedEnemyBullets[last];
            spawnedEnemyBullets[slot] = moved;
            bulletSlots[moved] = slot;
        }
        spawnedEnemyBullets.RemoveAt(last);
    }

    public void ClearEnemies()
    {
        var pool = Scene.Pools[WaveManager.EnemyPoolName];
        foreach (var enemy in spawnedEnemies)
        {
            if (enemy.RequireBehaviour<Enemy>().type == EnemyType.Projectile) RemoveBullet(enemy);
            else pool.Despawn(enemy);
        }
        spawnedEnemies.Clear();
        listedEnemies.Clear();
        rocketSpawnTimer = 0f;
    }

    /// <summary>Every projectile in flight goes back to its pool, whoever fired it: the enemies, the ship, the turrets, the hero.</summary>
    public void ClearBullets()
    {
        Scene.Pools[ProjectilesPoolName].DespawnAll();
        spawnedEnemyBullets.Clear();
        bulletSlots.Clear();
    }

    /// <summary>
    /// The field is emptied for a level to come: its enemies, its projectiles and a rocket warned of but not fallen.
    /// An asteroid that appeared in the last frame is listed in the next one and goes with the next clearing.
    /// </summary>
    public void ClearAll()
    {
        pendingDrop.Stop();
        ClearEnemies();
        ClearBullets();
    }

    public void ChangeRocketSpawnRate(int value) => rocketSpawnMultiplier += value;

    public void ChangeEnemySpeedModifier()
    {
        foreach (var enemy in spawnedEnemies) enemy.RequireBehaviour<Enemy>().enemyMovement.SetSpeedModifier();
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    /// <summary>The clocks run also outside play (a paused clock stands still); the rules act only while play is active.</summary>
    protected override void Update()
    {
        var deltaTime = Clock.DeltaTime;
        spawnTimer += deltaTime;
        rocketSpawnTimer += deltaTime * rocketSpawnMultiplier;
        if (!Game.g.gameActive) return;
        if (spawnTimer >= timeBetweenEnemySpawn)
        {
            spawnTimer = 0f;
            if (ZoneController.zc.currentZoneEffect.specialEffect) DamageAllEnemies();
        }
        if (rocketSpawnTimer >= 5f * timeBetweenEnemySpawn)
        {
            rocketSpawnTimer = 0f;
            pendingDrop = EnemyRocketDrop.Start(this, GetSpawnPosition(0));
        }
    }

    private static int StealEdge(int placement, int count) => count switch
    {
        6 => placement % 5 == 0 ? 1 : placement % 5,
        4 => placement + 1,
        2 => 2 * placement + 1,
        _ => 0,
    };

    /// <summary>Walks the list from its end, since a hit may kill an enemy and take it off the list.</summary>
    private void DamageAllEnemies()
    {
        for (var i = spawnedEnemies.Count - 1; i >= 0; i--)
        {
            if (i >= spawnedEnemies.Count) continue;
            spawnedEnemies[i].RequireBehaviour<Enemy>().TakeDamage(0.5f, 0.02f, 0.5f);
        }
    }

    /// <summary>The end of a drop of the rocket rain (<see cref="EnemyRocketDrop"/>).</summary>
    internal void SpawnRocket(Vector3 position)
    {
        var template = rocketEnemyPrefab[Scene.Random.Range(0, rocketEnemyPrefab.Length)];
        var rocket = Scene.Pools[WaveManager.EnemyPoolName].Spawn(template.Entity, position, Quaternion.Identity, enemyParent);
        AddEnemy(rocket);
    }

    /// <summary>
    /// Lists an asteroid one frame after it appeared, if it is still out. A pooled asteroid that died and came back
    /// within that frame is listed once, not twice, so the win check can still see the field empty.
    /// </summary>
    internal void ListAsteroid(Entity asteroid)
    {
        if (asteroid.IsDestroyed || !asteroid.ActiveInHierarchy || IsListed(asteroid)) return;
        List(asteroid, atFront: HeadsForPlanet(asteroid.Transform));
    }

    private bool IsListed(Entity enemy) => listedEnemies.Contains(enemy) || (listedEnemies.Count != spawnedEnemies.Count && spawnedEnemies.Contains(enemy));

    private void List(Entity enemy, bool atFront)
    {
        if (atFront) spawnedEnemies.Insert(0, enemy);
        else spawnedEnemies.Add(enemy);
        listedEnemies.Add(enemy);
    }

    private void Unlist(Entity enemy)
    {
        if (!listedEnemies.Remove(enemy) && listedEnemies.Count == spawnedEnemies.Count) return;
        var listed = CollectionsMarshal.AsSpan(spawnedEnemies);
        for (var i = 0; i < listed.Length; i++)
        {
            if (!ReferenceEquals(listed[i], enemy)) continue;
            spawnedEnemies.RemoveAt(i);
            return;
        }
    }

    /// <summary>The ray along the asteroid's facing against the planet's body (the planet layer holds nothing else).</summary>
    private static bool HeadsForPlanet(Transform asteroid)
    {
        var planet = Planet.p;
        var origin = new Vector2(asteroid.Position.X, asteroid.Position.Y);
        var up = asteroid.Up;
        var direction = Vector2.Normalize(new Vector2(up.X, up.Y));
        var centre = new Vector2(planet.Transform.Position.X, planet.Transform.Position.Y);
        var toCentre = centre - origin;
        var along = Math.Clamp(Vector2.Dot(toCentre, direction), 0f, AsteroidRayLength);
        return Vector2.Distance(origin + direction * along, centre) <= planet.bodyRadius;
    }
}
