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
    /// What may be built, and from which wave, is the campaign's one milestone table (by level and wave), which no level
    /// file carries: a custom level's milestones are those of this level, so the editor sets them by picking it.
    /// </summary>
    public int unlockLevel;

    /// <summary>
    /// A custom level's own satellites, which it plays with in place of its stand-in's; campaign levels leave it empty
    /// and take theirs from the satellites table by level number.
    /// </summary>
    public List<LevelSatellite> satellites = new();
}
