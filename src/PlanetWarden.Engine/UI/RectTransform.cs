using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed by anchors in its parent's rectangle (or in the canvas).
/// Units are canvas units: reference pixels on a screen-space canvas, the canvas entity's local units on a world-space one.
/// The entity Transform's local position is kept at the element's pivot, relative to the parent's pivot, so tweens and
/// code may move either: a change of <see cref="anchoredPosition"/> moves the transform, and a move of the transform
/// (after the element's first layout) shifts the anchored position by as much. A fresh copy starts from its anchored
/// position; place it after creating it.
/// Local scale and rotation come from the entity Transform.
/// </summary>
public sealed class RectTransform : Behaviour
{
    /// <summary>The room kept free around an element that <see cref="shrinkToFit"/>s, in its parent's units.</summary>
    public const float FitMargin = 16f;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    /// <summary>
    /// Shrinks the element about its pivot, on top of its local scale, when it is larger than its parent's rectangle
    /// less <see cref="FitMargin"/> on each side, so it fits there: a panel at a large UI scale stays on the screen.
    /// </summary>
    public bool shrinkToFit;

    private bool laidOut;
    private Vector2 laidOutLocal;
    private float fit = 1f;

    public Vector2 AnchoredPosition
    {
        get { Resolve(out _, out _, out _); return anchoredPosition; }
        set { Resolve(out _, out _, out _); anchoredPosition = value; Resolve(out _, out _, out _); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor; setting it keeps the upper-right corner in place.</summary>
    public Vector2 OffsetMin
    {
        get { Resolve(out _, out _, out _); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Resolve(out _, out _, out _);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor; setting it keeps the lower-left corner in place.</summary>
    public Vector2 OffsetMax
    {
        get { Resolve(out _, out _, out _); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Resolve(out _, out _, out _);
        }
    }

    /// <summary>The rectangle in the element's own space: the pivot is the origin, y points up.</summary>
    public Rect Rect
    {
        get { Resolve(out var rect, out _, out _); return rect; }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The outermost canvas above (or on) this element; null when it is not under a canvas.</summary>
    public Canvas? Canvas => Canvas.RootOf(Entity);

    /// <summary>Screen pixels (origin top-left, y down) of the element's bounding box as drawn.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Changes the size along one axis while the anchors stay where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size * (anchorMax - anchorMin);
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - parentSize.X;
        else sizeDelta.Y = size - parentSize.Y;
        Resolve(out _, out _, out _);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Resolve(out var rect, out var toCanvas, out var canvas);
        Span<Vector2> local = stackalloc Vector2[4];
        CornersOf(rect, local);
        var space = canvas?.Transform ?? Transform.Parent;
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(local[i], toCanvas).ToVector3();
            corners[i] = space is null ? p : space.TransformPoint(p);
        }
    }

    /// <summary>Corners in screen pixels (y down), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var toScreen = LocalToScreenMatrix(out var rect);
        CornersOf(rect, corners);
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], toScreen);
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix(out _));

    /// <summary>The point in this element's space under a screen point; false when the mapping is degenerate.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToScreenMatrix(out _), out var inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }
        local = default;
        return false;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && Rect.Contains(local);

    internal Matrix3x2 LocalToScreenMatrix(out Rect rect)
    {
        Resolve(out rect, out var toCanvas, out var canvas);
        return canvas is null ? toCanvas : toCanvas * canvas.CanvasToScreen;
    }

    internal static void CornersOf(Rect rect, Span<Vector2> corners)
    {
        corners[0] = rect.Min;
        corners[1] = new Vector2(rect.X, rect.YMax);
        corners[2] = rect.Max;
        corners[3] = new Vector2(rect.XMax, rect.Y);
    }

    /// <summary>
    /// Places the transform from the anchors in the parent's rectangle (adopting a move made to the transform since the
    /// last layout) and returns the local rectangle.
    /// </summary>
    internal Rect Layout(Rect parentRect)
    {
        var anchorLow = parentRect.PointAt(anchorMin);
        var anchorHigh = parentRect.PointAt(anchorMax);
        var size = anchorHigh - anchorLow + sizeDelta;
        var reference = anchorLow + (anchorHigh - anchorLow) * pivot;
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        // A move of the transform since the last layout adds to whatever the fields now say.
        if (laidOut) anchoredPosition += current - laidOutLocal;
        var wanted = reference + anchoredPosition;
        if (wanted != current) Transform.LocalPosition = new Vector3(wanted, local.Z);
        laidOut = true;
        laidOutLocal = wanted;
        fit = shrinkToFit ? FitIn(parentRect, size) : 1f;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Scale, then rotation about z, then translation to the local position, as the entity Transform holds them.</summary>
    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var t = Transform;
            var scale = t.LocalScale * fit;
            var position = t.LocalPosition;
            return Matrix3x2.CreateScale(scale.X, scale.Y)
                   * Matrix3x2.CreateRotation(t.LocalEulerZ * Rotations.Deg2Rad)
                   * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    private static float FitIn(Rect parentRect, Vector2 size) =>
        size.X <= 0f || size.Y <= 0f ? 1f
            : MathF.Max(0f, MathF.Min(1f, MathF.Min((parentRect.Width - 2f * FitMargin) / size.X, (parentRect.Height - 2f * FitMargin) / size.Y)));

    /// <summary>Lays out the chain above and this element; gives the local rectangle and the map into canvas space.</summary>
    internal void Resolve(out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var own = Entity.GetBehaviour<Canvas>();
        if (own is not null && own.IsRoot)
        {
            own.Refresh();
            rect = own.CanvasRect;
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return;
        }
        var parent = FindParent(Entity);
        Rect parentRect = default;
        var parentToCanvas = Matrix3x2.Identity;
        canvas = null;
        parent?.Resolve(out parentRect, out parentToCanvas, out canvas);
        rect = Layout(parentRect);
        toCanvas = LocalMatrix * parentToCanvas;
    }

    protected override void Awake()
    {
        // A copy carries its source's layout memory; its own first layout starts from the fields.
        laidOut = false;
        Resolve(out _, out _, out _);
    }

    private Rect ParentRect()
    {
        var own = Entity.GetBehaviour<Canvas>();
        if (own is not null && own.IsRoot) return default;
        var parent = FindParent(Entity);
        if (parent is null) return default;
        parent.Resolve(out var rect, out _, out _);
        return rect;
    }

    private static RectTransform? FindParent(Entity entity)
    {
        for (var t = entity.Transform.Parent; t is not null; t = t.Parent)
        {
            var found = t.Entity.GetBehaviour<RectTransform>();
            if (found is not null) return found;
        }
        return null;
    }
}
