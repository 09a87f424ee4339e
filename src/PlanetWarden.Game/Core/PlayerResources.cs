using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The in-level build currency, seeded by each level's starting amount and never saved. It knows nothing of who
/// shows it: the counter and the card prices follow <see cref="Changed"/>, wired once when the scene is built.
/// </summary>
public sealed class PlayerResources : Behaviour
{
    public int currentAmount;

    public int CurrentAmount => currentAmount;

    /// <summary>Raised with the amount now held after every setting, gain and spending (a gain of 0 too).</summary>
    public event Action<int>? Changed;

    public void SetResources(int amount)
    {
        currentAmount = amount;
        Changed?.Invoke(currentAmount);
    }

    public void AddResources(int gainValue)
    {
        currentAmount += gainValue;
        Changed?.Invoke(currentAmount);
    }

    /// <summary>Spends the amount if it is held (exactly enough leaves 0); otherwise changes nothing and returns false.</summary>
    public bool SpendResources(int purchaseValue)
    {
        if (currentAmount - purchaseValue < 0) return false;
        currentAmount -= purchaseValue;
        Changed?.Invoke(currentAmount);
        return true;
    }

    /// <summary>Every death pays its reward, however the enemy died.</summary>
    public void OnEnemyDied(EnemyDeath death) => AddResources(death.Enemy.resourceReward);

    public bool CheckIfEnough(int purchaseValue) => currentAmount - purchaseValue >= 0;
}
