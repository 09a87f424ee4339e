using System.Collections;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Which screen groups are up. The map and its menu bar are the home screen; the upgrade tabs and the weapon and hero
/// choice replace the map panel and the menu bar while open; a level hides the map and shows the HUD.
/// </summary>
public sealed partial class UI
{
    private const int MapScreen = 1;
    private const int UpgradesGeneralScreen = 3;
    private const int UpgradesCannonsScreen = 4;
    private const int SelectHeroScreen = 5;
    private const int SelectCannonScreen = 6;

    /// <summary>The panel of level cards on the map.</summary>
    private Entity? MapPanel => levelSelectUI.Transform.Find("MapPanel")?.Entity;

    /// <summary>The road from the map's start button into a level.</summary>
    public void OnPlayButton(int level)
    {
        AudioManager.am.SwitchToLevel();
        ProgressManager.pm.curLevel = level;
        CameraController.c.TransitionToGameView(level);
        levelSelectUI.SetActive(false);
        menuUI?.SetActive(false);
        Game.g.analyticsManager.OnLevelChange(level);
    }

    /// <summary>Back to the map after a level: the field is reset, the cards refreshed and the new stars collected.</summary>
    public void OnMenuButton()
    {
        SlowTime.st.StopSlowMotion();
        AudioManager.am.SwithToMenu();
        levelSelectUI.SetActive(true);
        menuUI?.SetActive(true);
        gameOverUI.SetActive(false);
        gameUI.SetActive(false);
        Game.g.ResetGame();
        LevelManager.instance.UpdateLevels();
        LevelManager.instance.PathProgress(ProgressManager.pm.curLevel);
        Game.g.analyticsManager.OnScreenChange(MapScreen);
    }

    public void OnReplayButton()
    {
        OnPlayButton(ProgressManager.pm.curLevel);
        gameOverUI.SetActive(false);
        gameUI.SetActive(true);
    }

    /// <summary>Opens (or closes) the general upgrades tab; on opening, the planet's first health step is shown.</summary>
    public void OnUpgradeButton(bool value)
    {
        permaUpgradesUI?.SetActive(value);
        upgradeUI?.SetActive(value);
        weaponUI?.SetActive(!value);
        ShowMap(!value);
        if (value) StartRoutine(SelectUpgrade());
        Game.g.analyticsManager.OnScreenChange(value ? UpgradesGeneralScreen : MapScreen);
    }

    public void OnWeaponButton(bool value)
    {
        permaUpgradesUI?.SetActive(value);
        weaponUI?.SetActive(value);
        upgradeUI?.SetActive(!value);
        ShowMap(!value);
        if (value) StartRoutine(SelectWeaponUpgrade());
        Game.g.analyticsManager.OnScreenChange(value ? UpgradesCannonsScreen : MapScreen);
    }

    private readonly List<SelectItem> weaponItems = new();

    /// <summary>On opening, each weapon is shown locked or unlocked as the campaign now stands.</summary>
    public void OnSelectWeaponButton(bool value)
    {
        selectWeaponUI?.SetActive(value);
        if (value && selectWeaponUI is not null)
        {
            weaponItems.Clear();
            selectWeaponUI.GetBehavioursInChildren(weaponItems, includeInactive: true);
            foreach (var item in weaponItems) item.SetupLocked(!item.OpenInCampaign);
            if (selectedWeapon is { OpenInCampaign: false } && weaponItems.Count > 0) SelectWeapon(weaponItems[0]);
        }
        ShowMap(!value);
        Game.g.analyticsManager.OnScreenChange(value ? SelectCannonScreen : MapScreen);
    }

    /// <summary>On opening, the first hero is shown locked or unlocked as the campaign now stands.</summary>
    public void OnSelectHeroButton(bool value)
    {
        selectHeroUI?.SetActive(value);
        ShowMap(!value);
        if (value && selectedHero is { ItemID: 0 } hero)
        {
            if (ProgressManager.pm.UnlockHero)
            {
                hero.SetupLocked(false);
                SelectHero(hero);
            }
            else
            {
                hero.SetupLocked(true);
                ClearHero(true);
            }
        }
        Game.g.analyticsManager.OnScreenChange(value ? SelectHeroScreen : MapScreen);
    }

    public void SetUpgradeUI(bool show) => permaUpgradesUI?.SetActive(show);

    public void SetLevelSelectUI()
    {
        levelSelectUI.SetActive(true);
        menuUI?.SetActive(true);
    }

    public void SetGameUI()
    {
        gameUI.SetActive(true);
        SetupHealthBar();
        var level = ProgressManager.pm.curLevel;
        var levels = Game.g.LevelDM;
        if (levels.StandIn is { } custom) SetLevelTitle(level, custom.localizedName);
        else if (level >= 1 && level <= levels.levelDatas.Length) SetLevelTitle(level, levels.GetLevelData(level - 1).localizedName);
    }

    /// <summary>Opens the general tab on the planet's first health step, one frame after the screen came up.</summary>
    private IEnumerator SelectUpgrade()
    {
        yield return null;
        UpgradesSystem.us.healthPermaUpgrades.SelectUpgrade(1);
    }

    /// <summary>The weapon tab opens on the first step of the weapon in use, so its buy button means something at once.</summary>
    private IEnumerator SelectWeaponUpgrade()
    {
        yield return null;
        WeaponUpgradeChains.ChainOf(ShipHangar.instance?.selectedShip ?? 0)?.SelectUpgrade(1);
    }

    private void ShowMap(bool show)
    {
        MapPanel?.SetActive(show);
        menuUI?.SetActive(show);
    }
}
