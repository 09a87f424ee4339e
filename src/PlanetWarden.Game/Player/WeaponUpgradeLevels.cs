namespace PlanetWarden.Game;

/// <summary>The effect values of one weapon kind, level 0 first; <see cref="name"/> names its upgrade chain.</summary>
[Serializable]
public sealed class WeaponUpgradeLevels
{
    public string name = "";
    public float[][] levels = [];
}
