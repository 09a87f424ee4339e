using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;
using GameController = PlanetWarden.Game.Game;

namespace PlanetWarden.Benchmarks.Enemies;

/// <summary>
/// One 60 Hz frame of <see cref="EnemiesStressScene"/>: about 300 enemies of mixed movement kinds moving and
/// shooting, or a field with every enemy ability and both bosses.
/// </summary>
[MemoryDiagnoser]
public class EnemiesFrameBenchmark
{
    /// <summary>Nothing is bought on these fields, so the kills' pay would pile up without end.</summary>
    private const int WalletLimit = 10_000;

    private HeadlessHost host = null!;

    [Params(EnemiesStressScene.EnemyField.Orbiting, EnemiesStressScene.EnemyField.Churning, EnemiesStressScene.EnemyField.Abilities)]
    public EnemiesStressScene.EnemyField Field { get; set; }

    /// <summary>Two minutes of play first, so the orbits are flown in and the pools hold what the field needs.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = EnemiesStressScene.Build(Field, seed: 1);
        host.Step(2 * 60 * 60);
    }

    /// <summary>
    /// The wallet is emptied now and then as a player would spend it: the resource counter keeps the name of every sum
    /// it has shown, and an endless hoard would keep that table growing.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        var wallet = GameController.g.playerResources;
        if (wallet.CurrentAmount > WalletLimit) wallet.SetResources(0);
        host.Scene.Step();
    }
}
