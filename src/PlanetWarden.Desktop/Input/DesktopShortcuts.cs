using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Services;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// The desktop's keys, dispatched from the game's one key table (<see cref="KeyBindings"/>): the wave button, pause
/// (which first takes back a Reset or Quit question, closes the key map or an open card group), fast-forward in a
/// level, the card groups and cards by number, G for the next card group in turn, Q to arm the blast (a click on the
/// field then places it), E for the speed-up, H to send the hero on to the next place (left half, right half, the planet), the key map.
/// Also opens the level (and ship) asked for on the command line once the game has shown its first frame; without
/// one the game stays on the level map. Asked to, it takes the tutorials as seen for the run.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    private const float HeroKeyDistance = 4f;

    public int? startLevel;
    public bool autostart;
    public bool seenTutorials;
    public int? ship;

    private PauseButton? pauseButton;
    private FastForwardButton? fastForwardButton;

    protected override void Start()
    {
        if (seenTutorials) PlanetWarden.Game.Game.g.GetDataInGame.gameSetting.SkipTutorials();
        // The HUD's own button, so the key and a tap show the same pause overlay.
        pauseButton = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true);
        fastForwardButton = UI.ui.GetBehaviourInChildren<FastForwardButton>(includeInactive: true);
        StartRoutine(OpenLevel());
    }

    protected override void Update()
    {
        var input = Scene.Input;
        foreach (var binding in KeyBindings.All)
            if (binding.Key is { } key && input.WasKeyPressed(key)) Do(binding.Action, binding.Slot);
    }

    private void Do(KeyAction action, int slot)
    {
        switch (action)
        {
            case KeyAction.CardSlot: CardKeys.Press(slot); break;
            case KeyAction.NextCardGroup: CardKeys.OpenNext(); break;
            case KeyAction.WaveButton: PressWaveButton(); break;
            case KeyAction.Pause when MenuButton.Asking is { } asking: asking.Cancel(); break;
            case KeyAction.Pause when KeyMapPanel.instance is { Shown: true } keyMap: keyMap.Show(false); break;
            case KeyAction.Pause when GameScene.Find<TutorialManager>() is { Showing: true } tutorial: tutorial.Leave(); break;
            case KeyAction.Pause when CardKeys.OpenGroup() is { } group: group.Tap(); break;
            case KeyAction.Pause: pauseButton?.TogglePause(); break;
            case KeyAction.FastForward when fastForwardButton is { Entity.ActiveInHierarchy: true } fastForward: fastForward.Press(); break;
            case KeyAction.KeyMap: KeyMapPanel.instance?.Toggle(); break;
            case KeyAction.LargerUi: Accessibility.a.StepUiScale(1); break;
            case KeyAction.SmallerUi: Accessibility.a.StepUiScale(-1); break;
            case KeyAction.ColorBlindPalette: Accessibility.a.SetColorBlindSafe(!Accessibility.a.colorBlindSafe); break;
            case KeyAction.Blast: SpecialSkills.ss.BlastToggle(); break;
            case KeyAction.SpeedUp: SpecialSkills.ss.SpeedUpTurrets(); break;
            case KeyAction.Hero: SendHeroOn(); break;
        }
    }

    private static void SendHeroOn()
    {
        if (!ProgressManager.pm.UnlockHero || HeroManager.instance.curHero is not { } hero) return;
        var next = hero.heroMove.curPatrolZone switch
        {
            HeroMovement.PatrolZone.None => new Vector3(-HeroKeyDistance, 0f, 0f),
            HeroMovement.PatrolZone.Left => new Vector3(HeroKeyDistance, 0f, 0f),
            _ => Vector3.Zero,
        };
        HeroManager.instance.MoveHeroToPosition(next);
    }

    private IEnumerator OpenLevel()
    {
        // The game shows its map on its first frame; the level opens on the next, as a tap on the map would.
        yield return null;
        if (ship is { } kind) ShipHangar.instance?.SetShip(kind);
        if (startLevel is not { } level) yield break;
        UI.ui.OnPlayButton(level);
        Log.Info($"Level {level} open.");
        if (autostart) PressWaveButton();
    }

    private static void PressWaveButton()
    {
        var buttons = WaveManager.wm.waveUIs;
        if (buttons.Count == 0) return;
        if (!buttons[0].wavesStarted)
        {
            buttons[0].Press();
            return;
        }
        foreach (var button in buttons)
        {
            if (!button.buttonEnabled) continue;
            button.Press();
            return;
        }
    }
}
