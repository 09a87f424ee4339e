namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the pointer pressed on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
