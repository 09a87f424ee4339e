using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Benchmarks.Enemies;

/// <summary>
/// One 60 Hz frame of <see cref="EnemiesStressScene"/>: about 300 enemies of mixed movement kinds moving and
/// shooting, or a field with every enemy ability and both bosses.
/// </summary>
[MemoryDiagnoser]
public class EnemiesFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(EnemiesStressScene.EnemyField.Orbiting, EnemiesStressScene.EnemyField.Churning, EnemiesStressScene.EnemyField.Abilities)]
    public EnemiesStressScene.EnemyField Field { get; set; }

    /// <summary>A minute of play first, so the orbits are flown in and the pools hold what the field needs.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = EnemiesStressScene.Build(Field, seed: 1);
        host.Step(60 * 60);
    }

    [Benchmark]
    public void Frame() => host.Scene.Step();
}
