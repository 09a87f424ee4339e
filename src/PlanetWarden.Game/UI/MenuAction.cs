namespace PlanetWarden.Game;

/// <summary>What a button of the map's screens does when pressed.</summary>
public enum MenuAction
{
    OpenUpgrades,
    CloseUpgrades,
    OpenWeaponUpgrades,
    CloseWeaponUpgrades,
    ResetGeneralUpgrades,
    ResetWeaponUpgrades,
    CloseWeaponSelection,
    ConfirmWeapon,
    CloseHeroSelection,
    ConfirmHero,
    OpenSettings,
    CloseSettings,
    ToggleMusic,
    ToggleSound,
    ToggleVibrations,
    NextLanguage,

    /// <summary>From the pause overlay: the level is given up and the map comes back.</summary>
    LeaveLevel,
}
