namespace PlanetWarden.Game;

/// <summary>
/// The weapon chains' effect values as content: for each weapon kind (by <c>rocketID</c>), one list of values per
/// upgrade level, level 0 (nothing bought) first.
/// </summary>
[Serializable]
public sealed class WeaponUpgradeTable
{
    public WeaponUpgradeLevels[] weapons = [];
}
