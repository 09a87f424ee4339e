using System.Numerics;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemySteadyFrameTests
{
    [Fact]
    public void OrbitingEnemiesFiringTheirCannonsAllocateNothingPerFrame()
    {
        var field = new EnemyField();
        var spawner = EnemySpawner.es;
        // With the shield up their bullets pass the planet and leave the field, so no hit feedback runs.
        Game.g.planetShield.isActive = true;
        // The bullet list only grows within a level; room up front keeps its growth out of the measured frames.
        spawner.spawnedEnemyBullets.Capacity = 1 << 14;
        var enemies = new List<Enemy>();
        for (var i = 0; i < 60; i++)
            enemies.Add(field.Spawn(i % 3 == 0 ? "FrostBase" : "Gunship", spawner.GetSpawnPosition(0)));
        field.StepUntil(() => enemies.TrueForAll(e => ((EnemyMoveOrbit)e.enemyMovement).isOrbiting));
        // Long enough for the bullet pool to reach the most bullets these cannons keep in flight.
        field.StepSeconds(20f);
        var shots = 0;
        foreach (var enemy in enemies) enemy.OnShoot += () => shots++;

        var before = GC.GetAllocatedBytesForCurrentThread();
        field.StepSeconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shots > 0);
        Assert.All(enemies, e => Assert.True(e.Entity.ActiveSelf));
        Assert.Equal(0, allocated);
    }
}
