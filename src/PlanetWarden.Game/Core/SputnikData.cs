namespace PlanetWarden.Game;

/// <summary>The satellites that take part in one level.</summary>
[Serializable]
public sealed class SputnikData
{
    public SatelliteScript[] sputniksOnLevel = [];
}
