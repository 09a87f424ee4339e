using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// One permanent upgrade chain: its steps in order (step k at index k − 1), how many are bought, and the value in
/// force before any is bought.
/// </summary>
public sealed class PermaUpgradeMain : Behaviour
{
    public List<PermaUpgrade> upgrades = new();
    public int currentLevel;
    public float defaultUpgradeValue;

    /// <summary>The value of step <paramref name="k"/>, counted from 1.</summary>
    public float GetUpgradeValue(int k) => upgrades[k - 1].effectValue;

    /// <summary>The value of the last bought step; only meaningful once a step is bought.</summary>
    public float GetCurrentUpgradeValue => upgrades[currentLevel - 1].effectValue;

    public float GetDefaultValue => defaultUpgradeValue;

    public void SetCurrentLevel(int level) => currentLevel = level;
}
