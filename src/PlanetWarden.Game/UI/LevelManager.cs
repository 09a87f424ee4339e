using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the level map: it has no level cards or path yet, so refreshing them changes nothing. The game-over
/// screen already calls it where the map will take over.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager instance = null!;

    /// <summary>Refreshes the level cards from the progress record.</summary>
    public void UpdateLevels() { }

    /// <summary>Shows the path from the level just played to the next one, and its stars flying into the wallet.</summary>
    public void PathProgress(int level) { }

    protected override void Awake() => instance = this;
}
