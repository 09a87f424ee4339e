namespace PlanetWarden.Game;

/// <summary>Content of one permanent upgrade chain: the value before any step, then the steps in buying order.</summary>
[Serializable]
public sealed class PermaUpgradeChainRecord
{
    public string name = "";
    public float defaultUpgradeValue;
    public PermaUpgradeStepRecord[] steps = [];
}
