using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The screens controller: which screen groups are up, and the in-level HUD's planet health bar and resources
/// counter. The level's pictures are kept here until the level look has its own screens.
/// </summary>
public sealed class UI : Behaviour
{
    private const float ResourceCountSeconds = 0.4f;
    private static readonly WaitForSeconds FlashLength = new(0.05f);

    public static UI ui = null!;

    public Canvas? mainCanvas;
    public Entity gameUI = null!;
    public Entity levelSelectUI = null!;
    public StarsHPBar starHP = null!;
    public HeroUI heroStatsUI = null!;
    public Text currentResources = null!;
    public Transform? resourceIcon;
    public RectTransform planetHealthBar = null!;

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
        StartRoutine(PlanetHealthBarFlash(damaged));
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
        ProgressManager.pm.curLevel = level;
        CameraController.c.TransitionToGameView(level);
        levelSelectUI.SetActive(false);
    }

    public void SpawnEnemyReward(Vector3 enemyPos, float rewardAmount, bool hpReward) { }

    public IEnumerator SetGameOverUI(bool win)
    {
        yield break;
    }

    protected override void Awake() => ui = this;

    private void ShowResources(int value)
    {
        if (value == displayedResources) return;
        displayedResources = value;
        currentResources.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A hit during a red flash starts no second one; a heal during it does turn the bar green.</summary>
    private IEnumerator PlanetHealthBarFlash(bool damaged)
    {
        var fill = planetHealthBar.Entity.RequireBehaviour<Image>();
        var flash = damaged ? Color.Red : Color.Green;
        if (fill.color == flash) yield break;
        fill.color = flash;
        yield return FlashLength;
        fill.color = healthBarColor;
    }
}
