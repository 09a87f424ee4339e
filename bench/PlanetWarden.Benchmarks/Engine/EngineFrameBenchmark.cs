using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Tests.Frame;

namespace PlanetWarden.Benchmarks.Engine;

/// <summary>One 60 Hz frame of 2,000 entities with behaviours, 500 moving triggers and 50 running tweens.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineStressScene.Build(seed: 1);
        host.Step(900);
    }

    [Benchmark]
    public void Frame() => host.Scene.Step();
}
