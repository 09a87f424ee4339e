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

    /// <summary>The next interface size, back to the smallest after the largest.</summary>
    NextUiScale,

    /// <summary>The next difficulty, back to Casual after Veteran.</summary>
    NextDifficulty,

    /// <summary>From the pause overlay: the level is given up and the map comes back.</summary>
    LeaveLevel,

    /// <summary>From the pause overlay: the level starts again from its build phase.</summary>
    RestartLevel,

    /// <summary>Shows the key map overlay.</summary>
    ShowKeyMap,

    /// <summary>Ends the program (the host closes its window).</summary>
    QuitGame,
}
