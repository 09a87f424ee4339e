using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// Drops a random pickup at random intervals while the level runs, on the far side of the planet from the ship. The
/// interval clock runs also outside play, so the first running frame may drop one at once.
/// <para>
/// Drops land <see cref="dropDistanceMin"/> to <see cref="dropDistanceMax"/> from the planet. The defaults are the
/// general rule (8 to 15); the content keeps them inside the visible field, which reaches less than 7 units to each
/// side, so every pickup can be seen and tapped.
/// </para>
/// </summary>
public sealed class PickupSpawner : Behaviour
{
    public Entity speedFirePrefab = null!;
    public Entity planetShieldPrefab = null!;
    public Entity turretPrefab = null!;
    public float pickupMinSpawnTime = 20f;
    public float pickupMaxSpawnTime = 40f;
    public float pickupSpawnTime;
    public float timer;
    public float dropDistanceMin = 8f;
    public float dropDistanceMax = 15f;

    /// <summary>The pickup dropped last, if any.</summary>
    public Entity? lastDrop;

    protected override void Start() => DrawSpawnTime();

    protected override void Update()
    {
        timer += Clock.DeltaTime;
        if (timer < pickupSpawnTime || !Game.g.gameActive) return;
        Drop();
        timer = 0f;
        DrawSpawnTime();
    }

    private void DrawSpawnTime() => pickupSpawnTime = Scene.Random.Range(pickupMinSpawnTime, pickupMaxSpawnTime);

    private void Drop()
    {
        var random = Scene.Random;
        var template = random.RangeInclusive(1, 3) switch
        {
            1 => speedFirePrefab,
            2 => planetShieldPrefab,
            _ => turretPrefab,
        };
        var ship = Rocket.r?.rocketSprite.Transform.Position.XY() ?? Vector2.UnitY;
        var away = ship == Vector2.Zero ? -Vector2.UnitY : -Vector2.Normalize(ship);
        var position = (away * random.Range(dropDistanceMin, dropDistanceMax)).ToVector3();
        lastDrop = Instantiate(template, position, Quaternion.Identity, EffectManager.instance.Transform);
    }
}
