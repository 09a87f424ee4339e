using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>The enabled canvases of one scene, kept as a scene service, listed in drawing order on request.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new();

    public static CanvasRegistry Of(Scene scene)
    {
        var registry = scene.Services.TryGet<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry();
            scene.Services.Set(registry);
        }
        return registry;
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Root canvases from bottom to top: ascending sorting order, ties in the order they were enabled. The list is sorted
    /// in place (a stable insertion sort, cheap on an already sorted list) and must not be kept.
    /// </summary>
    public IReadOnlyList<Canvas> InDrawingOrder()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > item.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        return canvases;
    }
}
