using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The HUD's pause control: pauses a level in play and resumes it, from the button or from a tap anywhere on the
/// pause overlay. The build phase before the first wave has nothing to pause.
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

    public void TogglePause()
    {
        if (!paused && !Game.g.gameActive) return;
        paused = !paused;
        AudioManager.am.PlayOneShotCustom(clickSound, 0);
        Game.g.PauseGame(paused);
        Show();
    }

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
