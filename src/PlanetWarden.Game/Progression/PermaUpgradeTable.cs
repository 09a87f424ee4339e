namespace PlanetWarden.Game;

/// <summary>
/// The fifteen permanent upgrade chains as content, each group in the order of its stored digit string: general
/// (health, placements, field, stun, machine-gun, rocket and arc turrets) and weapons (by weapon id 0 to 7).
/// </summary>
[Serializable]
public sealed class PermaUpgradeTable
{
    public const int GeneralCount = 7;
    public const int WeaponsCount = 8;

    public PermaUpgradeChainRecord[] general = [];
    public PermaUpgradeChainRecord[] weapons = [];
}
