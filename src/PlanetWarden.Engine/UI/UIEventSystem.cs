using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// Turns the frame's touches into pointer events on UI elements before any Update runs. Each event goes to the topmost
/// graphic under the pointer that catches hits (canvas sorting order, then hierarchy order) and bubbles up the parent
/// chain to the first entity with a behaviour handling it; every live handler of that kind on that entity receives it.
/// Behaviours inside a canvas group that is not interactable are passed over.
/// A press picks its targets: pointer down and up go to the down handler, the click to the click handler (sent on release
/// when the release lands on that same handler), the drag phases to the drag handler once the pointer has moved
/// <see cref="DragThreshold"/> pixels from the press. When a drag starts on another entity than the one pressed, the pressed
/// one gets its pointer up at once and no click follows (a button inside a scroll view does not fire when the view is
/// dragged). The primary pointer also hovers (enter and exit) while no button is held.
/// </summary>
public sealed class UIEventSystem : IInputProcessor
{
    private readonly List<PointerEventData> pointers = new();

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Creates an event system and registers it with the scene, as its input processor and as a service.</summary>
    public static UIEventSystem Install(Scene scene)
    {
        var system = new UIEventSystem();
        scene.AddInputProcessor(system);
        scene.Services.Set(system);
        return system;
    }

    /// <summary>The pointer of an id while the event system tracks it.</summary>
    public PointerEventData? GetPointer(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == id) return pointers[i];
        return null;
    }

    /// <summary>True when the screen point is over an element of any canvas that takes pointer input.</summary>
    public static bool IsPointerOverUI(Scene scene, Vector2 screen) => UIRaycaster.Raycast(scene, screen, onlyPointerCanvases: true) is not null;

    /// <summary>The entity of the topmost graphic under the screen point that catches hits, over every canvas taking input.</summary>
    public static Entity? Raycast(Scene scene, Vector2 screen) => UIRaycaster.Raycast(scene, screen, onlyPointerCanvases: true)?.Entity;

    public void Process(Scene scene)
    {
        for (var i = 0; i < pointers.Count; i++) pointers[i].Seen = false;
        var input = scene.Input;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = Track(touch.Id);
            pointer.Seen = true;
            Point(pointer, scene, touch.ScreenPosition);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (pointer.IsPressed) Release(pointer);
                    Press(pointer);
                    break;
                case TouchPhase.Ended:
                    Move(pointer);
                    Release(pointer);
                    if (pointer.PointerId != 0) Hover(pointer, null);
                    break;
                default:
                    Move(pointer);
                    break;
            }
        }
        var primary = Track(0);
        if (!primary.Seen) Point(primary, scene, input.PointerPosition);
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.Seen || pointer.PointerId == 0 || !pointer.IsPressed) continue;
            // A touch that vanished without ending still lets go of what it held.
            Release(pointer);
            Hover(pointer, null);
        }
    }

    private PointerEventData Track(int id)
    {
        var pointer = GetPointer(id);
        if (pointer is not null) return pointer;
        pointer = new PointerEventData { PointerId = id };
        pointers.Add(pointer);
        return pointer;
    }

    private void Point(PointerEventData pointer, Scene scene, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        var hit = Raycast(scene, position);
        pointer.Hovered = hit;
        Hover(pointer, hit);
    }

    private static void Hover(PointerEventData pointer, Entity? hit)
    {
        var target = FindHandler(hit, PointerEventKind.Enter, PointerEventKind.Exit);
        if (ReferenceEquals(target, pointer.EnterTarget)) return;
        var previous = pointer.EnterTarget;
        pointer.EnterTarget = target;
        Deliver(previous, PointerEventKind.Exit, pointer);
        Deliver(target, PointerEventKind.Enter, pointer);
    }

    private static void Press(PointerEventData pointer)
    {
        pointer.IsPressed = true;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.PressPosition = pointer.Position;
        pointer.Delta = Vector2.Zero;
        var hit = pointer.Hovered;
        pointer.PressTarget = FindHandler(hit, PointerEventKind.Down, PointerEventKind.Down);
        pointer.ClickTarget = FindHandler(hit, PointerEventKind.Click, PointerEventKind.Click);
        pointer.DragTarget = FindHandler(hit, PointerEventKind.Drag, PointerEventKind.Drag);
        Deliver(pointer.PressTarget, PointerEventKind.Down, pointer);
        Deliver(pointer.DragTarget, PointerEventKind.InitializePotentialDrag, pointer);
    }

    private void Move(PointerEventData pointer)
    {
        if (!pointer.IsPressed || pointer.DragTarget is null) return;
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold) return;
            pointer.Dragging = true;
            Deliver(pointer.DragTarget, PointerEventKind.BeginDrag, pointer);
            if (!ReferenceEquals(pointer.PressTarget, pointer.DragTarget))
            {
                Deliver(pointer.PressTarget, PointerEventKind.Up, pointer);
                pointer.PressTarget = null;
                pointer.EligibleForClick = false;
            }
        }
        if (pointer.Delta != Vector2.Zero) Deliver(pointer.DragTarget, PointerEventKind.Drag, pointer);
    }

    private static void Release(PointerEventData pointer)
    {
        Deliver(pointer.PressTarget, PointerEventKind.Up, pointer);
        if (pointer.EligibleForClick && pointer.ClickTarget is not null
            && ReferenceEquals(pointer.ClickTarget, FindHandler(pointer.Hovered, PointerEventKind.Click, PointerEventKind.Click)))
            Deliver(pointer.ClickTarget, PointerEventKind.Click, pointer);
        if (pointer.Dragging) Deliver(pointer.DragTarget, PointerEventKind.EndDrag, pointer);
        pointer.IsPressed = false;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
        pointer.PressTarget = null;
        pointer.ClickTarget = null;
        pointer.DragTarget = null;
    }

    /// <summary>The first entity from the hit up its parents with a live handler of either kind, outside non-interactable groups.</summary>
    private static Entity? FindHandler(Entity? hit, PointerEventKind kind, PointerEventKind orKind)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var entity = t.Entity;
            if ((Handles(entity, kind) || Handles(entity, orKind)) && CanvasGroup.IsInteractable(entity)) return entity;
        }
        return null;
    }

    private static bool Handles(Entity entity, PointerEventKind kind)
    {
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i].IsActiveAndEnabled && Handles(behaviours[i], kind)) return true;
        return false;
    }

    private static bool Handles(Behaviour behaviour, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => behaviour is IPointerDownHandler,
        PointerEventKind.Up => behaviour is IPointerUpHandler,
        PointerEventKind.Click => behaviour is IPointerClickHandler,
        PointerEventKind.Enter => behaviour is IPointerEnterHandler,
        PointerEventKind.Exit => behaviour is IPointerExitHandler,
        PointerEventKind.InitializePotentialDrag => behaviour is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => behaviour is IBeginDragHandler,
        PointerEventKind.Drag => behaviour is IDragHandler,
        _ => behaviour is IEndDragHandler,
    };

    private static void Deliver(Entity? target, PointerEventKind kind, PointerEventData pointer)
    {
        if (target is null || target.IsDestroyed) return;
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PointerEventKind.Down when behaviour is IPointerDownHandler h: h.OnPointerDown(pointer); break;
                case PointerEventKind.Up when behaviour is IPointerUpHandler h: h.OnPointerUp(pointer); break;
                case PointerEventKind.Click when behaviour is IPointerClickHandler h: h.OnPointerClick(pointer); break;
                case PointerEventKind.Enter when behaviour is IPointerEnterHandler h: h.OnPointerEnter(pointer); break;
                case PointerEventKind.Exit when behaviour is IPointerExitHandler h: h.OnPointerExit(pointer); break;
                case PointerEventKind.InitializePotentialDrag when behaviour is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(pointer); break;
                case PointerEventKind.BeginDrag when behaviour is IBeginDragHandler h: h.OnBeginDrag(pointer); break;
                case PointerEventKind.Drag when behaviour is IDragHandler h: h.OnDrag(pointer); break;
                case PointerEventKind.EndDrag when behaviour is IEndDragHandler h: h.OnEndDrag(pointer); break;
            }
        }
    }
}
