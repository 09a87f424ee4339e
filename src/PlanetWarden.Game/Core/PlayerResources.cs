using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>The in-level build currency, seeded by each level's starting amount and never saved.</summary>
public sealed class PlayerResources : Behaviour
{
    public int currentAmount;

    public int CurrentAmount => currentAmount;

    public void SetResources(int amount)
    {
        currentAmount = amount;
        UI.ui.SetPlayerResourceValue(amount);
    }

    public void AddResources(int gainValue)
    {
        currentAmount += gainValue;
        UI.ui.SetPlayerResourceValue(currentAmount);
        CardsManager.cm.UpdatePrices();
    }

    /// <summary>Spends the amount if it is held (exactly enough leaves 0); otherwise changes nothing and returns false.</summary>
    public bool SpendResources(int purchaseValue)
    {
        if (currentAmount - purchaseValue < 0) return false;
        currentAmount -= purchaseValue;
        UI.ui.SetPlayerResourceValue(currentAmount);
        return true;
    }

    public bool CheckIfEnough(int purchaseValue) => currentAmount - purchaseValue >= 0;

    protected override void Start() => UI.ui.SetPlayerResourceValue(currentAmount);
}
