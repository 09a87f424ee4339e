namespace PlanetWarden.Game;

/// <summary>
/// A level for the balance runs: its number in the campaign (what the player would have by then, see
/// <see cref="AssumedProgress"/>) and, when given, the level to play there instead of the content's own (a level
/// being edited).
/// </summary>
public sealed record BalanceLevel(int Number, LevelData? Data = null);
