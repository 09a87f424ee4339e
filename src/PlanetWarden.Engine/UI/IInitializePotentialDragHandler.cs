namespace PlanetWarden.Engine.UI;

/// <summary>Implemented by a behaviour to learn that a press landed where a drag may start (a scroll view stops its glide).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData pointer);
}
