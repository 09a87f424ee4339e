using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// A control the pointer operates, with tint feedback on its target graphic (the graphic on its own entity unless set):
/// hovered, pressed, or greyed out while not interactable (its own flag or a canvas group above).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    private bool pressed;
    private bool hovered;

    /// <summary>The pointer is over the control.</summary>
    public bool IsHovered => hovered;

    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Entity);

    public void OnPointerDown(PointerEventData pointer)
    {
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData pointer)
    {
        hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        hovered = false;
        ApplyTint();
    }

    protected override void Awake() => targetGraphic ??= GetBehaviour<Graphic>();

    // Interactable can change from code or a canvas group at any time; the tint follows once per frame.
    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        pressed = false;
        hovered = false;
        if (targetGraphic is not null) targetGraphic.StateTint = Color.White;
    }

    private void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.StateTint = !IsInteractable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
    }
}
