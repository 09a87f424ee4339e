namespace PlanetWarden.Game;

/// <summary>How a played level ended: the outcome, the stars earned, the planet's health left (0 to 1), the game seconds it took and its wave count.</summary>
public sealed record LevelResult(bool Won, int Stars, float Health, float Seconds, int Waves);
