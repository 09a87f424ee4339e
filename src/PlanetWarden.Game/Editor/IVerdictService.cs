using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// Runs a level's verdict away from the game's own scene (the game's managers are one per process), so the editor
/// stays usable meanwhile; the window provides it as a scene service.
/// </summary>
public interface IVerdictService
{
    /// <summary>Starts judging <paramref name="level"/> over <paramref name="seeds"/> seeds per strategy; the job reports as it goes.</summary>
    VerdictJob Start(LevelData level, GameContent content, int seeds);
}
