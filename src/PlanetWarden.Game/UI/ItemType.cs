namespace PlanetWarden.Game;

/// <summary>What a selection item offers.</summary>
public enum ItemType
{
    Weapon = 0,
    Hero = 1,
}
