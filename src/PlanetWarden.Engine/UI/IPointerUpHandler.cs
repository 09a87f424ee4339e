namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the pointer that pressed on the element was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
