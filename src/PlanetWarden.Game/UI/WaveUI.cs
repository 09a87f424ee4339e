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
/// the first press. The wave manager makes one per level and drives it.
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
    public Sequence? seq;

    public Transform decoration = null!;
    public Entity rings = null!;
    public Entity tip = null!;
    public Entity lockCover = null!;
    public Image glow = null!;
    public Text buttonText = null!;
    public LocalizedText? buttonCaption;
    public string clickSound = "ui_button_click";

    /// <summary>Whether the next wave is on offer; the first press is told apart by <see cref="wavesStarted"/>.</summary>
    public bool buttonEnabled;
    public bool wavesStarted;

    private readonly WaitForSeconds tipDelay = new(TipDelay);
    private RoutineHandle tipRoutine;

    /// <summary>What a tap on the button does, for keyboard shortcuts and headless runs.</summary>
    public void Press() => waveButton.OnClick.Invoke();

    public void SetupWaveUI(int id)
    {
        waveID = id;
        waveButton.OnClick.RemoveAllListeners();
        waveButton.OnClick.AddListener(PlayClickSound);
        if (id == 1)
        {
            seq.KillIfActive();
            seq = Scene.Tweens.Sequence().Append(waveButton.Transform.ScaleTo(OfferedScale, 1f));
            DisplayRings(true);
            if (ProgressManager.pm.curLevel >= FirstLevelWithTip)
            {
                DisplayTip(false);
                tipRoutine.Stop();
                tipRoutine = StartRoutine(DelayTip());
            }
            ShowCaption("start");
            waveButton.OnClick.AddListener(OnButtonClick2);
            return;
        }
        DisplayRings(false);
        ShowCaption("next");
        waveButton.OnClick.AddListener(OnButtonClick);
    }

    public void EnableButton(bool enable)
    {
        buttonEnabled = enable;
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence();
        waveButton.interactable = enable;
        lockCover.SetActive(false);
        float target;
        if (enable)
        {
            seq.Insert(0f, buttonText.ColorTo(OfferedTextColor, 1f));
            glow.Entity.SetActive(true);
            glow.Alpha = 0f;
            seq.Insert(0f, glow.FadeTo(1f, 1f));
            target = OfferedScale;
        }
        else
        {
            seq.Insert(0f, buttonText.ColorTo(Color.White, 1f));
            glow.Entity.SetActive(false);
            target = 0f;
        }
        seq.Insert(0f, waveButton.Transform.ScaleTo(target, 0.5f));
        seq.Insert(0f, decoration.ScaleTo(target, 0.5f));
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
        waveButton.OnClick.AddListener(PlayClickSound);
        waveButton.OnClick.AddListener(OnButtonClick);
        ShowCaption("next");
    }

    private void OnButtonClick()
    {
        if (!Game.g.gameActive || lockCover.ActiveSelf) return;
        WaveManager.wm.StartWaveEarly(waveID);
        EnableButton(false);
    }

    private void ShowCaption(string key) => buttonCaption?.SetKey("UI", key);

    private void PlayClickSound() => AudioManager.am.PlayOneShotCustom(clickSound, 0);

    private IEnumerator DelayTip()
    {
        yield return tipDelay;
        if (!Game.g.gameActive) DisplayTip(true);
    }
}
