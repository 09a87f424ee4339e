namespace PlanetWarden.Game;

/// <summary>The moments of a boss fight the HUD announces and a headless run prints (<c>BOSS retreat</c> and so on).</summary>
public enum BossPhase
{
    Retreat,
    Heal,
    Split,
    Down,
}
