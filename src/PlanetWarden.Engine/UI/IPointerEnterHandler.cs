namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that the pointer came over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}
