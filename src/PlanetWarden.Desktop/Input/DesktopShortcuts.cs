using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Services;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Keyboard habits of the desktop: Space or Enter presses the wave button, P or Esc pauses and resumes, Q or 1 arms
/// the blast (a click on the field then places it), E or 2 starts the speed-up, H sends the hero on to the next place
/// (left half, right half, the planet).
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

    protected override void Start()
    {
        if (seenTutorials) PlanetWarden.Game.Game.g.GetDataInGame.gameSetting.SkipTutorials();
        // The HUD's own button, so the key and a tap show the same pause overlay.
        pauseButton = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true);
        StartRoutine(OpenLevel());
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter)) PressWaveButton();
        if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.P)) pauseButton?.TogglePause();
        if (input.WasKeyPressed(Key.Q) || input.WasKeyPressed(Key.Digit1)) SpecialSkills.ss.BlastToggle();
        if (input.WasKeyPressed(Key.E) || input.WasKeyPressed(Key.Digit2)) SpecialSkills.ss.SpeedUpTurrets();
        if (input.WasKeyPressed(Key.H)) SendHeroOn();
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
