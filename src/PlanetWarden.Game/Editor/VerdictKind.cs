namespace PlanetWarden.Game;

/// <summary>The judgement on a level (see <see cref="LevelVerdict"/>).</summary>
public enum VerdictKind
{
    Fair,
    TooEasy,
    Hard,
    Unwinnable,
}
