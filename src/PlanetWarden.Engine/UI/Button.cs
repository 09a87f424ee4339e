namespace PlanetWarden.Engine.UI;

/// <summary>A tappable control; its click actions are wired in code and may be replaced as the state changes.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
