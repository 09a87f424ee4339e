namespace PlanetWarden.Game;

/// <summary>The name and description of an enemy kind in one language, for its info panel.</summary>
[Serializable]
public sealed class EnemyInfo
{
    public string enemyName = "";
    public string enemyDescription = "";
}
