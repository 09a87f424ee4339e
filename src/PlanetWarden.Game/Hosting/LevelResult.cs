namespace PlanetWarden.Game;

/// <summary>
/// How a played level ended: the outcome, the stars earned, the planet's health left (0 to 1), the game seconds it
/// took, its wave count, and the game seconds from the last moment the planet was at full health to the end (on a
/// loss, how fast it fell).
/// </summary>
public sealed record LevelResult(bool Won, int Stars, float Health, float Seconds, int Waves, float SinceFullHealth);
