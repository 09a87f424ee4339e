using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Enemies;

/// <summary>
/// A level in play with one long, empty wave: the boundary is measured, the waves are running, and the ship is
/// switched off so that nothing but the test touches the enemies.
/// </summary>
internal sealed class EnemyField
{
    public EnemyField(int seed = 1, MemoryKeyValueStore? store = null)
    {
        World = new GameWorld(seed, store).StartCustomLevel(GameWorld.WaveOf(600f, 600f)).PressWaveButton();
        Rocket.r?.Entity.SetActive(false);
        World.Step();
    }

    /// <summary>A planet that nothing can break, for fights that run long.</summary>
    public EnemyField WithUnbreakablePlanet()
    {
        Planet.p.maxHealth = Planet.p.health = 1e9f;
        return this;
    }

    public GameWorld World { get; }
    public float Time => World.Scene.Clock.Time;

    /// <summary>Takes a content enemy from the pool at a position, facing the way its movement chooses, and lists it.</summary>
    public Enemy Spawn(string template, Vector3 position)
    {
        var entity = World.Scene.Pools[WaveManager.EnemyPoolName].Spawn(GameWorld.ContentEnemy(template).Entity, position, Quaternion.Identity);
        EnemySpawner.es.AddEnemy(entity);
        return entity.RequireBehaviour<Enemy>();
    }

    /// <summary>A content enemy that stays where it is put: its movements have no speed.</summary>
    public Enemy SpawnStill(string template, Vector3 position)
    {
        var enemy = Spawn(template, position);
        var movements = new List<EnemyMoveBase>();
        enemy.Entity.GetBehaviours(movements);
        foreach (var movement in movements) movement.calcSpeed = 0f;
        return enemy;
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps whole frames for about this many game seconds.</summary>
    public void StepSeconds(float seconds) => World.Step((int)MathF.Round(seconds * 60f));

    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 120) => World.StepUntil(condition, maxFrames);

    /// <summary>A turret standing on placement <paramref name="slot"/>, as a build would leave it.</summary>
    public Turret PlaceTurret(int slot)
    {
        var placement = Planet.p.GetTurretPlacements[slot];
        var turret = World.Scene.CreateEntity("Turret", placement.Transform).AddBehaviour<Turret>();
        placement.installedTurret = turret;
        placement.installedType = 0;
        return turret;
    }

    public static Vector3 At(float x, float y) => new(x, y, 0f);

    public static float DistanceToPlanet(Enemy enemy) => MathUtil.Distance2D(enemy.Transform.Position, Planet.p.Transform.Position);
}
