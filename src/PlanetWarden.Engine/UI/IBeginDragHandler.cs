namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
