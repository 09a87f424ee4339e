using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// The pass the renderer runs after a frame: lays out every root canvas of the scene and lists, bottom to top, each
/// visible image and text with where and how to draw it. Fully transparent graphics are left out.
/// </summary>
public static class UILayout
{
    /// <summary>Clears the list and fills it in drawing order; allocates nothing once the list has grown.</summary>
    public static void Collect(Scene scene, List<UIDrawItem> items)
    {
        items.Clear();
        var canvases = CanvasRegistry.Of(scene).InDrawingOrder();
        var visitor = new DrawVisitor { Items = items };
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRoot) UIWalker.Walk(canvases[i], ref visitor);
    }

    /// <summary>The same for one canvas, appended to the list.</summary>
    public static void Collect(Canvas canvas, List<UIDrawItem> items)
    {
        var visitor = new DrawVisitor { Items = items };
        UIWalker.Walk(canvas, ref visitor);
    }

    private struct DrawVisitor : IUIVisitor
    {
        public List<UIDrawItem> Items;

        public void Visit(Graphic graphic, in UIElementState state)
        {
            var tint = graphic.color * graphic.StateTint;
            var color = tint.WithAlpha(tint.A * state.Alpha);
            if (color.A <= 0f) return;
            var m = state.ToScreen;
            var axisX = new Vector2(m.M11, m.M12);
            var axisY = new Vector2(m.M21, m.M22);
            var scaleX = axisX.Length();
            var scaleY = axisY.Length();
            var pivot = new Vector2(m.M31, m.M32);
            var rect = state.Rect;
            var screenRect = new Rect(pivot.X + rect.X * scaleX, pivot.Y - rect.YMax * scaleY, rect.Width * scaleX, rect.Height * scaleY);
            var normalizedPivot = new Vector2(
                rect.Width == 0f ? 0.5f : -rect.X / rect.Width,
                rect.Height == 0f ? 0.5f : rect.YMax / rect.Height);
            Items.Add(new UIDrawItem(graphic, screenRect, normalizedPivot, MathF.Atan2(axisX.Y, axisX.X), scaleX, color, state.Clipped, state.Clip));
        }
    }
}
