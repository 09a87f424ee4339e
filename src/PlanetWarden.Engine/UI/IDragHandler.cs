namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the dragged pointer moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
