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

    /// <summary>The settings screens the settings buttons open: the map's and the level's.</summary>
    private readonly List<Entity> settings = new();

    public MonkeyScreens()
    {
        pause = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true);
        var buttons = new List<MenuButton>();
        foreach (var root in UI.ui.Scene.Roots) root.GetBehavioursInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
            if (button is { action: MenuAction.OpenSettings, screen: { } screen } && !settings.Contains(screen)) settings.Add(screen);
    }

    public string Current
    {
        get
        {
            var ui = UI.ui;
            if (ui.gameOverUI.ActiveInHierarchy) return "Game Over";
            if (EnemyInfoOpen()) return "Enemy Info";
            if (pause is { paused: true }) return "Pause";
            foreach (var screen in settings)
                if (screen.ActiveInHierarchy) return "Settings";
            if (TutorialShown()) return "Tutorial";
            if (ui.gameUI.ActiveInHierarchy) return $"Level {ProgressManager.pm.curLevel}";
            if (Up(ui.selectHeroUI)) return "Select Hero";
            if (Up(ui.selectWeaponUI)) return "Select Cannon";
            if (Up(ui.permaUpgradesUI)) return Up(ui.weaponUI) ? "Upgrades Cannons" : "Upgrades General";
            return "Map";
        }
    }

    private static bool Up(Entity? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>A tutorial's text is up only while it runs (the cover alone is also lent to the enemy notices).</summary>
    private static bool TutorialShown() =>
        GameScene.Find<TutorialManager>() is { } tutorials
        && (tutorials.hint is { Entity.ActiveInHierarchy: true } || tutorials.Controls.controlsHint is { Entity.ActiveInHierarchy: true });

    private static bool EnemyInfoOpen()
    {
        foreach (var notice in TutorialManager.instance.enemyTracking.curNotifs)
            if (notice.infoPanel.ActiveInHierarchy) return true;
        return false;
    }
}
