namespace PlanetWarden.Game.Tests;

/// <summary>The game's catch-alls keep a session alive, and still never hide a fault from a test.</summary>
public sealed class CaughtFaultTests
{
    public static TheoryData<string> CatchAlls => ["level start", "level end", "wave update", "projectile damage"];

    [Theory]
    [MemberData(nameof(CatchAlls))]
    public void AFaultCaughtByTheGameFailsTheTestUnlessItIsExpected(string where)
    {
        var unexpected = Assert.Throws<CaughtFaultException>(() => Provoke(new GameWorld(), where));
        Assert.IsType<NullReferenceException>(unexpected.InnerException);

        var world = new GameWorld();
        world.Faults.Expect();
        Provoke(world, where);
        Assert.IsType<NullReferenceException>(Assert.Single(world.Faults.Caught));
    }

    /// <summary>Starts level 1 while the planet is missing, which faults inside the start's catch-all.</summary>
    internal static void StartLevelWithoutPlanet()
    {
        var planet = Planet.p;
        Planet.p = null!;
        try
        {
            Game.g.StartGame(1);
        }
        finally
        {
            Planet.p = planet;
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
                var slowTime = SlowTime.st;
                SlowTime.st = null!;
                try
                {
                    Game.g.EndGame(true);
                }
                finally
                {
                    SlowTime.st = slowTime;
                }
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
