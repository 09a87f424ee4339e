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

    /// <summary>
    /// A custom level's stand-in: the campaign level whose unlocks say what may be built in it and whose upgrades the
    /// automatic players bring to its verdict; 0, as campaign levels leave it, plays as the campaign's last level.
    /// </summary>
    public int unlockLevel;
}
