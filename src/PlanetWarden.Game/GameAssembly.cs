namespace PlanetWarden.Game;

/// <summary>Marks the game's assembly for content loading by type name.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
