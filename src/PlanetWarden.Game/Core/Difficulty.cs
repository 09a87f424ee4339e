namespace PlanetWarden.Game;

/// <summary>How hard the campaign plays; stored with the settings (as its number), Normal unless chosen.</summary>
public enum Difficulty
{
    Casual,
    Normal,
    Veteran,
}
