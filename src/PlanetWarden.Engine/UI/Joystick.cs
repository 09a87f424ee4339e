using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// An on-screen stick. Pressing on its rectangle and dragging gives a direction (x right, y up) whose length is at most
/// 1, measured against half the rectangle's size; pushes shorter than <see cref="deadZone"/> read as zero. A snapped
/// axis reads −1, 0 or 1: it is 0 while the push is within 22.5° of the other axis, so snapping both gives the eight
/// compass directions. <see cref="handle"/> follows the finger within the rectangle (times <see cref="handleRange"/>);
/// <see cref="shownWhileHeld"/> is shown only while the stick is held.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? handle;
    public Entity? shownWhileHeld;
    public float handleRange = 1f;
    public float deadZone;
    public JoystickAxes axes = JoystickAxes.Both;
    public bool snapX;
    public bool snapY;

    // sin 22.5°: the boundary between a straight and a diagonal push.
    private const float SnapThreshold = 0.38268343f;

    private Vector2 input;
    private bool held;

    public bool IsHeld => held;

    /// <summary>The push as read, after the dead zone and axis snapping.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    public float Horizontal => snapX ? Snap(input.X) : input.X;
    public float Vertical => snapY ? Snap(input.Y) : input.Y;

    public void OnPointerDown(PointerEventData pointer)
    {
        held = true;
        ShowHeldChild(true);
        Follow(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (held) Follow(pointer.Position);
    }

    public void OnPointerUp(PointerEventData pointer) => Release();

    // Start covers children added after the stick was enabled.
    protected override void OnEnable() => ShowHeldChild(held);

    protected override void Start() => ShowHeldChild(held);

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        var rect = RequireBehaviour<RectTransform>();
        if (!rect.ScreenToLocalPoint(screen, out var local)) return;
        var area = rect.Rect;
        var radius = area.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var push = (local - area.Center) / radius;
        if (axes == JoystickAxes.Horizontal) push.Y = 0f;
        else if (axes == JoystickAxes.Vertical) push.X = 0f;
        var length = push.Length();
        input = length < deadZone ? Vector2.Zero : length > 1f ? push / length : push;
        if (handle is not null) handle.AnchoredPosition = input * radius * handleRange;
    }

    private void Release()
    {
        held = false;
        input = Vector2.Zero;
        if (handle is not null) handle.AnchoredPosition = Vector2.Zero;
        if (Entity.ActiveInHierarchy) ShowHeldChild(false);
    }

    private void ShowHeldChild(bool show)
    {
        shownWhileHeld?.SetActive(show);
    }

    private float Snap(float component)
    {
        var length = input.Length();
        if (length == 0f) return 0f;
        return MathF.Abs(component) / length > SnapThreshold ? MathF.Sign(component) : 0f;
    }
}
