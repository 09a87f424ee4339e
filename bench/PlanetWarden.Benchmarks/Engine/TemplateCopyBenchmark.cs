using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Game;

namespace PlanetWarden.Benchmarks.Engine;

/// <summary>
/// What a pool pays when it grows in play: one deep copy of a real enemy template (a gunship with cannons), made and
/// dropped. The template is switched off, so the copy only copies: no behaviour wakes outside the game scene.
/// </summary>
[MemoryDiagnoser]
public class TemplateCopyBenchmark
{
    private readonly Scene scene = new(seed: 1);
    private Entity template = null!;

    [GlobalSetup]
    public void Setup()
    {
        template = GameSceneBuilder.LoadContent(ContentRoot.Find()).Templates.Get("Gunship");
        template.SetActive(false);
    }

    [Benchmark]
    public void Copy()
    {
        var copy = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        scene.DestroyImmediate(copy);
    }
}
