using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Points at the wave button, lifted above the cover with its timer, while the next wave is on offer; a press
/// starts that wave early and ends the tutorial.
/// </summary>
public sealed class WaveTutorial : Behaviour
{
    /// <summary>The HUD's wave holder, lifted above the cover.</summary>
    public Transform? waveTimer;

    /// <summary>The pointer's template, copied onto the wave button.</summary>
    public Entity? pointer;
    public bool waveTutOn;
    public Entity? goWave;

    private readonly LiftedElement liftedWaveTimer = new();
    private TutorialManager overlay = null!;
    private Action? endWave;

    /// <summary>Points at the wave button while the next wave is on offer; not before the second wave has started.</summary>
    public void Begin()
    {
        var waves = WaveManager.wm.enemyWaves;
        if (waveTutOn || !TutorialManager.Settings.tutorialWaves || (waves.Count > 1 && waves[1].waveStarted) || TutorialManager.Wave is not { } wave
            || overlay.WaitsTurn(Begin)) return;
        waveTutOn = true;
        overlay.Show(Leave);
        overlay.ShowBackground("tutorial_waves");
        var button = wave.Transform.RequireChild("Button");
        if (pointer is not null)
        {
            goWave = Scene.Instantiate(pointer, button);
            goWave.SetActive(true);
        }
        endWave ??= End;
        wave.waveButton.OnClick.AddListener(endWave);
        wave.DisplayRings(true);
        wave.DisplayTip(false);
        // The offer's pop-in runs on game time, which the pause is about to stop: show the button offered at once.
        wave.Animation.Finish();
        overlay.Lift(waveTimer, liftedWaveTimer);
        Game.g.PauseGame(true);
    }

    /// <summary>The wave button was pressed: the tutorial ends and the offered wave starts.</summary>
    public void End() => End(startWave: true);

    protected override void Awake() => overlay = RequireBehaviour<TutorialManager>();

    private void Leave() => End(startWave: false);

    private void End(bool startWave)
    {
        if (!TutorialManager.Settings.tutorialWaves) return;
        Game.g.PauseGame(false);
        overlay.HideBackground();
        if (TutorialManager.Wave is { } wave)
        {
            if (endWave is not null) wave.waveButton.OnClick.RemoveListener(endWave);
            wave.DisplayRings(false);
        }
        TutorialManager.Drop(liftedWaveTimer);
        if (goWave is not null) Destroy(goWave);
        goWave = null;
        // The wave the widget offers, as a press of the button would start it.
        if (startWave && TutorialManager.Wave is { } offered)
        {
            WaveManager.wm.StartWaveEarly(offered.waveID);
            offered.EnableButton(false);
        }
        TutorialManager.Settings.tutorialWaves = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: waves done");
        overlay.Ended();
    }
}
