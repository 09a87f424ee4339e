namespace PlanetWarden.Game;

/// <summary>The campaign's shape as content: how many levels the map offers.</summary>
[Serializable]
public sealed class CampaignTable
{
    public const int MaxLevels = 999;

    /// <summary>Levels on the map, from 1; levels past the authored ones repeat the last authored level.</summary>
    public int levels = 20;
}
