using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the build cards: it keeps the card groups of the placements by slot id.</summary>
public sealed class CardsManager : Behaviour
{
    public static CardsManager cm = null!;

    public List<CardsHolder> cardHolders = new();

    public void RegisterCardHolder(CardsHolder holder) => cardHolders.Add(holder);

    public void ClearCardHolders() => cardHolders.Clear();

    public void UpdatePrices() { }

    public void HideCards() { }

    /// <summary>The card menus come with the build cards' own issue.</summary>
    public void CloseAllExcept(CardsHolder? except, bool all) { }

    protected override void Awake() => cm = this;
}
