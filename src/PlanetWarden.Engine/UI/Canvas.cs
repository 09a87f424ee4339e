using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen in reference pixels: its scale factor blends the
/// width and height ratios of the screen to <see cref="referenceResolution"/> geometrically, by
/// <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the height, 0.5 — the default — splits the difference in
/// log space), so a portrait layout keeps its proportions at any window size. While the scene has a main camera, a
/// screen-space canvas keeps its entity in front of it, scaled so that its elements' transforms hold world positions
/// that line up with what the camera shows. A world-space canvas is sized by its own RectTransform and placed by its
/// entity's transform. Canvases draw in ascending <see cref="sortingOrder"/>; within a canvas later siblings draw on top.
/// A canvas under another canvas is laid out as an ordinary element of the outer one. The scene's
/// <see cref="Scene.UiScale"/> (the player's choice) scales every screen-space canvas on top of the fit.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    public int sortingOrder;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;

    /// <summary>When false the canvas takes no pointer input (its elements are still drawn and still answer queries).</summary>
    public bool receivesPointer = true;

    /// <summary>Screen pixels per canvas unit; 1 for world-space canvases.</summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace) return 1f;
            var screen = ScreenSize;
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
            var logWidth = MathF.Log2(screen.X / referenceResolution.X);
            var logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
            var fit = MathF.Pow(2f, MathUtil.LerpUnclamped(logWidth, logHeight, MathUtil.Clamp01(matchWidthOrHeight)));
            return fit * (Entity.Scene?.UiScale ?? 1f);
        }
    }

    public Vector2 ScreenSize => Entity.Scene?.Input.ScreenSize ?? referenceResolution;

    /// <summary>False for a canvas nested under another one.</summary>
    public bool IsRoot => ReferenceEquals(RootOf(Entity), this);

    /// <summary>The canvas rectangle in its own space (pivot at the origin, y up).</summary>
    public Rect CanvasRect
    {
        get
        {
            var pivot = OwnRect?.pivot ?? new Vector2(0.5f, 0.5f);
            var size = renderMode == CanvasRenderMode.WorldSpace ? OwnRect?.sizeDelta ?? Vector2.Zero : ScreenSize / ScaleFactor;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps canvas-space points to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var screen = ScreenSize;
            if (renderMode == CanvasRenderMode.ScreenSpace)
            {
                var s = ScaleFactor;
                var pivot = OwnRect?.pivot ?? new Vector2(0.5f, 0.5f);
                return new Matrix3x2(s, 0f, 0f, -s, pivot.X * screen.X, screen.Y * (1f - pivot.Y));
            }
            var t = Transform;
            var scale = t.LossyScale;
            var position = t.Position;
            var toWorld = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(t.EulerZ * Rotations.Deg2Rad)
                          * Matrix3x2.CreateTranslation(position.X, position.Y);
            return toWorld * WorldToScreen(Entity.Scene?.MainCamera, screen);
        }
    }

    /// <summary>True when the screen point is over an element of this canvas that takes pointer hits.</summary>
    public bool IsPointerOverUI(Vector2 screen) => UIRaycaster.Raycast(this, screen) is not null;

    /// <summary>The canvas-space point under a screen point.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) =>
        Matrix3x2.Invert(CanvasToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    /// <summary>The outermost canvas on the entity or above it.</summary>
    public static Canvas? RootOf(Entity entity)
    {
        Canvas? root = null;
        for (var t = entity.Transform; t is not null; t = t.Parent)
            root = t.Entity.GetBehaviour<Canvas>() ?? root;
        return root;
    }

    private RectTransform? OwnRect => Entity.GetBehaviour<RectTransform>();

    /// <summary>Keeps a screen-space canvas's entity in front of the main camera.</summary>
    internal void Refresh()
    {
        if (renderMode != CanvasRenderMode.ScreenSpace || Entity.Scene?.MainCamera is not { } camera || !IsRoot) return;
        var screen = ScreenSize;
        if (screen.Y <= 0f) return;
        var worldPerPixel = camera.orthographicSize * 2f / screen.Y;
        var pivot = OwnRect?.pivot ?? new Vector2(0.5f, 0.5f);
        var centre = camera.Transform.Position;
        var position = new Vector3(centre.X + (pivot.X - 0.5f) * screen.X * worldPerPixel, centre.Y + (pivot.Y - 0.5f) * screen.Y * worldPerPixel, 0f);
        var scale = ScaleFactor * worldPerPixel;
        var t = Transform;
        if (t.Position != position) t.Position = position;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var lossy = t.LossyScale;
        if (lossy.X != scale || lossy.Y != scale)
        {
            var parent = t.Parent?.LossyScale ?? Vector3.One;
            t.LocalScale = new Vector3(SafeDivide(scale, parent.X), SafeDivide(scale, parent.Y), t.LocalScale.Z);
        }
    }

    protected override void Awake()
    {
        if (OwnRect is null) Entity.AddBehaviour<RectTransform>();
    }

    protected override void OnEnable() => CanvasRegistry.Of(Scene).Add(this);

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene) CanvasRegistry.Of(scene).Remove(this);
    }

    protected override void LateUpdate() => Refresh();

    private static Matrix3x2 WorldToScreen(Rendering.Camera? camera, Vector2 screen)
    {
        if (camera is null) return new Matrix3x2(1f, 0f, 0f, -1f, 0f, screen.Y);
        var view = camera.ViewSize;
        var centre = camera.Transform.Position;
        var sx = screen.X / view.X;
        var sy = screen.Y / view.Y;
        return new Matrix3x2(sx, 0f, 0f, -sy, (0.5f - centre.X / view.X) * screen.X, (0.5f + centre.Y / view.Y) * screen.Y);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
