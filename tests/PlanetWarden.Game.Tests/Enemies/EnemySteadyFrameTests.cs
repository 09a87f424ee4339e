using System.Numerics;

namespace PlanetWarden.Game.Tests.Enemies;

[Collection(AllocationCountCollection.Name)]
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

    /// <summary>
    /// The abilities and bosses at work between kills (a kill runs the enemies' shared death feedback): strikers
    /// stopping to shoot, shield pieces circling their carriers, repair ships beaming health into worn-down enemies,
    /// weak spots turning, both bosses in orbit with the final boss's escorts round it. Once the field has settled,
    /// frames make nothing new.
    /// </summary>
    [Fact]
    public void TheAbilitiesAndBothBossesAllocateNothingPerFrame()
    {
        var field = new EnemyField().WithUnbreakablePlanet();
        var spawner = EnemySpawner.es;
        // As above: with the shield up the rounds pass the planet, so no hit feedback runs.
        Game.g.planetShield.isActive = true;
        spawner.spawnedEnemyBullets.Capacity = 1 << 14;
        string[] kinds = ["Striker", "Bulwark", "Repairer", "Gunship"];
        for (var i = 0; i < 40; i++) field.Spawn(kinds[i % kinds.Length], spawner.GetSpawnPosition(0));
        for (var i = 0; i < 4; i++) field.SpawnStill("Juggernaut", EnemyField.At(-4.5f + 3f * i, 9f));
        var warlord = field.Spawn("Warlord", spawner.GetSpawnPosition(2)).RequireBehaviour<BossScript>();
        var overlord = field.Spawn("Overlord", spawner.GetSpawnPosition(4)).RequireBehaviour<FinalBoss>();
        // Its attack ships would pile up with nobody to shoot them; its missiles, and its rounds that can be shot
        // down, end in a kill (the latter where the shield clears them off the planet).
        overlord.attackShip = null;
        overlord.specialWeapon = null;
        overlord.weapons = Array.FindAll(overlord.weapons, w => w.GetBehaviour<Enemy>() is null);
        // Something wears the gunships down as shots would (without a hit's feedback), so the repair ships heal.
        var gunships = field.World.Listed.FindAll(e => e.Name == "Gunship").ConvertAll(e => e.RequireBehaviour<Enemy>());
        void WearDown()
        {
            foreach (var gunship in gunships) gunship.health = MathF.Max(1f, gunship.health - 2f);
        }
        // Long enough for the bullet pool to reach the most rounds the slowest guns keep in flight, and for the
        // heals' feedback to have made all it needs. The physics' own bookkeeping still grows now and then as
        // rounds leave the field (rarer the longer the field runs): 110 s keeps such a step out of the window.
        for (var second = 0; second < 110; second++)
        {
            WearDown();
            field.StepSeconds(1f);
        }
        var repairs = field.World.Listed.ConvertAll(e => e.GetBehaviour<EnemyRepair>()).FindAll(r => r is not null);
        var heals = 0;
        var strikers = field.World.Listed.FindAll(e => e.Name == "Striker").ConvertAll(e => e.RequireBehaviour<RocketEnemy>());
        var switches = 0;
        foreach (var striker in strikers) striker.enemyScript.OnShoot += () => switches += striker.curShots == 0 ? 1 : 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 5; second++)
        {
            WearDown();
            field.StepSeconds(1f);
            foreach (var repair in repairs) heals += repair!.currentTargets.Count;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(switches > 0, "strikers stopped to shoot and took off again");
        Assert.True(heals > 0, "the repair ships had enemies to heal");
        Assert.True(warlord.bossMove.IsInOrbit);
        Assert.Equal(FinalBoss.MostEscorts, overlord.currentDefense.Count);
        Assert.Equal(0, allocated);
    }
}
