using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The wave widget of the HUD: a round button that first starts the level's waves and afterwards starts the next
/// wave early, the running wave's progress bar, and a ring group with a tip that draw the eye to the button before
/// the first press. Pointed at or lit, it shows what the next wave brings. The wave manager makes one per level and
/// drives it.
/// </summary>
public sealed class WaveUI : Behaviour
{
    private const float OfferedScale = 1.2f;
    private const float TipDelay = 10f;
    private const int FirstLevelWithTip = 3;
    private static readonly Color OfferedTextColor = Color.FromHex("#09486B");

    public int waveID;
    public Button waveButton = null!;
    public Image progressBar = null!;
    public RectTransform progressBarRect = null!;

    public Transform decoration = null!;
    public Entity rings = null!;
    public Entity tip = null!;
    public Entity lockCover = null!;
    public Image glow = null!;
    public Text buttonText = null!;
    public LocalizedText? buttonCaption;
    public string clickSound = "ui_button_click";

    /// <summary>The next wave's make-up, shown while the button is pointed at or lit.</summary>
    public WavePreview? preview;

    /// <summary>Whether the next wave is on offer; the first press is told apart by <see cref="wavesStarted"/>.</summary>
    public bool buttonEnabled;
    public bool wavesStarted;

    private readonly WaitForSeconds tipDelay = new(TipDelay);
    private RoutineHandle tipRoutine;
    private WaveButtonAnimation? animation;
    private Action? firstPress;
    private Action? nextPress;

    /// <summary>The button's running pop-in or pop-out (made with the first; played by hand, reused every wave).</summary>
    public WaveButtonAnimation Animation => animation ??= new WaveButtonAnimation(waveButton.Transform, decoration, buttonText, glow);

    /// <summary>What a tap on the button does, for keyboard shortcuts and headless runs.</summary>
    public void Press() => waveButton.OnClick.Invoke();

    public void SetupWaveUI(int id)
    {
        waveID = id;
        waveButton.OnClick.RemoveAllListeners();
        if (id == 1)
        {
            Animation.PlayButtonScale(OfferedScale, 1f);
            DisplayRings(true);
            if (ProgressManager.pm.curLevel >= FirstLevelWithTip)
            {
                DisplayTip(false);
                tipRoutine.Stop();
                tipRoutine = StartRoutine(DelayTip());
            }
            ShowCaption("start");
            waveButton.OnClick.AddListener(firstPress ??= () =>
            {
                PlayClickSound();
                OnButtonClick2();
            });
            return;
        }
        DisplayRings(false);
        ShowCaption("next");
        ListenForNextWave();
    }

    public void EnableButton(bool enable)
    {
        buttonEnabled = enable;
        waveButton.interactable = enable;
        lockCover.SetActive(false);
        if (enable)
        {
            glow.Entity.SetActive(true);
            glow.Alpha = 0f;
        }
        else glow.Entity.SetActive(false);
        Animation.PlayOffer(enable ? OfferedScale : 0f, 0.5f, enable ? OfferedTextColor : Color.White, 1f, fadeGlow: enable);
    }

    /// <summary>The fill takes <paramref name="value"/> (0 to 1) of the bar's full length.</summary>
    public void SetProgressBar(float value) =>
        progressBar.RequireBehaviour<RectTransform>().SetSizeWithCurrentAnchors(RectAxis.Horizontal, progressBarRect.Width * value);

    public void DisplayRings(bool display) => rings.SetActive(display);

    public void DisplayTip(bool display) => tip.SetActive(display);

    public void ResizeBar(float newLength)
    {
        RequireBehaviour<RectTransform>().SetSizeWithCurrentAnchors(RectAxis.Horizontal, newLength);
        progressBarRect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, newLength - 60f);
    }

    public void HideProgressBar() => progressBar.Transform.Parent?.Entity.SetActive(false);

    private void OnButtonClick2()
    {
        wavesStarted = true;
        tipRoutine.Stop();
        DisplayTip(false);
        Game.g.StartWaves();
        EnableButton(false);
        DisplayRings(false);
        waveButton.OnClick.RemoveAllListeners();
        ListenForNextWave();
        ShowCaption("next");
    }

    /// <summary>Runs on the tweens' clock: after Update and the routines, so an offer made this frame shows its start.</summary>
    protected override void LateUpdate()
    {
        animation?.Step(Clock.DeltaTime);
        ShowPreview();
    }

    /// <summary>The wave the button sends next: the first before the waves start, then the one after the running wave.</summary>
    public int NextWave => wavesStarted ? WaveManager.wm.currentWave + 1 : 0;

    private void ShowPreview()
    {
        if (preview is null) return;
        var looked = waveButton.IsHovered || GameScene.Find<FocusNavigator>()?.Focused == waveButton;
        if (looked) preview.Show(NextWave);
        else if (preview.Entity.ActiveSelf) preview.Hide();
    }

    /// <summary>One listener made once (click, then the early start), so a new wave adds no delegates.</summary>
    private void ListenForNextWave() =>
        waveButton.OnClick.AddListener(nextPress ??= () =>
        {
            PlayClickSound();
            OnButtonClick();
        });

    private void OnButtonClick()
    {
        if (!Game.g.gameActive || lockCover.ActiveSelf) return;
        WaveManager.wm.StartWaveEarly(waveID);
        EnableButton(false);
    }

    /// <summary>Every wave asks for "next" again; the entry already shown is left as it is (showing it again allocates).</summary>
    private void ShowCaption(string key)
    {
        if (buttonCaption is null || (buttonCaption.key == key && buttonCaption.table == "UI")) return;
        buttonCaption.SetKey("UI", key);
    }

    private void PlayClickSound() => AudioManager.am.PlayOneShotCustom(clickSound, 0);

    private IEnumerator DelayTip()
    {
        yield return tipDelay;
        if (!Game.g.gameActive) DisplayTip(true);
    }
}
