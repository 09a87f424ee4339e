/*
 * Exercises where enemies enter and how EnemySpawner keeps its lists. The boundary is measured
 * from a HUD rectangle one frame after the level starts, so the helpers and tests step the world
 * before asking for positions. The position tests classify each point by the edge it lies on and
 * repeat the draw, because the choice is random. The list tests spawn through the enemy pool and
 * AddEnemy, then check order, late listing of asteroids, and what ClearAll resets.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game.Tests;

public sealed class EnemySpawnerTests
{
    public enum Edge { Left = 1, Top = 2, Right = 3, Bottom = 4 }

    /// <summary>A level with <paramref name="placements"/> slots and a turret on each of <paramref name="withTurret"/>, its boundary measured.</summary>
    private static GameWorld FieldWithTurrets(int placements, params int[] withTurret)
    {
        var world = new GameWorld();
        // The ring starts with two slots and the upgrade adds the rest, so 6 placements need an
        // upgrade of 4. It has to be set before the level starts.
        UpgradesSystem.us.turretsPermaUpgrades.defaultUpgradeValue = placements - 2;
        world.StartCustomLevel(GameWorld.WaveOf(30f, 5f));
        world.Step();
        foreach (var j in withTurret) Planet.p.GetTurretPlacements[j].installedTurret = new Entity("Turret").AddBehaviour<Turret>();
        return world;
    }

    /// <summary>
    /// Exact comparison works because a spawn point copies its edge's coordinate unchanged. A point
    /// on none of the edges fails the assertion before Bottom is returned.
    /// </summary>
    private static Edge EdgeOf(Vector3 position)
    {
        var b = EnemySpawner.es.spawnBoundry;
        if (position.X == b.X) return Edge.Left;
        if (position.Y == b.YMax) return Edge.Top;
        if (position.X == b.XMax) return Edge.Right;
        Assert.Equal(b.Y, position.Y);
        return Edge.Bottom;
    }

    /// <summary>
    /// Placements run clockwise from the left. Six slots share four edges, so 0, 1 and 5 all send
    /// the thief in from the left.
    /// </summary>
    [Theory]
    [InlineData(4, 0, Edge.Left)]
    [InlineData(4, 1, Edge.Top)]
    [InlineData(4, 2, Edge.Right)]
    [InlineData(4, 3, Edge.Bottom)]
    [InlineData(6, 0, Edge.Left)]
    [InlineData(6, 1, Edge.Left)]
    [InlineData(6, 2, Edge.Top)]
    [InlineData(6, 3, Edge.Right)]
    [InlineData(6, 4, Edge.Bottom)]
    [InlineData(6, 5, Edge.Left)]
    [InlineData(2, 0, Edge.Left)]
    [InlineData(2, 1, Edge.Right)]
    public void AThiefEntersOnTheEdgeOfTheOnlyTurret(int placements, int turret, Edge expected)
    {
        _ = FieldWithTurrets(placements, turret);

        for (var i = 0; i < 20; i++) Assert.Equal(expected, EdgeOf(EnemySpawner.es.GetStealSpawnPosition()));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void RingsWithoutAnEdgePerPlacementSendTheThiefFromAnyEdge(int placements)
    {
        _ = FieldWithTurrets(placements, 0);
        var edges = new HashSet<Edge>();

        // With 3 or 5 placements the turret's position is disregarded. If the edges are about
        // equally likely, missing one in 200 draws is practically impossible.
        for (var i = 0; i < 200; i++) edges.Add(EdgeOf(EnemySpawner.es.GetStealSpawnPosition()));

        Assert.Equal(4, edges.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheBoundaryIsMeasuredFromTheHudRectangleAFrameAfterTheStart(float scale)
    {
        var world = new GameWorld();
        var rect = EnemySpawner.es.boundryRect;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        world.StartCustomLevel(GameWorld.WaveOf(30f, 5f));
        // Still zero before the first step, so a position asked for now would not lie on the real
        // boundary.
        Assert.Equal(0f, EnemySpawner.es.spawnBoundry.Width);

        world.Step();

        var size = rect.Rect.Size * scale;
        var b = EnemySpawner.es.spawnBoundry;
        // The boundary is centred on the origin: a 20 by 10 rectangle at scale 0.5 gives X -5, Y
        // -2.5, width 10 and height 5.
        Assert.Equal((-size.X / 2f, -size.Y / 2f, size.X, size.Y), (b.X, b.Y, b.Width, b.Height));
        var field = EnemySpawner.es.offsetRect;
        // The field reaches one unit past the boundary on each side, so both width and height grow
        // by 2.
        Assert.Equal((b.X - 1f, b.Y - 1f, b.Width + 2f, b.Height + 2f), (field.X, field.Y, field.Width, field.Height));
    }

    [Fact]
    public void SpawnPositionsLieOnTheBoundaryAwayFromItsCorners()
    {
        _ = FieldWithTurrets(4);
        var b = EnemySpawner.es.spawnBoundry;
        var off = EnemySpawner.es.spawnCornerOffset;

        for (var i = 0; i < 200; i++)
        {
            var p = EnemySpawner.es.GetSpawnPosition(0);
            var alongY = EdgeOf(p) is Edge.Left or Edge.Right;
            if (alongY) Assert.InRange(p.Y, b.Y + off, b.YMax - off);
            else Assert.InRange(p.X, b.X + off, b.XMax - off);
            Assert.True(EnemySpawner.es.CheckIfEnemyInBounds(p));
        }
        // The margin is one unit, so 1.01 past the right edge is just outside.
        Assert.False(EnemySpawner.es.CheckIfEnemyInBounds(new Vector3(b.XMax + 1.01f, 0f, 0f)));
    }

    [Fact]
    public void SpawnPositionsFollowTheScenesSeed()
    {
        static Vector3[] Positions(int seed)
        {
            var world = new GameWorld(seed).StartCustomLevel(GameWorld.WaveOf(30f, 5f));
            world.Step();
            // ToArray draws the positions now. A lazy sequence would draw them later, from
            // whichever spawner EnemySpawner.es holds by then.
            return Enumerable.Range(0, 8).Select(_ => EnemySpawner.es.GetSpawnPosition(0)).ToArray();
        }

        Assert.Equal(Positions(5), Positions(5));
        Assert.NotEqual(Positions(5), Positions(6));
    }

    [Fact]
    public void BasesGoLastOtherKindsFirstAndAnAsteroidOneFrameLaterByItsHeading()
    {
        var world = FieldWithTurrets(4);
        var spawner = EnemySpawner.es;
        var baseEnemy = Spawn(world, GameWorld.StillEnemy(EnemyType.Base, "Base"));
        var ship = Spawn(world, GameWorld.StillEnemy(EnemyType.Ship, "Ship"));
        var towardPlanet = Spawn(world, GameWorld.StillEnemy(EnemyType.Asteroid, "Toward"));
        var away = Spawn(world, GameWorld.StillEnemy(EnemyType.Asteroid, "Away"));
        // Turned after the spawn but before the next frame, which is when an asteroid's heading
        // decides its place in the list.
        away.Transform.Up = away.Transform.Position - Planet.p.Transform.Position;

        Assert.Equal([ship, baseEnemy], spawner.spawnedEnemies);
        world.Step();
        // Asteroids heading for the planet go to the front, the others behind even the bases.
        Assert.Equal([towardPlanet, ship, baseEnemy, away], spawner.spawnedEnemies);
    }

    [Fact]
    public void AnAsteroidGoneWithinItsFirstFrameIsNeverListed()
    {
        var world = FieldWithTurrets(4);
        var asteroid = Spawn(world, GameWorld.StillEnemy(EnemyType.Asteroid));

        EnemySpawner.es.RemoveEnemy(asteroid);
        // Listing waits a frame, so the extra frames would expose a pending entry that the removal
        // had failed to cancel.
        world.Step(3);

        Assert.Empty(world.Listed);
    }

    [Fact]
    public void ClearingDespawnsEveryEnemyBulletAndHealthBar()
    {
        var world = FieldWithTurrets(4);
        Spawn(world, GameWorld.StillEnemy(EnemyType.Ship));
        Spawn(world, GameWorld.StillEnemy(EnemyType.Base));
        var bullet = world.Scene.Pools[EnemySpawner.ProjectilesPoolName].Spawn(new Entity("Bullet"), Vector3.Zero, Quaternion.Identity);
        EnemySpawner.es.AddBullet(bullet);
        // Set above zero so that the reset by ClearAll can be seen.
        EnemySpawner.es.rocketSpawnTimer = 3f;

        EnemySpawner.es.ClearAll();
        world.Step();

        Assert.Empty(world.Listed);
        Assert.Empty(EnemySpawner.es.spawnedEnemyBullets);
        Assert.Equal(0, world.Scene.Pools[WaveManager.EnemyPoolName].SpawnedCount);
        Assert.Equal(0, world.Scene.Pools[EnemySpawner.ProjectilesPoolName].SpawnedCount);
        Assert.Equal(0f, EnemySpawner.es.rocketSpawnTimer);
    }

    [Fact]
    public void ClearingWhileTwoBasesRainRocketsStopsTheRain()
    {
        var world = FieldWithTurrets(4);
        foreach (var b in new[] { Spawn(world, GameWorld.StillEnemy(EnemyType.Base)), Spawn(world, GameWorld.StillEnemy(EnemyType.Base)) })
        {
            b.GetBehaviour<Enemy>()!.spawningRockets = true;
            // Two bases raise the multiplier to 2, so the clear has to take back both shares and
            // not only one.
            EnemySpawner.es.ChangeRocketSpawnRate(1);
        }

        EnemySpawner.es.ClearAll();

        Assert.Equal(0, EnemySpawner.es.rocketSpawnMultiplier);
        Assert.Equal(0f, EnemySpawner.es.rocketSpawnTimer);
    }

    /// <summary>
    /// Takes the enemy from the pool at a random boundary point, then hands it to AddEnemy, which
    /// lists it at once or, for an asteroid, a frame later.
    /// </summary>
    private static Entity Spawn(GameWorld world, Enemy template)
    {
        var entity = world.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template.Entity, EnemySpawner.es.GetSpawnPosition(0), Quaternion.Identity);
        EnemySpawner.es.AddEnemy(entity);
        return entity;
    }
}
