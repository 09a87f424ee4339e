using BenchmarkDotNet.Attributes;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Benchmarks.Rendering;

/// <summary>
/// The renderer's CPU side for a crowded frame (1,000 sprites, 100 labels, 20 particle effects): gathering, sorting
/// and writing the world's vertices, and the UI layout pass. The GPU side and the glyph quads need a window; the
/// program's --bench-frame flag reports those from a real frame.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private readonly QuadBatch batch = new();
    private readonly List<UIDrawItem> uiItems = new();
    private Scene scene = null!;
    private WorldRenderer world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var index = SpriteAtlasIndex.Load(AtlasIndexPath());
        scene = BusySceneFactory.Build(index, seed: 1);
        for (var i = 0; i < 60; i++) scene.Step();
        world = new WorldRenderer(new AtlasLayout(index, 4096, 4096));
        WorldPass();
    }

    [Benchmark]
    public int WorldPass()
    {
        batch.Clear();
        world.Build(scene, batch, texture: null);
        return batch.QuadCount;
    }

    [Benchmark]
    public int UiLayoutPass()
    {
        UILayout.Collect(scene, uiItems);
        return uiItems.Count;
    }

    private static string AtlasIndexPath()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "content", "art", "atlas.json");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content/art/atlas.json was not found above " + AppContext.BaseDirectory);
    }
}
