namespace PlanetWarden.Game;

/// <summary>What the game keeps about one custom level: the content it was judged and played as, its verdict and best stars.</summary>
[Serializable]
public sealed class CustomLevelRecord
{
    public string fingerprint = "";
    public VerdictKind? verdict;
    public int stars;
}
