using System.Text.Json.Serialization;

namespace PlanetWarden.Game;

/// <summary>
/// One level's content: its waves in play order, starting resources, star thresholds, pictures, and the keys of
/// its name and description in the "UI" string table.
/// </summary>
[Serializable]
public sealed class LevelData
{
    public List<EnemyWave> enemyWaves = new();
    [JsonRequired]
    public int startingResources;
    public float[] starPercentages = [];
    public int levelBackground;
    public int levelPlanet;
    public string localizedName = "";
    public string localizedDescription = "";
}
