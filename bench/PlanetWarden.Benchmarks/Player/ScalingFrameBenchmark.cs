using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Benchmarks.Player;

/// <summary>
/// One frame of <see cref="PlayerStressScene"/> at 1×, 2×, 4×, 8× and 16× its enemies and rounds (300 and 1,500 at 1×), so
/// the rows show how the cost grows with the crowd: linear growth doubles the time with each step.
/// </summary>
[MemoryDiagnoser]
public class ScalingFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(1, 2, 4, 8, 16)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = PlayerStressScene.Build(seed: 1, Scale);
        host.Step(1200);
    }

    [Benchmark]
    public void Frame() => host.Scene.Step();
}
