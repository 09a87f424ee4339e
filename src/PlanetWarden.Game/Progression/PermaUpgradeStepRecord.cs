namespace PlanetWarden.Game;

/// <summary>Content of one permanent upgrade step.</summary>
[Serializable]
public sealed class PermaUpgradeStepRecord
{
    public PermaEffect effect;
    public float effectValue;
    public int price;
    public bool locked;
}
