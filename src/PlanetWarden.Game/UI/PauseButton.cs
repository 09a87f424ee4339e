using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The HUD's pause control: pauses a level in play and resumes it, from the button or from a tap anywhere on the
/// pause overlay. The build phase before the first wave pauses too (its menu is the way back to the map), and resumes
/// as the build phase: the waves still wait for the wave button.
/// </summary>
public sealed class PauseButton : Behaviour
{
    public Button button = null!;
    public Image icon = null!;
    public string pauseSprite = "icon_pause";
    public string resumeSprite = "icon_play";
    public Entity overlay = null!;
    public Button? overlayButton;
    public string clickSound = "ui_button_click";

    public bool paused;

    private bool pausedInBuildPhase;

    public void TogglePause()
    {
        if (!paused && !Game.g.gameActive && !InBuildPhase()) return;
        paused = !paused;
        if (paused) pausedInBuildPhase = !Game.g.gameActive;
        AudioManager.am.PlayOneShotCustom(clickSound, 0);
        Game.g.PauseGame(paused);
        // Resuming makes play active; from the build phase that would start the level without its wave button (unless
        // the waves were sent meanwhile, by a key).
        if (!paused && pausedInBuildPhase && !WavesStarted) Game.g.gameActive = false;
        Show();
    }

    /// <summary>A level open before its first wave with its clock running: a tutorial's or a notice's pause is their own.</summary>
    private bool InBuildPhase() => UI.ui.gameUI.ActiveInHierarchy && !WavesStarted && Clock.TimeScale > 0f;

    private static bool WavesStarted => WaveManager.wm.waveUIs is not [{ wavesStarted: false }, ..];

    protected override void Awake()
    {
        button.OnClick.AddListener(TogglePause);
        overlayButton?.OnClick.AddListener(TogglePause);
        Show();
    }

    private void Show()
    {
        icon.sprite = paused ? resumeSprite : pauseSprite;
        overlay.SetActive(paused);
    }
}
