namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the dragged pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
