using System.Numerics;
using System.Runtime.InteropServices;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// The chain gun's shot: it strikes at once when set up, from the first enemy in front of the ship on to the enemies
/// nearest that one, each jump at most <see cref="maxChainDistance"/> long, draws a lightning segment per jump and
/// returns to the pool <see cref="Lifetime"/> seconds later. It deals no damage by contact.
/// <para>
/// The chain is measured over the sorted enemy list before any strike lands, so an enemy killed on the way (and
/// taken off the list) does not shift the rest of the chain. Segments of the last shot wait inactive under the
/// projectile and are reused by the next shot.
/// </para>
/// </summary>
public sealed class BulletChain : BulletBase
{
    public const float Lifetime = 0.51f;
    private const float FirstSearchDistance = 1000f;

    public ChainEffect? chainPrefab;
    public int maxChain = 1;
    public float maxChainDistance = 5f;
    public float maxAngle = 30f;
    public ChainEffect? tempEff;
    public List<ChainEffect> effects = new();

    private readonly List<ChainEffect> spareEffects = new();
    private readonly List<Entity> chain = new();
    private float[] sortKeys = [];
    private Entity? first;
    private float lifeTimer;
    private bool removalRunning;

    public void ChangeMaxChain(int newMax) => maxChain = newMax;

    public override void SetupProjectile(BulletOwner ownerType, float turretOffset, Entity owner)
    {
        RemoveSegments();
        SetBulletOwner(ownerType, owner);
        SetDirection(turretOffset);
        lifeTimer = 0f;
        removalRunning = true;
        Strike();
    }

    /// <summary>All damage comes from the strike; a contact only reports a hit.</summary>
    public override bool Damage(Collider other, float dmg, bool fieldSplash) => true;

    public override void OnDespawned()
    {
        base.OnDespawned();
        removalRunning = false;
    }

    protected override void Update()
    {
        if (!removalRunning) return;
        lifeTimer += Clock.DeltaTime;
        if (lifeTimer >= Lifetime) Scene.Pools[PoolName].Despawn(Entity);
    }

    private void Strike()
    {
        if (Rocket.r is not { } ship) return;
        first = FindFirstTarget(ship.rocketSprite.Transform);
        if (first is null) return;
        ownerGO?.GetBehaviour<PlaySound>()?.Play();
        ship.WeaponRecoil();

        var enemies = EnemySpawner.es.spawnedEnemies;
        SortByDistanceTo(enemies, first.Transform.Position);
        chain.Clear();
        chain.Add(first);
        for (var k = 1; k < enemies.Count && k < maxChain; k++)
        {
            if (MathUtil.Distance2D(enemies[k - 1].Transform.Position, enemies[k].Transform.Position) > maxChainDistance) break;
            chain.Add(enemies[k]);
        }

        AddSegment(ship.firePositions[0], first.Transform);
        StrikeEnemy(first);
        for (var k = 1; k < chain.Count; k++)
        {
            AddSegment(chain[k - 1].Transform, chain[k].Transform);
            StrikeEnemy(chain[k]);
        }
        chain.Clear();
        first = null;
    }

    /// <summary>Both the distance and the angle must improve on the best so far, in list order.</summary>
    private Entity? FindFirstTarget(Transform sprite)
    {
        Entity? best = null;
        var bestDistance = FirstSearchDistance;
        var bestAngle = maxAngle;
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var toEnemy = enemies[i].Transform.Position - sprite.Position;
            var d = toEnemy.Length();
            var a = Aiming.AngleBetween(sprite.Up, toEnemy);
            if (d >= bestDistance || a >= bestAngle) continue;
            best = enemies[i];
            bestDistance = d;
            bestAngle = a;
        }
        return best;
    }

    /// <summary>Resistances apply to the chain, unlike the ship's other shots.</summary>
    private void StrikeEnemy(Entity target)
    {
        if (target.GetBehaviour<Enemy>() is not { } enemy) return;
        if (target.GetBehaviour<DmgTypeResistance>() is { } resistance) resistance.CalcNewDamage(damage, damageType, 0.02f, 0.5f);
        else enemy.TakeDamage(damage, 0.02f, 0.5f);
    }

    private void AddSegment(Transform a, Transform b)
    {
        if (chainPrefab is null) return;
        ChainEffect segment;
        if (spareEffects.Count > 0)
        {
            segment = spareEffects[^1];
            spareEffects.RemoveAt(spareEffects.Count - 1);
            segment.Entity.SetActive(true);
        }
        else segment = Instantiate(chainPrefab.Entity, Transform.Position, Transform.Rotation, Transform).RequireBehaviour<ChainEffect>();
        tempEff = segment;
        segment.Setup(a, b);
        segment.ChangeIntensity(0.05f, 1f);
        effects.Add(segment);
    }

    private void RemoveSegments()
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var segment = effects[i];
            if (segment.Entity.IsDestroyed) continue;
            segment.Entity.SetActive(false);
            spareEffects.Add(segment);
        }
        effects.Clear();
    }

    /// <summary>
    /// Sorts the live list itself, nearest the first target first: the rules walk it in that order afterwards. Each
    /// distance is measured once, before the sort, rather than twice per comparison.
    /// </summary>
    private void SortByDistanceTo(List<Entity> enemies, Vector3 centre)
    {
        if (sortKeys.Length < enemies.Count) sortKeys = new float[Math.Max(enemies.Count, 2 * sortKeys.Length)];
        var keys = sortKeys.AsSpan(0, enemies.Count);
        var items = CollectionsMarshal.AsSpan(enemies);
        for (var i = 0; i < items.Length; i++) keys[i] = MathUtil.Distance2D(items[i].Transform.Position, centre);
        keys.Sort(items);
    }
}
