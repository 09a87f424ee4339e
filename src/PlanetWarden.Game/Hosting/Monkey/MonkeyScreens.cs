using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Names the screen the player is looking at from the UI's own state, with the names the game's analytics use
/// ("Map", "Upgrades General", "Level 3", …) and the overlays on top of them (pause, game over, settings, an
/// enemy's info panel, a tutorial). The UI's state rather than the analytics' log lines: those wait for the
/// analytics service, which a headless run has not.
/// </summary>
public sealed class MonkeyScreens
{
    private readonly PauseButton? pause;

    public MonkeyScreens() => pause = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true);

    public string Current
    {
        get
        {
            var ui = UI.ui;
            if (ui.gameOverUI.ActiveInHierarchy) return "Game Over";
            if (EnemyInfoOpen()) return "Enemy Info";
            if (pause is { paused: true }) return "Pause";
            if (ui.settingsUI is { Entity.ActiveInHierarchy: true }) return "Settings";
            if (TutorialManager.instance.background is { ActiveInHierarchy: true }) return "Tutorial";
            if (ui.gameUI.ActiveInHierarchy) return $"Level {ProgressManager.pm.curLevel}";
            if (Up(ui.selectHeroUI)) return "Select Hero";
            if (Up(ui.selectWeaponUI)) return "Select Cannon";
            if (Up(ui.permaUpgradesUI)) return Up(ui.weaponUI) ? "Upgrades Cannons" : "Upgrades General";
            return "Map";
        }
    }

    private static bool Up(Entity? screen) => screen is { ActiveInHierarchy: true };

    private static bool EnemyInfoOpen()
    {
        foreach (var notice in TutorialManager.instance.enemyTracking.curNotifs)
            if (notice.infoPanel.ActiveInHierarchy) return true;
        return false;
    }
}
