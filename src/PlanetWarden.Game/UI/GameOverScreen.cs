using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The end of a level's result screen, with its popping stars and counts, and the animations it runs. A record the
/// HUD holds, copied with it, so every copy of the HUD has a screen and state of its own.
/// </summary>
[Serializable]
public sealed class GameOverScreen(UI ui)
{
    private const float GameOverDelay = 2f;
    private const string WinSound = "ui_win";
    private const string LoseSound = "ui_lose";
    private const string PlayClickSound = "ui_button_play";
    private const string MenuClickSound = "ui_button_menu";
    private static readonly WaitForSeconds GameOverWait = new(GameOverDelay);

    private Sequence? gameOverSeq;
    private Sequence? starsSeq;
    private Tween? starsCount;

    // Looked up on first use: the title's own label and the first one inside each button.
    private LocalizedText? titleLocalizeEvent;
    private LocalizedText? redLocalizeEvent;
    private LocalizedText? greenLocalizeEvent;

    /// <summary>
    /// The result screen, 2 s after the level ended: the dimmer and the panel come up, then the title, the buttons'
    /// actions and, on a win, the stars popping in and counting up: the panel shows only what the level earned, not
    /// the coins left over, which end with it; on a loss, in the stars' place, what the level teaches
    /// (<see cref="DefeatLesson"/>). After a win the green button
    /// goes back to the map, where the stars fly into the wallet; after a loss the red one does.
    /// </summary>
    public IEnumerator Show(bool win)
    {
        var screen = ui.gameOverUI.Transform;
        var dimmer = screen.RequireChild("Dimmer").Entity.RequireBehaviour<Image>();
        var defeatOverlay = screen.RequireChild("DefeatOverlay").Entity.RequireBehaviour<Image>();
        var panel = screen.RequireChild("Panel");
        var panelGroup = panel.Entity.RequireBehaviour<CanvasGroup>();

        dimmer.Alpha = 0f;
        panel.LocalScale = new Vector3(0.5f);
        panelGroup.alpha = 0f;
        gameOverSeq.KillIfActive();
        gameOverSeq = ui.Scene.Tweens.Sequence()
            .AppendInterval(GameOverDelay)
            .Append(dimmer.FadeTo(0.75f, 0.5f))
            .Insert(GameOverDelay, panel.ScaleTo(1.05f, 0.3f))
            .Insert(GameOverDelay, panelGroup.FadeTo(1f, 0.5f))
            .Insert(GameOverDelay + 0.3f, panel.ScaleTo(1f, 0.3f));

        yield return GameOverWait;

        ui.gameOverUI.SetActive(true);
        titleLocalizeEvent ??= LabelIn(ui.title);
        redLocalizeEvent ??= LabelIn(ui.redButton);
        greenLocalizeEvent ??= LabelIn(ui.greenButton);
        var winDecoration = panel.RequireChild("WinDecoration").Entity;
        var lossDecoration = panel.RequireChild("LossDecoration").Entity;
        starsCount.KillIfActive();
        var starSlots = panel.Find("StarSlots")?.Entity;
        starSlots?.SetActive(win);
        ui.defeatLesson?.Entity.SetActive(!win);
        if (win)
        {
            AudioManager.am.PlayCustom(WinSound, 0);
            defeatOverlay.Entity.SetActive(false);
            winDecoration.SetActive(true);
            lossDecoration.SetActive(false);
            SetGameOverTexts("GameOverVictory", "GameOverWRedBtn", "GameOverWGreenBtn");
            var earned = ui.starHP.GetCurStars(Planet.p.GetHealthRatio());
            ui.goStars.text = UI.IconTag + earned.ToString(CultureInfo.InvariantCulture);
            Wire(ui.redButton, ui.OnReplayButton, PlayPlayClick);
            Wire(ui.greenButton, ui.OnMenuButton, PlayMenuClick);
            StarAnimation(earned);
            starsCount = CountUp(ui.goStars, earned);
        }
        else
        {
            AudioManager.am.PlayCustom(LoseSound, 0);
            defeatOverlay.color = Color.White.WithAlpha(0f);
            defeatOverlay.Entity.SetActive(true);
            defeatOverlay.FadeTo(1f, 0.5f);
            winDecoration.SetActive(false);
            lossDecoration.SetActive(true);
            SetGameOverTexts("GameOverDefeat", "GameOverLRedBtn", "GameOverLGreenBtn");
            ui.goStars.text = UI.IconTag + "0";
            Wire(ui.redButton, ui.OnMenuButton, PlayPlayClick);
            Wire(ui.greenButton, ui.OnReplayButton, PlayPlayClick);
            var shown = ui.stars.Transform;
            for (var i = 0; i < shown.ChildCount; i++) shown.GetChild(i).Entity.SetActive(false);
            if (ui.defeatLesson is not null && ui.lastDefeat is { } lesson) ui.defeatLesson.text = lesson.Describe(ui.Scene.Services.TryGet<Localization>());
        }
    }

    /// <summary>The first <paramref name="starCount"/> stars pop in one after another after 0.5 s; the rest stay hidden.</summary>
    private void StarAnimation(int starCount)
    {
        starsSeq.KillIfActive();
        starsSeq = ui.Scene.Tweens.Sequence().AppendInterval(0.5f);
        var shown = ui.stars.Transform;
        for (var i = 0; i < shown.ChildCount; i++)
        {
            var star = shown.GetChild(i);
            if (i >= starCount)
            {
                star.Entity.SetActive(false);
                continue;
            }
            star.LocalScale = Vector3.Zero;
            star.Entity.SetActive(true);
            starsSeq.Append(star.ScaleTo(1.1f, 0.3f)).Append(star.ScaleTo(1f, 0.3f));
        }
    }

    /// <summary>Counts a game-over figure up from 0 over 1 s; nothing to count shows at once.</summary>
    private Tween? CountUp(Text label, int amount)
    {
        if (amount < 1) return null;
        return ui.Scene.Tweens.Count(0, amount, 1f, value => label.text = UI.IconTag + value.ToString(CultureInfo.InvariantCulture))
            .SetLink(label.Entity);
    }

    private void SetGameOverTexts(string titleKey, string redKey, string greenKey)
    {
        titleLocalizeEvent!.SetKey(UI.StringTable, titleKey);
        redLocalizeEvent!.SetKey(UI.StringTable, redKey);
        greenLocalizeEvent!.SetKey(UI.StringTable, greenKey);
    }

    /// <summary>The same buttons serve a win and a loss, so their actions are replaced every time.</summary>
    private static void Wire(Button button, Action action, Action clickSound)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(clickSound);
    }

    private static void PlayPlayClick() => AudioManager.am.PlayOneShotCustom(PlayClickSound, 0);

    private static void PlayMenuClick() => AudioManager.am.PlayOneShotCustom(MenuClickSound, 0);

    private static LocalizedText LabelIn(Behaviour owner) =>
        owner.GetBehaviourInChildren<LocalizedText>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{owner.Entity.Name}' has no localised label.");
}
