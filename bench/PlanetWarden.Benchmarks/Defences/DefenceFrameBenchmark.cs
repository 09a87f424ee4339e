using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Benchmarks.Defences;

/// <summary>One 60 Hz frame of <see cref="DefenceStressScene"/>: the player stress frame plus 16 turrets of mixed types firing.</summary>
[MemoryDiagnoser]
public class DefenceFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = DefenceStressScene.Build(seed: 1);
        host.Step(1200);
    }

    [Benchmark]
    public void Frame() => host.Scene.Step();
}
