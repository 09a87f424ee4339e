using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game.Tests.Player;

/// <summary>
/// The real game scene with a level under way and no waves of its own: the chosen ship in play, the control mode set,
/// and helpers to put enemies on the field by hand.
/// </summary>
internal sealed class ShipWorld
{
    public const int Auto = -1;

    public ShipWorld(int rocketID = 0, ControlMode mode = ControlMode.Automatic)
    {
        World = new GameWorld();
        var settings = Game.g.GetDataInGame.gameSetting;
        settings.useAuto = mode == ControlMode.Automatic;
        settings.useJoystick = mode == ControlMode.Joystick;
        settings.useReverse = mode == ControlMode.AimAtTouch;
        ShipHangar.instance!.SetShip(rocketID);
        World.StartCustomLevel(GameWorld.WaveOf(600f, 600f)).PressWaveButton();
        World.Step();
    }

    public GameWorld World { get; }
    public Scene Scene => World.Scene;
    public static Rocket Ship => Rocket.r!;
    public static WeaponBase Weapon => Ship.mainWeapon!;
    public static List<Entity> Listed => EnemySpawner.es.spawnedEnemies;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// A listed enemy standing still at a point, facing along <paramref name="heading"/> degrees. The field reaches
    /// about 7.7 units to each side and 13 up and down; an enemy outside it leaves at once.
    /// </summary>
    public Enemy AddEnemy(Vector2 position, float health = 1000f, EnemyType type = EnemyType.Ship, float heading = 0f, Vector3 velocity = default)
    {
        var template = EnemyTemplate(type, health, velocity);
        var entity = Scene.Pools[WaveManager.EnemyPoolName].Spawn(template, position.ToVector3(), Rotations.FromDegrees(heading));
        entity.Transform.Rotation = Rotations.FromDegrees(heading);
        Listed.Add(entity);
        return entity.RequireBehaviour<Enemy>();
    }

    /// <summary>A projectile of the content, spawned from the pool at a point facing up and set up for an owner.</summary>
    public T Fire<T>(string template, Vector2 position, BulletBase.BulletOwner owner, float heading = 0f) where T : BulletBase
    {
        var bullet = Scene.Pools[BulletBase.PoolName].Spawn(GameWorld.Content.Templates.Get(template), position.ToVector3(), Rotations.FromDegrees(heading)).RequireBehaviour<T>();
        bullet.SetupProjectile(owner, 0f, Scene.CreateEntity("Shooter"));
        return bullet;
    }

    /// <summary>
    /// Gives the weapon a slow projectile with no body, so every shot stays out and can be counted, and keeps its own
    /// fire rate (an id outside 0 to 7 takes no upgrade values).
    /// </summary>
    public static void UseCountableShots(float fireRate, int cannons = 1)
    {
        var shot = new Entity(CountableShot);
        shot.AddBehaviour<Bullet>().bulletSpeed = 0.2f;
        shot.AddBehaviour<Rigidbody>();
        var weapon = Weapon;
        weapon.projectile = shot.RequireBehaviour<Bullet>();
        weapon.fireRate = fireRate;
        weapon.muzzleFlashEffect = null;
        Ship.rocketID = 99;
        var sprite = Ship.rocketSprite.Transform;
        while (Ship.firePositions.Count < cannons)
        {
            var cannon = sprite.Entity.Scene!.CreateEntity($"Cannon{Ship.firePositions.Count}", sprite);
            cannon.Transform.LocalPosition = new Vector3(0.1f * Ship.firePositions.Count, 0.5f, 0f);
            Ship.firePositions.Add(cannon.Transform);
        }
        while (Ship.firePositions.Count > cannons) Ship.firePositions.RemoveAt(Ship.firePositions.Count - 1);
        weapon.muzzleFlashes = new Entity?[cannons];
    }

    public const string CountableShot = "CountableShot";

    public int Shots => SpawnedOf(CountableShot);

    public int SpawnedOf(string template)
    {
        var count = 0;
        foreach (var root in Scene.Roots)
            Count(root.Transform, template, ref count);
        return count;
    }

    /// <summary>Points the pivot so the ship's guns face along <paramref name="degrees"/>.</summary>
    public static void Face(float degrees) => Ship.Transform.Rotation = Rotations.FromDegrees(degrees);

    private static void Count(Transform t, string template, ref int count)
    {
        if (t.Entity.ActiveInHierarchy && t.Entity.Name.StartsWith(template, StringComparison.Ordinal) && t.Entity.GetBehaviour<BulletBase>() is not null) count++;
        for (var i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), template, ref count);
    }

    internal static Entity EnemyTemplate(EnemyType type, float health, Vector3 velocity)
    {
        var template = new Entity($"TestEnemy{type}") { Tag = "Enemy", Layer = 1 };
        var enemy = template.AddBehaviour<Enemy>();
        enemy.type = type;
        enemy.maxHealth = health;
        var move = template.AddBehaviour<FixedMove>();
        move.velocity = velocity;
        enemy.enemyMovement = move;
        template.AddBehaviour<CircleCollider>().isTrigger = true;
        template.GetBehaviour<CircleCollider>()!.radius = 0.3f;
        return template;
    }
}
