namespace PlanetWarden.Game.Tests;

/// <summary>The game's catch-alls keep a session alive, and still never hide a fault from a test.</summary>
public sealed class CaughtFaultTests
{
    // A manager missing from the scene is named by an InvalidOperationException; a null inside play is a NullReferenceException.
    public static TheoryData<string, Type> CatchAlls => new()
    {
        { "level start", typeof(InvalidOperationException) },
        { "level end", typeof(InvalidOperationException) },
        { "wave update", typeof(NullReferenceException) },
        { "projectile damage", typeof(NullReferenceException) },
    };

    [Theory]
    [MemberData(nameof(CatchAlls))]
    public void AFaultCaughtByTheGameFailsTheTestUnlessItIsExpected(string where, Type fault)
    {
        var unexpected = Assert.Throws<CaughtFaultException>(() => Provoke(new GameWorld(), where));
        Assert.IsType(fault, unexpected.InnerException);

        var world = new GameWorld();
        world.Faults.Expect();
        Provoke(world, where);
        Assert.IsType(fault, Assert.Single(world.Faults.Caught));
    }

    /// <summary>Starts level 1 while the planet is missing, which faults inside the start's catch-all.</summary>
    internal static void StartLevelWithoutPlanet() => Without(Planet.p, () => Game.g.StartGame(1));

    /// <summary>Runs <paramref name="action"/> with <paramref name="manager"/> out of its scene, then puts it back.</summary>
    private static void Without<T>(T manager, Action action) where T : Engine.Entities.Behaviour
    {
        GameScene.Leave(manager);
        try
        {
            action();
        }
        finally
        {
            GameScene.Join(manager);
        }
    }

    private static void Provoke(GameWorld world, string where)
    {
        switch (where)
        {
            case "level start":
                StartLevelWithoutPlanet();
                break;
            case "level end":
                Without(SlowTime.st, () => Game.g.EndGame(true));
                break;
            case "wave update":
                var entry = GameWorld.Entry(GameWorld.StillEnemy(EnemyType.Asteroid), 0f, 1f, 0.1f);
                world.StartCustomLevel(GameWorld.WaveOf(5f, 5f, entry)).PressWaveButton();
                entry.enemyPrefab = null!;
                world.Step(10);
                break;
            case "projectile damage":
                GameWorld.Content.Templates.Get("PlayerBullet").RequireBehaviour<BulletBase>().Damage(null!, 1f, false);
                break;
        }
    }
}
