using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Game.Tests.Building;

namespace PlanetWarden.Game.Tests.Defences;

[Collection(AllocationCountCollection.Name)]
public sealed class TurretSteadyFrameTests
{
    [Fact]
    public void TurretsOfEveryTypeFiringAtTargetsAllocateNothingPerFrame()
    {
        var field = new BuildField();
        var turrets = new List<Turret>();
        for (var slot = 0; slot < Planet.p.GetTurretPlacements.Count; slot++) turrets.Add(BuildField.Build(slot, slot % 4, slot % 4));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            field.StillTarget(new Vector3(6f * MathF.Cos(a), 6f * MathF.Sin(a), 0f));
        }
        // Long enough for every pool and muzzle flash to reach what steady fire keeps in use.
        field.Field.StepSeconds(10f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        field.Field.StepSeconds(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(turrets, t => Assert.True(t.HasLiveTarget, $"{t.Entity.Name} has no target"));
        Assert.True(field.RoundsOut > 0);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Turret.MachineGun)]
    [InlineData(Turret.Rockets)]
    [InlineData(Turret.Arc)]
    [InlineData(Turret.Stun)]
    public void TopLevelTurretsHittingARingOfEnemiesAllocateNothingPerFrame(int type)
    {
        var field = new BuildField();
        Planet.p.SpawnTurretPlacements(8);
        foreach (var slot in Planet.p.GetTurretPlacements)
            for (var level = 0; level <= TurretMenu.MaxLevel; level++) slot.SetTurret(type);
        var enemies = new List<Enemy>();
        var template = ToughEnemy(field);
        for (var i = 0; i < 40; i++)
        {
            var a = i * MathF.PI / 20f;
            var entity = field.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template, new Vector3(5f * MathF.Cos(a), 5f * MathF.Sin(a), 0f), Quaternion.Identity);
            var enemy = entity.RequireBehaviour<Enemy>();
            enemy.health = enemy.maxHealth;
            enemy.enemyMovement.calcSpeed = 0f;
            EnemySpawner.es.spawnedEnemies.Add(entity);
            enemies.Add(enemy);
        }
        // Long enough for the pools, muzzle flashes, hit effects and splash lists to reach what steady fire keeps in use.
        field.Field.StepSeconds(15f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        field.Field.StepSeconds(5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(enemies, e => e.health < e.maxHealth);
        Assert.Equal(0, allocated);
    }

    /// <summary>An enemy body that takes hits without ever dying.</summary>
    private static Entity ToughEnemy(BuildField field)
    {
        var template = new Entity("Tough") { Tag = "Enemy", Layer = field.Scene.Physics.Layers.IndexOf(EnemyLayers.Body) };
        var enemy = template.AddBehaviour<Enemy>();
        enemy.type = EnemyType.Ship;
        // Small enough for a hit to show in a float, large enough to outlast the test.
        enemy.maxHealth = 1e6f;
        enemy.enemyMovement = template.AddBehaviour<EnemyMoveLinear>();
        template.AddBehaviour<CircleCollider>().isTrigger = true;
        return template;
    }
}
