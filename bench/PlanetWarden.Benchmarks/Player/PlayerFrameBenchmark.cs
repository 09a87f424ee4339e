using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Benchmarks.Player;

/// <summary>One 60 Hz frame of <see cref="PlayerStressScene"/>: 300 enemies, 1,500 projectiles, the chain gun firing.</summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = PlayerStressScene.Build(seed: 1);
        host.Step(1200);
    }

    [Benchmark]
    public void Frame() => host.Scene.Step();
}
