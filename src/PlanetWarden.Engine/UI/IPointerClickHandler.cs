namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that a press and release on the same element, with no drag in between taken by someone else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
