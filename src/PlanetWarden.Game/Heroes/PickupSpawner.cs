using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// Drops a random pickup at random intervals (<see cref="pickupMinSpawnTime"/> to <see cref="pickupMaxSpawnTime"/>)
/// while the level runs, on the far side of the planet from the ship. The interval clock runs also outside play, so
/// the first running frame may drop one at once.
/// <para>
/// Drops land <see cref="dropDistanceMin"/> to <see cref="dropDistanceMax"/> from the planet. The defaults are the
/// general rule (8 to 15); the content keeps them inside the visible field, which reaches less than 7 units to each
/// side, so every pickup can be seen and tapped.
/// </para>
/// </summary>
public sealed class PickupSpawner : Behaviour
{
    public const string PoolName = "PickupsPool";

    public static PickupSpawner? instance => GameScene.Find<PickupSpawner>();

    public Entity speedFirePrefab = null!;
    public Entity planetShieldPrefab = null!;
    public Entity turretPrefab = null!;
    public float pickupMinSpawnTime = 20f;
    public float pickupMaxSpawnTime = 40f;
    /// <summary>The interval drawn for the next drop, once the shortest interval has passed.</summary>
    public float pickupSpawnTime;
    public float timer;
    public float dropDistanceMin = 8f;
    public float dropDistanceMax = 15f;

    /// <summary>The pickup dropped last, if any.</summary>
    public Entity? lastDrop;

    private bool intervalDrawn;

    /// <summary>The pickups on the field: dropped ones wait under the spawner.</summary>
    public Transform Dropped => Transform;

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    /// <summary>One copy of each pickup is made before play, so a drop takes it from the pool instead of copying.</summary>
    protected override void Start()
    {
        var pool = Scene.Pools[PoolName];
        pool.Prewarm(speedFirePrefab, 1);
        pool.Prewarm(planetShieldPrefab, 1);
        pool.Prewarm(turretPrefab, 1);
    }

    protected override void Update()
    {
        timer += Clock.DeltaTime;
        // Each interval is drawn once the shortest one has passed: the drop time is the same draw either way, and the
        // random numbers a level's opening uses stay the same with or without pickups.
        if (!intervalDrawn && timer >= pickupMinSpawnTime) DrawSpawnTime();
        if (!intervalDrawn || timer < pickupSpawnTime || !Game.g.gameActive) return;
        Drop();
        timer = 0f;
        intervalDrawn = false;
    }

    private void DrawSpawnTime()
    {
        pickupSpawnTime = Scene.Random.Range(pickupMinSpawnTime, pickupMaxSpawnTime);
        intervalDrawn = true;
    }

    private void Drop()
    {
        var random = Scene.Random;
        var template = random.RangeInclusive(1, 3) switch
        {
            1 => speedFirePrefab,
            2 => planetShieldPrefab,
            _ => turretPrefab,
        };
        var ship = Rocket.r?.rocketSprite.Transform.Position.XY() ?? new Vector2(0f, 1f);
        var away = ship == Vector2.Zero ? new Vector2(0f, -1f) : -Vector2.Normalize(ship);
        var position = (away * random.Range(dropDistanceMin, dropDistanceMax)).ToVector3();
        lastDrop = Scene.Pools[PoolName].Spawn(template, position, Quaternion.Identity, Transform);
    }
}
