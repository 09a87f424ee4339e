using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game.Tests;

[Collection(AllocationCountCollection.Name)]
public sealed class KillAllocationTests
{
    private const int SettleFrames = 30;
    private const int AfterFrames = 150;

    private static readonly string[] KindNames =
    [
        "Asteroid", "Fighter", "Saucer", "Thief", "Gunship", "ToxicBase", "EnemyRocket", "Striker", "Bulwark",
        "ShieldPiece", "Repairer", "Jammer", "Juggernaut", "OverlordMissile", "OverlordMinion", "OverlordEscort",
    ];

    /// <summary>Every kind, shot down by the player or ended otherwise (a crash, a missile on its turret, a disabler on its placement).</summary>
    public static TheoryData<string, bool> Kinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in KindNames)
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    /// <summary>
    /// Each kind from the real content, spawned as play spawns it and shot down: one to warm up, then two at once,
    /// when the kills and the frames while their effects play out allocate nothing. Of those two, one is the warm-up
    /// copy back from the pool (its spawn allocates nothing either: a missile or disabler picks its placement then)
    /// and one a copy the pool makes mid-play: its first death must find ready what it needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void KillingAnEnemyOfEachKindAfterWarmUpAllocatesNothing(string kind, bool shot)
    {
        var world = new GameWorld(seed: 3, store: GameWorld.StoreWithProgress(p => p.enemyEncounters = Enumerable.Repeat(true, 64).ToArray()));
        world.StartCustomLevel(GameWorld.WaveOf(1e6f, 1e6f)).PressWaveButton();
        Planet.p.maxHealth = Planet.p.health = 1e9f;
        // The test does the shooting.
        Rocket.r!.Entity.SetActive(false);
        world.Step();

        var warmUp = SpawnSettleAndKill(world, kind, shot, copies: 1);
        var measured = SpawnSettleAndKill(world, kind, shot, copies: 2);

        // A boss's body (the final boss's minions are ones) brings the boss bar and its warning up when no boss is on
        // the field: a change of the HUD, made once a fight, like a wave's.
        var bringsBossBar = GameWorld.ContentEnemy(kind).GetBehaviour<FinalBoss>() is not null;
        Assert.True((bringsBossBar || measured.FirstSpawn == 0) && measured.Frames.Count == 0 && measured.Kills == 0,
            $"{kind} ({(shot ? "shot" : "ended")}): spawning the copy back from the pool allocated {measured.FirstSpawn} B, the deaths {measured.Kills} B, frames after them (frame:bytes) {string.Join(' ', measured.Frames)}; warm-up kill {warmUp.Kills} B");
    }

    /// <summary>
    /// A disabler flies into a turret, knocks it out and dies there, and the field settles: after one such crash, the
    /// next allocates nothing from spawn to the turret's coming back. (The turret holds its fire here, so the disabler
    /// reaches it.)
    /// </summary>
    [Fact]
    public void ADisablerCrashingIntoATurretAfterWarmUpAllocatesNothing()
    {
        var world = new GameWorld(seed: 3, store: GameWorld.StoreWithProgress(p => p.enemyEncounters = Enumerable.Repeat(true, 64).ToArray()));
        world.StartCustomLevel(GameWorld.WaveOf(1e6f, 1e6f)).PressWaveButton();
        Rocket.r!.Entity.SetActive(false);
        var placement = Planet.p.GetTurretPlacements[0];
        placement.SetTurret(Turret.MachineGun);
        placement.InstalledTurret!.bulletPrefab = null;
        world.Step(60);
        var template = GameWorld.ContentEnemy("Jammer");
        var disableTime = template.RequireBehaviour<TurretDisabler>().disableDuration;

        Crash(world, template, placement, disableTime, measure: false);
        Assert.Equal(0, Crash(world, template, placement, disableTime, measure: true));
    }

    /// <summary>A disabler from spawn to its crash and the turret's return; the bytes allocated after the first one's.</summary>
    private static long Crash(GameWorld world, Enemy template, TurretMenu placement, float disableTime, bool measure)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var jammer = Spawn(world, template, "Jammer", placement.Transform.Position + new Vector3(-1.5f, 4f, 0f));
        var turret = placement.InstalledTurret!;
        // Plain loops: the test's own closures would count.
        for (var f = 0; jammer.Entity.ActiveInHierarchy && f < 30 * 60; f++) world.Step();
        var knockedOut = !turret.isActive;
        for (var f = 0; !turret.isActive && f < (int)(disableTime * 60) + 60; f++) world.Step();
        world.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(knockedOut, "the disabler died without knocking the turret out");
        Assert.True(turret.isActive, "the turret never came back");
        return measure ? bytes : 0;
    }

    /// <summary>
    /// Spawns the copies side by side, lets them fly a moment and shoots them down one a frame, the last made first
    /// (the warm-up has seen one kill in a frame; more at once would rightly need more of what a kill uses).
    /// </summary>
    private static (long FirstSpawn, long Kills, List<string> Frames) SpawnSettleAndKill(GameWorld world, string kind, bool shot, int copies)
    {
        var enemies = new List<Enemy>(copies);
        var template = GameWorld.ContentEnemy(kind == "ShieldPiece" ? "Bulwark" : kind);
        var spawning = GC.GetAllocatedBytesForCurrentThread();
        enemies.Add(Spawn(world, template, kind, new Vector3(-1f, 6f, 0f)));
        var firstSpawn = GC.GetAllocatedBytesForCurrentThread() - spawning;
        for (var i = 1; i < copies; i++) enemies.Add(Spawn(world, template, kind, new Vector3(2f * i - 1f, 6f, 0f)));
        world.Step(SettleFrames);
        Assert.All(enemies, e => Assert.True(e.Entity.ActiveInHierarchy, $"a {kind} left the field before it was shot"));
        // A shield piece's carrier goes after it, so no carrier keeps shooting through the frames measured.
        var victims = new List<Enemy>();
        for (var i = copies - 1; i >= 0; i--)
        {
            victims.Add(enemies[i]);
            if (enemies[i].Transform.Parent?.Entity.GetBehaviour<Enemy>() is { } carrier) victims.Add(carrier);
        }
        var killed = 0;
        var kills = 0L;
        var frames = new List<string>();
        for (var i = 0; i < victims.Count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (!shot) victims[i].Die(false);
            else if (victims[i].TakeDamage(victims[i].CurrentHealth, 0f, 0f)) killed++;
            kills += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < victims.Count - 1) Step(-1);
        }
        if (shot) Assert.Equal(victims.Count, killed);
        Assert.All(victims, v => Assert.False(v.Entity.ActiveInHierarchy));
        for (var f = 0; f < AfterFrames; f++) Step(f);
        return (firstSpawn, kills, frames);

        void Step(int f)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (bytes > 0) frames.Add($"{f}:{bytes}");
        }
    }

    /// <summary>As play brings each kind on: shield pieces come with their carrier, missiles and rounds from the projectile pool.</summary>
    private static Enemy Spawn(GameWorld world, Enemy template, string kind, Vector3 position)
    {
        if (kind == "ShieldPiece")
        {
            var carrier = Spawn(world, template, "Bulwark", position);
            return carrier.RequireBehaviour<ShieldSetup>().curShields[0];
        }
        if (template.type == EnemyType.Projectile)
        {
            var round = world.Scene.Pools[EnemySpawner.ProjectilesPoolName].Spawn(template.Entity, position, Quaternion.Identity);
            EnemySpawner.es.AddBullet(round);
            return round.RequireBehaviour<Enemy>();
        }
        var entity = world.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template.Entity, position, Quaternion.Identity, EnemySpawner.es.enemyParent);
        EnemySpawner.es.AddEnemy(entity);
        return entity.RequireBehaviour<Enemy>();
    }
}
