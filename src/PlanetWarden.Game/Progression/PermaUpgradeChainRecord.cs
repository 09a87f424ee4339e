namespace PlanetWarden.Game;

/// <summary>Content of one permanent upgrade chain: the value before any step, then the steps in buying order.</summary>
[Serializable]
public sealed class PermaUpgradeChainRecord
{
    public string name = "";

    /// <summary>The picture on the chain's row and steps.</summary>
    public string icon = "";
    public float defaultUpgradeValue;
    public PermaUpgradeStepRecord[] steps = [];
}
