/*
 * Plays the difficulty question through real input on a key-value store, then follows the answer
 * into the saved settings, an enemy's health and a second start on the same store. The helpers
 * look the question up through UI.ui on each use, so after a new GameWorld is built they refer to
 * that world's screen. A second test covers a store that already holds progress, where the
 * question must stay away.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Core;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// The difficulty question of a new campaign as a player meets it: over the map of a fresh save with Normal lit,
/// answered by a tap or the keys, saved at once, felt in the first level, and not asked again.
/// </summary>
public sealed class DifficultyChoiceTests
{
    /// <summary>
    /// Single throws unless exactly one root is named Menus, so a renamed or doubled root fails
    /// here and not in a later assertion.
    /// </summary>
    private static Entity Question => UI.ui.settingsUI!.Scene!.Roots.Single(r => r.Name == "Menus").Transform.Find("DifficultyChoice")!.Entity;

    private static Button Choice(string name) => Question.Transform.Find("Panel/" + name)!.Entity.RequireBehaviour<Button>();

    [Theory]
    [InlineData("tap Veteran", Difficulty.Veteran, 1.12f)]
    [InlineData("Enter", Difficulty.Normal, 1f)]
    [InlineData("Up, Enter", Difficulty.Casual, 0.75f)]
    public void AFreshSaveAsksOnceWithNormalLitAndThePickIsSavedAndScalesTheEnemies(string answer, Difficulty picked, float health)
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store, tutorials: true);
        world.Step(2);
        Assert.True(Question.ActiveInHierarchy, "a fresh save opens the map without the difficulty question");
        Assert.Same(Choice("Normal"), FocusNavigator.fn.Focused);
        // The question covers the map: only its three buttons can be reached.
        Assert.Equal(["Casual", "Normal", "Veteran"], FocusNavigator.fn.Reachable().Select(c => c.Entity.Name));

        // Each step is one input: "Up, Enter" moves the focus from Normal to Casual and then
        // confirms it.
        foreach (var step in answer.Split(", "))
        {
            if (step == "tap Veteran") world.Host.Tap(HudScreen.CentreOf(Choice("Veteran")));
            else Press(world, step == "Up" ? Key.Up : Key.Enter);
        }
        world.Step(2);

        Assert.False(Question.ActiveSelf);
        // Read back from the store and not from the live settings, which would look right even if
        // nothing had been saved.
        var saved = JsonRecords.FromJson<GameSetting>(store.GetString(SaveData.GameSettingKey));
        Assert.Equal((picked, true), (saved.difficulty, saved.difficultyChosen));

        Game.g.GetDataInGame.gameSetting.SkipTutorials();
        var play = new MapPlay(world).Start(1, weapon: 0, hero: null).SendWave();
        world.StepUntil(() => world.Listed.Count > 0);
        var enemy = world.Listed[0].RequireBehaviour<Enemy>();
        // The content enemy gives the unscaled health; on Casual one with 100 would come in with
        // 75.
        Assert.Equal(GameWorld.ContentEnemy(world.Listed[0].Name).maxHealth * health, enemy.maxHealth, 3);
        play.Leave(LevelExit.PauseMenu);
        Assert.False(Question.ActiveSelf);

        new GameWorld(store: store, tutorials: true).Step(2);
        Assert.False(Question.ActiveSelf, "the question came again on the next start");
        Assert.Equal(picked, Game.g.GetDataInGame.gameSetting.difficulty);
    }

    [Fact]
    public void ACampaignUnderWayIsNotAskedAndKeepsNormal()
    {
        // Tutorials are on here as in the fresh save, so the progress in the store is what makes
        // the difference.
        var world = new GameWorld(store: GameWorld.StoreWithProgress(progress => progress.latestLevel = 4), tutorials: true);
        world.Step(2);

        Assert.False(Question.ActiveSelf);
        Assert.Equal(Difficulty.Normal, Game.g.GetDataInGame.gameSetting.difficulty);
    }

    private static void Press(GameWorld world, Key key)
    {
        // Down and up each get a frame of their own, so that a following press is seen as a new
        // one.
        world.Scene.Input.SetKey(key, true);
        world.Step();
        world.Scene.Input.SetKey(key, false);
        world.Step();
    }
}
