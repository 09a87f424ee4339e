using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Core;

/// <summary>How a level is left: the result screen's buttons after a win or a loss, or the pause screen's.</summary>
public enum LevelExit
{
    WonToMap,
    LostToMap,
    LostRetry,
    PauseMenu,
    PauseRestart,
}

/// <summary>
/// The campaign as a player goes through it: a card of the map, its weapon and hero panels, its start button, the
/// wave button, and the ways out of a level. Every step is a tap on what the screen shows.
/// </summary>
internal sealed class MapPlay(GameWorld world)
{
    /// <summary>Frames the result screen needs to come up with its buttons.</summary>
    private const int ResultScreenFrames = 160;

    public GameWorld World { get; } = world;

    /// <summary>A campaign open up to <paramref name="latestLevel"/> (from level 4 on, the skills and the hero are open).</summary>
    public static MapPlay Open(int latestLevel = 12) =>
        new(new GameWorld(store: GameWorld.StoreWithProgress(progress => progress.latestLevel = latestLevel)));

    /// <summary>
    /// Opens the card of <paramref name="level"/>, chooses the weapon and hero on their panels (no hero while the
    /// campaign has not opened one) and starts it.
    /// </summary>
    public MapPlay Start(int level, int weapon, int? hero)
    {
        var card = Card(level);
        Tap(card.lvlButton);
        World.Step(60);
        Choose(card.lvlWeaponSelectButton!, UI.ui.selectWeaponUI!, weapon);
        if (hero is { } chosen) Choose(card.lvlHeroSelectButton!, UI.ui.selectHeroUI!, chosen);
        Tap(card.lvlStartButton!);
        World.Step(2);
        Assert.Equal(level, ProgressManager.pm.curLevel);
        return this;
    }

    public MapPlay SendWave()
    {
        Tap(WaveManager.wm.waveUIs[0].waveButton);
        World.Step();
        return this;
    }

    /// <summary>Leaves the level in play the way <paramref name="exit"/> says and waits until the next screen is up.</summary>
    public MapPlay Leave(LevelExit exit)
    {
        switch (exit)
        {
            case LevelExit.WonToMap:
                Game.g.Win();
                World.Step(ResultScreenFrames);
                Tap(UI.ui.greenButton);
                break;
            case LevelExit.LostToMap or LevelExit.LostRetry:
                Planet.p.TakeDamage(Planet.p.health + 1f);
                World.Step(ResultScreenFrames);
                Tap(exit == LevelExit.LostToMap ? UI.ui.redButton : UI.ui.greenButton);
                break;
            case LevelExit.PauseMenu or LevelExit.PauseRestart:
                Tap(HudScreen.Find("HudCanvas/TopBar/PauseButton"));
                World.Step();
                Tap(HudScreen.Find(exit == LevelExit.PauseMenu ? "HudCanvas/PausedOverlay/Menu" : "HudCanvas/PausedOverlay/Restart"));
                break;
        }
        World.Step(60);
        return this;
    }

    /// <summary>Whether the exit goes back to the map, where another weapon and hero can be chosen.</summary>
    public static bool ReachesMap(LevelExit exit) => exit is LevelExit.WonToMap or LevelExit.LostToMap or LevelExit.PauseMenu;

    public void Tap(Behaviour element) => World.Host.Tap(HudScreen.CentreOf(element));

    private void Choose(Button opener, Entity screen, int item)
    {
        Tap(opener);
        World.Step(2);
        Tap(screen.Transform.Find("Items")!.GetChild(item).Entity.RequireBehaviour<SelectItem>());
        World.Step(2);
        Tap(screen.Transform.Find("Detail/Confirm")!.Entity.RequireBehaviour<Button>());
        World.Step(2);
    }

    private static Level Card(int level)
    {
        var card = LevelManager.instance.m_LevelSets.SelectMany(set => set.m_Levels).FirstOrDefault(c => c.lvlNum == level && c.Entity.ActiveInHierarchy);
        Assert.True(card is not null, $"level {level} has no card on the map's pages");
        return card!;
    }
}
