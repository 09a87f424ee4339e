/*
 * Builds the real scene in memory, starts level 1 through the desktop shortcuts and sends key
 * presses to the scene's input, then reads the game's static managers to see what each key did.
 * Each test calls LevelInPlay for a fresh scene and Tap for each press.
 */
using PlanetWarden.Desktop.Input;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The skill and hero keys of the desktop, on the real game scene without a window.</summary>
public sealed class SkillKeyTests
{
    /// <summary>
    /// jsonGameMode is itself JSON kept in a string, hence the escaped quotes inside it.
    /// </summary>
    public const string ProgressAtLevelFour = """{"dataGameMode":{},"gameSetting":{},"jsonGameMode":"{\"private_ad\":{\"latestLevel\":4}}"}""";

    internal static HeadlessHost LevelInPlay()
    {
        // A campaign with level 4 open: both skills and the hero are unlocked.
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, ProgressAtLevelFour);
        var scene = GameSceneBuilder.Build(GameSceneBuilder.LoadContent(ContentRoot.Find()), store, seed: 1);
        var shortcuts = scene.CreateEntity("Shortcuts").AddBehaviour<DesktopShortcuts>();
        // The shortcuts are set before the first step, since the three steps below have to bring
        // the level into play.
        shortcuts.startLevel = 1;
        shortcuts.autostart = true;
        shortcuts.seenTutorials = true;
        var host = new HeadlessHost(scene);
        host.Step(3);
        Assert.True(Game.Game.g.gameActive, "the level did not start");
        return host;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // Down and up each get a step of their own; without the release step a second tap of the
        // same key would look like one long press.
        host.Scene.Input.SetKey(key, true);
        host.Step();
        host.Scene.Input.SetKey(key, false);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Q)]
    public void TheBlastKeyArmsAndDisarmsTheBlast(Key key)
    {
        var host = LevelInPlay();
        Tap(host, key);
        Assert.True(SpecialSkills.ss.GetBlastToggled);
        Tap(host, key);
        Assert.False(SpecialSkills.ss.GetBlastToggled);
    }

    [Theory]
    [InlineData(Key.E)]
    public void TheSpeedUpKeyStartsTheSpeedUp(Key key)
    {
        var host = LevelInPlay();
        Tap(host, key);
        Assert.True(SpecialSkills.ss.GetSpeedupActive);
    }

    /// <summary>The number keys belong to the card groups: 1 opens the planet's field cards, 2 the next group; no skill starts.</summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    public void ANumberKeyOpensItsCardGroupAndNoSkill(Key key, int group)
    {
        var host = LevelInPlay();
        Tap(host, key);
        // The index counts visible card groups only, so hidden groups take up no number.
        Assert.Same(CardsManager.cm.cardHolders.Where(h => h.Entity.ActiveInHierarchy).ElementAt(group), CardKeys.OpenGroup());
        Assert.False(SpecialSkills.ss.GetBlastToggled);
        Assert.False(SpecialSkills.ss.GetSpeedupActive);
    }

    [Fact]
    public void TheHeroKeySendsTheHeroLeftThenRightThenHome()
    {
        var host = LevelInPlay();
        var zones = new List<HeroMovement.PatrolZone>();
        for (var i = 0; i < 3; i++)
        {
            // The zone is read after each tap, so the order of the three moves is checked and not
            // just the last one.
            Tap(host, Key.H);
            zones.Add(HeroManager.instance.curHero!.heroMove.curPatrolZone);
        }
        Assert.Equal([HeroMovement.PatrolZone.Left, HeroMovement.PatrolZone.Right, HeroMovement.PatrolZone.None], zones);
    }
}
