using System.Collections;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the screens controller: it keeps the state the game controller and the level set-up hand it
/// (which screen is up, the resources shown, the level's pictures) until the real screens land.
/// </summary>
public sealed class UI : Behaviour
{
    public static UI ui = null!;

    public Entity gameUI = null!;
    public Entity levelSelectUI = null!;
    public StarsHPBar starHP = null!;
    public HeroUI heroStatsUI = null!;

    public int shownResources;
    public int levelBackground;
    public int levelPlanet;

    public void SetLevelSelectUI() => levelSelectUI.SetActive(true);

    public void SetGameUI() => gameUI.SetActive(true);

    public void SetPlayerResourceValue(int amount) => shownResources = amount;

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

    public IEnumerator SetGameOverUI(bool win)
    {
        yield break;
    }

    protected override void Awake() => ui = this;
}
