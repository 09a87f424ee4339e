using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for a placement's card group: its slot id, registered with the cards manager.</summary>
public sealed class CardsHolder : Behaviour
{
    public int placementId;

    /// <summary>Raised when the player taps the group.</summary>
    public event Action? OnClick;

    /// <summary>The tap on the group.</summary>
    public void Tap() => OnClick?.Invoke();

    public void Setup(int id)
    {
        placementId = id;
        CardsManager.cm.RegisterCardHolder(this);
    }
}
