using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>Finds the topmost graphic under a screen point that catches the pointer.</summary>
internal static class UIRaycaster
{
    /// <summary>The topmost hit on one canvas, or null.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screen)
    {
        var visitor = new HitVisitor { Point = screen };
        UIWalker.Walk(canvas, ref visitor);
        return visitor.Hit;
    }

    /// <summary>The topmost hit over every root canvas of the scene, the canvas drawn last first.</summary>
    public static Graphic? Raycast(Scene scene, Vector2 screen, bool onlyPointerCanvases)
    {
        var canvases = CanvasRegistry.Of(scene).InDrawingOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || (onlyPointerCanvases && !canvas.receivesPointer)) continue;
            var hit = Raycast(canvas, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private struct HitVisitor : IUIVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;

        public void Visit(Graphic graphic, in UIElementState state)
        {
            if (!graphic.raycastTarget || !state.BlocksRaycasts) return;
            if (state.Clipped && !state.Clip.Contains(Point)) return;
            if (!Matrix3x2.Invert(state.ToScreen, out var inverse)) return;
            if (state.Rect.Contains(Vector2.Transform(Point, inverse))) Hit = graphic;
        }
    }
}
