using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> (a direct child of the viewport) along the enabled axes; let go,
/// it glides on, slowing by <see cref="decelerationRate"/> (the share of speed left after one second), and an elastic
/// view springs back inside its limits over about <see cref="elasticity"/> seconds. The limits keep the viewport
/// covered by the content. Runs on unscaled time, so it scrolls while the game is paused. Widgets inside the content
/// that take drags themselves may forward their drag phases to <see cref="OnBeginDrag"/>, <see cref="OnDrag"/> and
/// <see cref="OnEndDrag"/>.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    /// <summary>Raised once in a frame where the content moved, with the normalised position.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => dragging;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (content is not null) content.AnchoredPosition = value;
        }
    }

    /// <summary>0 to 1 on each axis: 0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData pointer) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData pointer)
    {
        // Measured from the press, so the content stays under the finger across the drag threshold.
        if (!IsActiveAndEnabled || content is null || !ViewRect.ScreenToLocalPoint(pointer.PressPosition, out pointerStart)) return;
        contentStart = content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || content is null || !ViewRect.ScreenToLocalPoint(pointer.Position, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var current = content.AnchoredPosition;
        var offset = Offset(position - current);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        var deltaTime = Clock.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && deltaTime > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++) Glide(axis, ref position, offset, deltaTime);
            if (movementType == ScrollMovement.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        position = content.AnchoredPosition;
        if (dragging && inertia && hasPrevious && deltaTime > 0f)
            velocity = Vector2.Lerp(velocity, (position - previousPosition) / deltaTime, MathF.Min(1f, deltaTime * 10f));
        if (hasPrevious && position != previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        previousPosition = position;
        hasPrevious = true;
    }

    private RectTransform ViewRect => viewport ?? RequireBehaviour<RectTransform>();

    private void Glide(int axis, ref Vector2 position, Vector2 offset, float deltaTime)
    {
        var speed = Component(velocity, axis);
        var at = Component(position, axis);
        if (movementType == ScrollMovement.Elastic && Component(offset, axis) != 0f)
        {
            at = Damping.SmoothDamp(at, at + Component(offset, axis), ref speed, elasticity, deltaTime);
            if (MathF.Abs(speed) < 1f) speed = 0f;
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, deltaTime);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            at += speed * deltaTime;
        }
        else speed = 0f;
        SetComponent(ref velocity, axis, speed);
        SetComponent(ref position, axis, at);
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by delta, must shift back to keep the viewport covered; zero when unrestricted.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || content is null) return Vector2.Zero;
        GetBounds(out var view, out var bounds);
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// The viewport's rectangle and the content's bounds in viewport space; content smaller than the view is padded
    /// about its pivot to the view's size, so it rests at its pivot side.
    /// </summary>
    private void GetBounds(out Rect view, out Rect bounds)
    {
        var viewRect = ViewRect;
        var toView = viewRect.LocalToScreenMatrix(out view);
        Matrix3x2.Invert(toView, out var fromScreen);
        var contentToView = content!.LocalToScreenMatrix(out var contentRect) * fromScreen;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.CornersOf(contentRect, corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], contentToView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var excess = view.Size - (max - min);
        var pivot = content.pivot;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        bounds = Rect.FromMinMax(min, max);
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        GetBounds(out var view, out var bounds);
        var hidden = Component(bounds.Size, axis) - Component(view.Size, axis);
        var shift = Component(view.Min, axis) - Component(bounds.Min, axis);
        if (hidden <= 0f) return shift > 0f ? 1f : 0f;
        return shift / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        GetBounds(out var view, out var bounds);
        var hidden = Component(bounds.Size, axis) - Component(view.Size, axis);
        var wantedMin = Component(view.Min, axis) - value * hidden;
        var position = content.AnchoredPosition;
        SetComponent(ref position, axis, Component(position, axis) + wantedMin - Component(bounds.Min, axis));
        content.AnchoredPosition = position;
        velocity = Vector2.Zero;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetComponent(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
