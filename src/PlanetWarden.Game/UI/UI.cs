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
/// The screens controller: which screen groups are up, the in-level HUD's planet health bar and resources counter,
/// the game-over screen and the reward texts that float over destroyed enemies. The level's pictures are kept here
/// until the level look has its own screens.
/// </summary>
public sealed class UI : Behaviour
{
    private const float ResourceCountSeconds = 0.4f;
    private const float GameOverDelay = 2f;
    private const string IconTag = "<sprite=0> ";
    private const string StringTable = "UI";
    private const string WinSound = "ui_win";
    private const string LoseSound = "ui_lose";
    private const string PlayClickSound = "ui_button_play";
    private const string MenuClickSound = "ui_button_menu";
    private const float FlashSeconds = 0.05f;
    private static readonly WaitForSeconds GameOverWait = new(GameOverDelay);

    public static UI ui = null!;

    public Canvas? mainCanvas;
    public Entity gameUI = null!;
    public Entity levelSelectUI = null!;
    public StarsHPBar starHP = null!;
    public HeroUI heroStatsUI = null!;
    public Text currentResources = null!;
    public Transform? resourceIcon;
    public RectTransform planetHealthBar = null!;

    /// <summary>Children in order: background dimmer, defeat overlay, panel (canvas group; win then loss decoration).</summary>
    public Entity gameOverUI = null!;
    public Text title = null!;
    public Button redButton = null!;
    public Button greenButton = null!;
    public Entity stars = null!;
    public Text goCoins = null!;
    public Text goStars = null!;

    /// <summary>Looked up on first use when unset: the title's own label and the first one inside each button.</summary>
    public LocalizedText? titleLocalizeEvent;
    public LocalizedText? redLocalizeEvent;
    public LocalizedText? greenLocalizeEvent;

    public Entity rewardPrefab = null!;

    /// <summary>Where reward texts float: a layer of the HUD's canvas, under its panels.</summary>
    public Transform rewardLayer = null!;

    /// <summary>The fill's colour between flashes; the bar's sprite is white so the tint is the bar's look.</summary>
    public Color healthBarColor = Color.FromHex("#5BE37D");

    public float barSize;
    public int shownResources;
    public int levelBackground;
    public int levelPlanet;

    private int displayedResources = -1;
    private Action<int>? showResources;
    private Tween? resourceTween;
    private Tween? resourcePunch;
    private Sequence? gameOverSeq;
    private Sequence? starsSeq;
    private Tween? coinsCount;
    private Tween? starsCount;
    private bool levelWon;
    private float flashEndsAt = float.NegativeInfinity;

    public Canvas? GetMainCanvas => mainCanvas;

    public void SetLevelSelectUI() => levelSelectUI.SetActive(true);

    public void SetGameUI()
    {
        gameUI.SetActive(true);
        SetupHealthBar();
    }

    public void SetupHealthBar()
    {
        barSize = planetHealthBar.Transform.Parent!.Entity.RequireBehaviour<RectTransform>().Width;
        SetPlanetHealthBarValue(false);
    }

    /// <summary>The planet calls this with true when it is hit and with false when it heals.</summary>
    public void SetPlanetHealthBarValue(bool damaged)
    {
        var ratio = Math.Clamp(Planet.p.GetHealthRatio(), 0f, 1f);
        planetHealthBar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, barSize * ratio);
        starHP.CheckStars(ratio);
        FlashPlanetHealthBar(damaged);
    }

    /// <summary>The counter runs to the new amount on real time, so a purchase made while paused still shows.</summary>
    public void SetPlayerResourceValue(int amount)
    {
        var gained = amount > shownResources;
        shownResources = amount;
        resourceTween.KillIfActive();
        if (displayedResources < 0 || !gameUI.ActiveInHierarchy)
        {
            ShowResources(amount);
            return;
        }
        showResources ??= ShowResources;
        resourceTween = Scene.Tweens.Count(displayedResources, amount, ResourceCountSeconds, showResources).SetUpdate(true).SetLink(Entity);
        if (gained && resourceIcon is not null)
        {
            resourcePunch.KillIfActive(complete: true);
            resourceIcon.LocalScale = Vector3.One;
            resourcePunch = resourceIcon.PunchScale(new Vector3(0.25f), ResourceCountSeconds, vibrato: 4).SetUpdate(true);
        }
    }

    public void SetupLevel(int background, int planet)
    {
        levelBackground = background;
        levelPlanet = planet;
    }

    /// <summary>The road from the map's start button into a level.</summary>
    public void OnPlayButton(int level)
    {
        AudioManager.am.SwitchToLevel();
        Game.g.analyticsManager.OnLevelChange(level);
        ProgressManager.pm.curLevel = level;
        CameraController.c.TransitionToGameView(level);
        levelSelectUI.SetActive(false);
    }

    /// <summary>
    /// Goes back to the map after a level. The map has no level cards yet, so until it does the level to play next
    /// opens at once in its build phase: the one after a win, the same one after a loss.
    /// </summary>
    public void OnMenuButton()
    {
        SlowTime.st.StopSlowMotion();
        AudioManager.am.SwithToMenu();
        Game.g.analyticsManager.OnScreenChange(1);
        levelSelectUI.SetActive(true);
        gameOverUI.SetActive(false);
        gameUI.SetActive(false);
        Game.g.ResetGame();
        var played = ProgressManager.pm.curLevel;
        LevelManager.instance.UpdateLevels();
        LevelManager.instance.PathProgress(played);
        OnPlayButton(levelWon ? Math.Min(played + 1, Game.g.LevelDM.levelDatas.Length) : played);
    }

    public void OnReplayButton()
    {
        OnPlayButton(ProgressManager.pm.curLevel);
        gameOverUI.SetActive(false);
        gameUI.SetActive(true);
    }

    /// <summary>
    /// "+5 &lt;sprite=0&gt;" rising and fading over a destroyed enemy; a health reward (sprite 1) waits 0.75 s, so it
    /// follows the resources of the same kill. The text destroys itself at the end of its sequence.
    /// </summary>
    public void SpawnEnemyReward(Vector3 enemyPos, float rewardAmount, bool hpReward)
    {
        var copy = Scene.Instantiate(rewardPrefab, rewardLayer);
        // A fresh copy lays itself out from its anchors; the world position goes on afterwards.
        copy.Transform.Position = enemyPos;
        var label = copy.RequireBehaviour<Text>();
        label.text = "+" + rewardAmount.ToString(CultureInfo.InvariantCulture) + (hpReward ? " <sprite=1>" : " <sprite=0>");
        var wait = hpReward ? 0.75f : 0f;
        var pop = copy.Transform;
        var seq = Scene.Tweens.Sequence();
        if (hpReward) seq.AppendInterval(wait);
        seq.Append(pop.MoveYTo(enemyPos.Y + 2f, 2f))
            .Insert(wait, pop.ScaleTo(1.1f, 0.25f))
            .Insert(wait + 0.25f, pop.ScaleTo(1f, 0.3f))
            .Insert(wait + 0.55f, label.FadeTo(0f, 1.25f))
            .OnComplete(() => Destroy(copy));
    }

    /// <summary>
    /// The result screen, 2 s after the level ended: the dimmer and the panel come up, then the title, the buttons'
    /// actions and, on a win, the stars popping in and the coins and stars counting up.
    /// </summary>
    public IEnumerator SetGameOverUI(bool win)
    {
        var screen = gameOverUI.Transform;
        var dimmer = screen.GetChild(0).Entity.RequireBehaviour<Image>();
        var defeatOverlay = screen.GetChild(1).Entity.RequireBehaviour<Image>();
        var panel = screen.GetChild(2);
        var panelGroup = panel.Entity.RequireBehaviour<CanvasGroup>();
        levelWon = win;

        dimmer.Alpha = 0f;
        panel.LocalScale = new Vector3(0.5f);
        panelGroup.alpha = 0f;
        gameOverSeq.KillIfActive();
        gameOverSeq = Scene.Tweens.Sequence()
            .AppendInterval(GameOverDelay)
            .Append(dimmer.FadeTo(0.75f, 0.5f))
            .Insert(GameOverDelay, panel.ScaleTo(1.05f, 0.3f))
            .Insert(GameOverDelay, panelGroup.FadeTo(1f, 0.5f))
            .Insert(GameOverDelay + 0.3f, panel.ScaleTo(1f, 0.3f));

        yield return GameOverWait;

        gameOverUI.SetActive(true);
        titleLocalizeEvent ??= LabelIn(title);
        redLocalizeEvent ??= LabelIn(redButton);
        greenLocalizeEvent ??= LabelIn(greenButton);
        var winDecoration = panel.GetChild(0).Entity;
        var lossDecoration = panel.GetChild(1).Entity;
        coinsCount.KillIfActive();
        starsCount.KillIfActive();
        if (win)
        {
            AudioManager.am.PlayCustom(WinSound, 0);
            defeatOverlay.Entity.SetActive(false);
            winDecoration.SetActive(true);
            lossDecoration.SetActive(false);
            SetGameOverTexts("GameOverVictory", "GameOverWRedBtn", "GameOverWGreenBtn");
            var earned = starHP.GetCurStars(Planet.p.GetHealthRatio());
            goStars.text = IconTag + earned.ToString(CultureInfo.InvariantCulture);
            var coins = Game.g.playerResources.CurrentAmount;
            goCoins.text = IconTag + coins.ToString(CultureInfo.InvariantCulture);
            Wire(redButton, OnReplayButton, PlayPlayClick);
            Wire(greenButton, OnMenuButton, PlayMenuClick);
            StarAnimation(earned);
            coinsCount = CountUp(goCoins, coins);
            starsCount = CountUp(goStars, earned);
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
            goStars.text = IconTag + "0";
            goCoins.text = IconTag + "0";
            Wire(redButton, OnMenuButton, PlayPlayClick);
            Wire(greenButton, OnReplayButton, PlayPlayClick);
            var shown = stars.Transform;
            for (var i = 0; i < shown.ChildCount; i++) shown.GetChild(i).Entity.SetActive(false);
        }
    }

    protected override void Awake() => ui = this;

    /// <summary>The first <paramref name="starCount"/> stars pop in one after another after 0.5 s; the rest stay hidden.</summary>
    private void StarAnimation(int starCount)
    {
        starsSeq.KillIfActive();
        starsSeq = Scene.Tweens.Sequence().AppendInterval(0.5f);
        var shown = stars.Transform;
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
        return Scene.Tweens.Count(0, amount, 1f, value => label.text = IconTag + value.ToString(CultureInfo.InvariantCulture))
            .SetLink(label.Entity);
    }

    private void SetGameOverTexts(string titleKey, string redKey, string greenKey)
    {
        titleLocalizeEvent!.SetKey(StringTable, titleKey);
        redLocalizeEvent!.SetKey(StringTable, redKey);
        greenLocalizeEvent!.SetKey(StringTable, greenKey);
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

    private void ShowResources(int value)
    {
        if (value == displayedResources) return;
        displayedResources = value;
        currentResources.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A hit during a red flash starts no second one; a heal during it does turn the bar green.</summary>
    /// <summary>Red on a hit, green on a heal, for a moment; a flash already showing that colour runs on unchanged.</summary>
    private void FlashPlanetHealthBar(bool damaged)
    {
        // A timer rather than a routine: the planet is hit many times a second in a crowded wave.
        var fill = planetHealthBar.Entity.RequireBehaviour<Image>();
        var flash = damaged ? Color.Red : Color.Green;
        if (fill.color == flash) return;
        fill.color = flash;
        flashEndsAt = Clock.Time + FlashSeconds;
    }

    protected override void Update()
    {
        if (float.IsNegativeInfinity(flashEndsAt) || Clock.Time < flashEndsAt) return;
        flashEndsAt = float.NegativeInfinity;
        planetHealthBar.Entity.RequireBehaviour<Image>().color = healthBarColor;
    }
}
