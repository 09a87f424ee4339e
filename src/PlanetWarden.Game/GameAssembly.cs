namespace PlanetWarden.Game;

/// <summary>
/// Marks the game's assembly for content loading by type name. Every game type lives in this one namespace, the
/// folders only group them by subsystem: the manager classes are named <c>Game</c> and <c>UI</c>, names a
/// per-folder namespace would hide behind the namespaces themselves.
/// </summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
