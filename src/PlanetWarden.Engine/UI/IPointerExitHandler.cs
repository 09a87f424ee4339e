namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the pointer left the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
