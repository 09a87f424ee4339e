using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Binds a button of the map's screens to its screen change, so the layout says what each button does. Reset and
/// Quit ask first: the first press turns the button's label into the question and the second does it; Esc (B on a
/// pad), another button or leaving the screen takes the question back.
/// </summary>
public sealed class MenuButton : Behaviour
{
    private const string AskTable = "UI";
    private const string AskKey = "confirm_again";

    public MenuAction action;

    /// <summary>
    /// The button asking now in this thread's scene, if any: the next press on it confirms. The scene's services
    /// hold it under its type while it asks.
    /// </summary>
    public static MenuButton? Asking => GameScene.Find<MenuButton>();

    private (string Table, string Key)? ownLabel;

    /// <summary>The settings screen a settings button opens or closes.</summary>
    public Entity? screen;

    private Action? press;

    /// <summary>Does what the button is for, as a press would.</summary>
    public void Press()
    {
        var confirmed = Asking == this;
        Asking?.Cancel();
        if (AsksFirst && !confirmed)
        {
            Ask();
            return;
        }
        var ui = UI.ui;
        switch (action)
        {
            case MenuAction.OpenUpgrades: ui.OnUpgradeButton(true); break;
            case MenuAction.CloseUpgrades: ui.OnUpgradeButton(false); break;
            case MenuAction.OpenWeaponUpgrades: ui.OnWeaponButton(true); break;
            case MenuAction.CloseWeaponUpgrades: ui.OnWeaponButton(false); break;
            case MenuAction.ResetGeneralUpgrades: CurrencyManager.cm.ResetPermaUpgrades(); break;
            case MenuAction.ResetWeaponUpgrades: CurrencyManager.cm.ResetWeaponUpgrades(); break;
            case MenuAction.CloseWeaponSelection: ui.OnSelectWeaponButton(false); break;
            case MenuAction.ConfirmWeapon:
                ui.SetMainWeapon();
                ui.OnSelectWeaponButton(false);
                break;
            case MenuAction.CloseHeroSelection: ui.OnSelectHeroButton(false); break;
            case MenuAction.ConfirmHero:
                ui.SetMainHero();
                ui.OnSelectHeroButton(false);
                break;
            case MenuAction.OpenSettings when screen is not null: ui.settingsUI?.OpenSettingsUI(screen); break;
            case MenuAction.CloseSettings when screen is not null: ui.settingsUI?.CloseSettingsUI(screen); break;
            case MenuAction.ToggleMusic: ui.settingsUI?.SetMusicMuteButton(); break;
            case MenuAction.ToggleSound: ui.settingsUI?.SetAudioMuteButton(); break;
            case MenuAction.ToggleVibrations: ui.settingsUI?.SetDisableVibrationButton(); break;
            case MenuAction.NextLanguage: ui.settingsUI?.ToggleLocale(); break;
            case MenuAction.NextUiScale: Accessibility.a.NextUiScale(); break;
            case MenuAction.NextDifficulty: ui.settingsUI?.NextDifficulty(); break;
            case MenuAction.LeaveLevel:
                Unpause(ui);
                ui.OnMenuButton();
                break;
            case MenuAction.RestartLevel:
                Unpause(ui);
                Game.g.ResetGame();
                ui.OnReplayButton();
                break;
            case MenuAction.ShowKeyMap: KeyMapPanel.instance?.Show(true); break;
            case MenuAction.QuitGame: Game.g.quitRequested = true; break;
        }
        GetBehaviour<PlaySound>()?.PlayOneShot();
    }

    /// <summary>Takes the question back: the label says what the button does again.</summary>
    public void Cancel()
    {
        if (Asking == this)
        {
            GameScene.Leave(this);
            Log.Info($"Took back {Entity.Name}.");
        }
        if (ownLabel is { } own && Label is { } label) label.SetKey(own.Table, own.Key);
        ownLabel = null;
    }

    private bool AsksFirst => action is MenuAction.ResetGeneralUpgrades or MenuAction.ResetWeaponUpgrades or MenuAction.QuitGame;

    private LocalizedText? Label => GetBehaviourInChildren<LocalizedText>(includeInactive: true);

    private void Ask()
    {
        GameScene.Join(this);
        Log.Info($"Asking {Entity.Name}.");
        if (Label is not { } label) return;
        ownLabel = (label.table, label.key);
        label.SetKey(AskTable, AskKey);
    }

    protected override void OnDisable() => Cancel();

    private static void Unpause(UI ui)
    {
        if (ui.GetBehaviourInChildren<PauseButton>(includeInactive: true) is { paused: true } pause) pause.TogglePause();
    }

    protected override void Awake()
    {
        press = Press;
        RequireBehaviour<Button>().OnClick.AddListener(press);
    }
}
