/*
 * Holds no speed itself: a press asks PlaySpeed to cycle, and the label is rewritten when
 * PlaySpeed raises FastForwardChanged.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The HUD's fast-forward control: each press steps ×1 → ×2 → ×3 → ×1; its label shows the factor in force.</summary>
public sealed class FastForwardButton : Behaviour
{
    private static readonly string[] Labels = ["×1", "×2", "×3"];

    public Button button = null!;
    public Text label = null!;
    public string clickSound = "ui_button_click";

    public void Press()
    {
        AudioManager.am.PlayOneShotCustom(clickSound, 0);
        PlaySpeed.ps.CycleFastForward();
    }

    protected override void Awake() => button.OnClick.AddListener(Press);

    protected override void Start()
    {
        PlaySpeed.ps.FastForwardChanged += Show;
        // The event reports only later changes, so the starting factor is written here.
        Show(PlaySpeed.ps.FastForward);
    }

    protected override void OnDestroy() => PlaySpeed.ps.FastForwardChanged -= Show;

    /// <summary>
    /// Factors count from 1, so 2 reads Labels[1], "×2"; outside 1 to 3 the index throws.
    /// </summary>
    private void Show(int factor) => label.text = Labels[factor - 1];
}
