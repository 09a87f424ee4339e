using System.Globalization;

namespace PlanetWarden.Game;

/// <summary>The detail panel of the permanent-upgrade screen.</summary>
public sealed partial class UI
{
    private const string WeaponUpgradesTable = "UpgradesWeapons";
    private const string GeneralUpgradesTable = "UpgradesGeneral";

    /// <summary>The selected step's name, effect text and price in stars.</summary>
    public void SetCurrentUpgrades(bool weaponUpgrade, string name, string description, int price)
    {
        var table = weaponUpgrade ? WeaponUpgradesTable : GeneralUpgradesTable;
        upgradeNameLocalizeEvent?.SetKey(table, name);
        upgradeDescriptionLocalizeEvent?.SetKey(table, description);
        if (currentUpgradePrice is not null) currentUpgradePrice.text = IconTag + price.ToString(CultureInfo.InvariantCulture);
    }
}
