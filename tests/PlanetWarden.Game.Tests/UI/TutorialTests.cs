/*
 * Plays the controls, build, wave and hero tutorials in worlds built with tutorials switched on. A
 * flag in the saved GameSetting decides whether a tutorial may still come: true means it is
 * waiting, false that it is over. The build, wave and hero tutorials share one cover and stop the
 * clock, whereas the controls tutorial leaves the game running without a cover. Tests bring a
 * tutorial up by its trigger in the level or by Begin, end it by the player's action, a tap on the
 * cover or End, then check the screen, the time scale and the stored flag.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// The one-time tutorials as a new player meets them, each run on a saved game that a second start of the game reads
/// back: a tutorial that ended is stored as done and never comes again.
/// </summary>
public sealed class TutorialTests
{
    private static TutorialManager Tutorials => TutorialManager.instance;

    [Fact]
    public void TheControlsTutorialSetsUpTargetsWithoutPausingAndEndsForGoodWhenTheLastFalls()
    {
        // Manual aim is what lets the controls tutorial appear, and clearing the build flag keeps
        // the other level 1 tutorial from taking its turn first.
        var store = StoreWithSettings(s => (s.useAuto, s.tutorialBuild) = (false, false));
        var world = new GameWorld(store: store, tutorials: true).StartLevel(1);
        world.Step(2);

        var controls = Tutorials.Controls.panel!;
        Assert.True(controls.ActiveSelf);
        Assert.Equal(3, Tutorials.Controls.tutEnemies.Length);
        // The practice targets are listed like ordinary enemies, which is why the second start
        // below can prove their absence with an empty list.
        Assert.All(Tutorials.Controls.tutEnemies, e => Assert.Contains(e.Entity, world.Listed));
        Assert.All(Tutorials.Controls.enemyTargets, marker => Assert.True(marker!.ActiveInHierarchy));
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        Assert.True(Game.g.gameActive);
        var wave = WaveManager.wm.waveUIs[0];
        // The waves are held back while the targets stand: the button cannot be pressed and its
        // rings are hidden until the tutorial ends.
        Assert.False(wave.waveButton.interactable);
        Assert.False(wave.rings.ActiveSelf);
        // The practice targets stand still.
        var at = Tutorials.Controls.tutEnemies[0].Transform.Position;
        world.Step(60);
        Assert.Equal(at, Tutorials.Controls.tutEnemies[0].Transform.Position);

        // Killing the targets does not close the tutorial within the same call as far as the test
        // asks; the result is read after one step.
        foreach (var target in Tutorials.Controls.tutEnemies) target.Die(true);
        world.Step();

        Assert.False(controls.ActiveSelf);
        Assert.All(Tutorials.Controls.enemyTargets, Assert.Null);
        Assert.True(wave.waveButton.interactable);
        Assert.True(wave.rings.ActiveSelf);
        Assert.False(StoredSettings(store).tutorialControls);

        // The second world reads the cleared flag from the same store, so neither the panel nor
        // the targets may return.
        var again = new GameWorld(store: store, tutorials: true).StartLevel(1);
        again.Step(2);
        Assert.False(Tutorials.Controls.panel!.ActiveSelf);
        Assert.Empty(again.Listed);
    }

    /// <summary>
    /// With automatic aiming the tutorial was not shown, so leaving must keep its flag true for a
    /// later manual player. With manual aiming it was on screen, and leaving counts as its end.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AutomaticAimingSkipsTheControlsTutorialAndLeavingLevelOneEndsIt(bool useAuto, bool flagAfterLeaving)
    {
        var store = StoreWithSettings(s => (s.useAuto, s.tutorialBuild) = (useAuto, false));
        var world = new GameWorld(store: store, tutorials: true).StartLevel(1);
        world.Step(2);
        Assert.Equal(!useAuto, Tutorials.Controls.panel!.ActiveSelf);

        UI.ui.OnMenuButton();
        world.Step();

        Assert.False(Tutorials.Controls.panel.ActiveSelf);
        Assert.Equal(flagAfterLeaving, StoredSettings(store).tutorialControls);
    }

    [Fact]
    public void TheBuildTutorialPausesUnderItsCoverOnLevelOneOnlyOnceAndATapOnTheSlotEndsIt()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store, tutorials: true).StartLevel(2);
        world.Step();
        // Asked for on level 2, the build tutorial must refuse and leave its flag untouched, or it
        // could not come on level 1 below.
        Tutorials.Build.Begin();
        Assert.False(Tutorials.background!.ActiveSelf);

        UI.ui.OnMenuButton();
        world.StartLevel(1);
        world.Step();

        // Level 1's first affordable card brings it by itself.
        Assert.True(Tutorials.Build.buildTutOn);
        Assert.True(Tutorials.background.ActiveSelf);
        Assert.True(Tutorials.hint!.Entity.ActiveInHierarchy);
        Assert.True(Tutorials.Build.goBuild!.ActiveInHierarchy);
        // The slot lies in the world and the pointer on the canvas, so the slot is projected to
        // the screen first. A gap of under 2 units counts as being over it.
        var slotOnScreen = world.Host.WorldToScreen(Planet.p.GetTurretPlacements[0].Transform.Position);
        Assert.True(System.Numerics.Vector2.Distance(slotOnScreen, HudScreen.CentreOf(Tutorials.Build.goBuild.RequireBehaviour<Engine.UI.RectTransform>())) < 2f,
            "the pointer is not over the first slot");
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.False(Game.g.gameActive);
        var slot = Planet.p.GetTurretPlacements[0].GetBehaviourInParent<CardsHolder>()!;
        slot.Tap();
        world.Step();

        Assert.False(Tutorials.background.ActiveSelf);
        Assert.True(Tutorials.Build.goBuild is null);
        // The pause ends; the tap opened the slot's cards, so the building slow motion runs until they close.
        Assert.Equal(SlowTime.st.slowMotionTimescale, world.Scene.Clock.TimeScale);
        Assert.False(StoredSettings(store).tutorialBuild);
        // A second tap, and a second start in the same run, change nothing.
        slot.Tap();
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        // The flag is now false, so even a direct Begin must not bring the cover back.
        Tutorials.Build.Begin();
        Assert.False(Tutorials.background.ActiveSelf);
        // The enemy notices borrow the cover without a tutorial's text.
        Tutorials.DisplayTutorialBG(true);
        Assert.True(Tutorials.background.ActiveSelf);
        Assert.False(Tutorials.hint!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void TheWaveTutorialLiftsTheOfferedButtonOverItsCoverAndItsPressStartsTheNextWave()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store, tutorials: true);
        // Index 1 holds level 2, and it has to be replaced before StartLevel reads it. Three waves
        // are needed: the first is started by hand, the offer of the second brings the tutorial,
        // and the offer of the third shows that it stays away.
        Game.g.LevelDM.levelDatas[1] = new LevelData
        {
            enemyWaves = [GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f)],
            startingResources = 100,
            starPercentages = [0.3f, 0.6f, 0.9f],
        };
        world.StartLevel(2).PressWaveButton();
        var wave = WaveManager.wm.waveUIs[0];
        var holder = Tutorials.Waves.waveTimer!;
        // Remembered before the lift, so that the end can prove the holder went back to the very
        // same parent.
        var home = holder.Parent;

        world.StepUntil(() => wave.buttonEnabled);

        Assert.True(Tutorials.Waves.waveTutOn);
        Assert.True(Tutorials.background!.ActiveSelf);
        Assert.Same(Tutorials.liftLayer, holder.Parent);
        Assert.True(Tutorials.Waves.goWave!.ActiveInHierarchy);
        Assert.True(wave.rings.ActiveSelf);
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        // A second's worth of steps passes under the pause; the second wave, index 1, must not
        // start by itself meanwhile.
        world.Step(60);
        Assert.False(world.Wave(1).WaveStarted);

        world.Host.Tap(HudScreen.CentreOf(wave.waveButton));
        world.Step(2);

        Assert.True(world.Wave(1).WaveStarted);
        Assert.Equal(2, wave.waveID);
        Assert.False(Tutorials.background.ActiveSelf);
        Assert.Same(home, holder.Parent);
        Assert.True(Game.g.gameActive);
        Assert.False(StoredSettings(store).tutorialWaves);

        // The next offer comes without the tutorial.
        world.StepUntil(() => wave.buttonEnabled);
        Assert.False(Tutorials.background.ActiveSelf);
    }

    [Fact]
    public void TheHeroTutorialLiftsTheHandleAndAnEndWithItsFlagClearLeavesThePauseAlone()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store, tutorials: true).StartLevel(3);
        Tutorials.Hero.Begin();
        world.Step(2);

        Assert.True(Tutorials.background!.ActiveSelf);
        Assert.Same(Tutorials.liftLayer, Tutorials.Hero.heroTutorialPos1!.Transform.Parent);
        Assert.True(Tutorials.Hero.goHero!.Entity.ActiveInHierarchy);
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        // The hand moves while the game waits paused.
        var hand = Tutorials.Hero.goHero.rectTransform.AnchoredPosition;
        world.Step(30);
        Assert.NotEqual(hand, Tutorials.Hero.goHero.rectTransform.AnchoredPosition);

        Tutorials.Hero.End();
        Assert.False(Tutorials.background.ActiveSelf);
        Assert.NotSame(Tutorials.liftLayer, Tutorials.Hero.heroTutorialPos1.Transform.Parent);
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        Assert.False(StoredSettings(store).tutorialHero);

        // This pause does not belong to the tutorial, whose flag is already false. A repeated End
        // must do nothing, or it would set a paused game running.
        Game.g.PauseGame(true);
        Tutorials.Hero.End();
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
    }

    [Fact]
    public void OnLevelOneWithManualAimTheBuildAndControlsTutorialsComeOneAfterTheOther()
    {
        // Only the aiming is changed, so both the build and the controls tutorial are still
        // waiting when level 1 starts.
        var store = StoreWithSettings(s => s.useAuto = false);
        var world = new GameWorld(store: store, tutorials: true).StartLevel(1);
        world.Step(3);

        // Whichever came first is on the screen alone; the other waits its turn.
        var buildFirst = Tutorials.Build.buildTutOn;
        // Either order is accepted, but exactly one may be up. The cover tells them apart, since
        // it belongs to the build tutorial alone.
        Assert.NotEqual(buildFirst, Tutorials.Controls.panel!.ActiveSelf);
        Assert.Equal(buildFirst, Tutorials.background!.ActiveSelf);
        if (buildFirst)
        {
            // While it waits, the controls tutorial must not have put its targets into the level
            // yet.
            Assert.Empty(Tutorials.Controls.tutEnemies);
            Planet.p.GetTurretPlacements[0].GetBehaviourInParent<CardsHolder>()!.Tap();
            world.Step(3);
            Assert.True(Tutorials.Controls.panel.ActiveSelf);
            Assert.False(Tutorials.background.ActiveSelf);
        }
        else
        {
            Assert.False(Tutorials.Build.buildTutOn);
            foreach (var target in Tutorials.Controls.tutEnemies) target.Die(true);
            world.Step(3);
            Assert.True(Tutorials.Build.buildTutOn);
            Assert.True(Tutorials.background.ActiveSelf);
            Assert.False(Tutorials.Controls.panel.ActiveSelf);
        }
    }

    /// <summary>A tap on the cover, away from what the tutorial lifted, leaves it; it is seen, and nothing it asked for is done.</summary>
    [Theory]
    [InlineData("build")]
    [InlineData("waves")]
    [InlineData("hero")]
    public void ATapOnTheCoverLeavesAWaitingTutorialAndMarksItSeen(string tutorial)
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store, tutorials: true);
        // Brings up each tutorial by its own route: the build one by starting level 1, the wave
        // one by the first early offer, the hero one by calling Begin.
        switch (tutorial)
        {
            case "build":
                world.StartLevel(1).Step();
                break;
            case "waves":
                Game.g.LevelDM.levelDatas[1] = new LevelData
                {
                    enemyWaves = [GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f), GameWorld.WaveOf(20f, 5f)],
                    startingResources = 100,
                    starPercentages = [0.3f, 0.6f, 0.9f],
                };
                world.StartLevel(2).PressWaveButton();
                world.StepUntil(() => WaveManager.wm.waveUIs[0].buttonEnabled);
                break;
            default:
                world.StartLevel(3);
                Tutorials.Hero.Begin();
                world.Step(2);
                break;
        }
        Assert.True(Tutorials.background!.ActiveSelf);
        Assert.True(Tutorials.Showing);
        // Noted so that the tap can be shown to have bought nothing.
        var coins = Game.g.playerResources.CurrentAmount;

        // A point on the cover away from the lifted control; hitting that control would carry out
        // the tutorial's action instead of leaving it.
        world.Host.Tap(new System.Numerics.Vector2(500f, 600f));
        world.Step(2);

        Assert.False(Tutorials.background.ActiveSelf);
        Assert.False(Tutorials.Showing);
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        var stored = StoredSettings(store);
        Assert.False(tutorial switch { "build" => stored.tutorialBuild, "waves" => stored.tutorialWaves, _ => stored.tutorialHero });
        // Leaving the wave tutorial must not count as pressing the button it points at, so the
        // second wave stays unstarted.
        if (tutorial == "waves") Assert.False(world.Wave(1).WaveStarted);
        Assert.Equal(coins, Game.g.playerResources.CurrentAmount);
    }

    /// <summary>
    /// Builds a store that already holds a saved setting, as if the game had been played before.
    /// Fields that the callback leaves alone keep the defaults of GameSetting. It has to be passed
    /// to the GameWorld constructor, so the change comes before the start.
    /// </summary>
    private static MemoryKeyValueStore StoreWithSettings(Action<GameSetting> change)
    {
        var settings = new GameSetting();
        change(settings);
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.GameSettingKey, JsonRecords.ToJson(settings));
        return store;
    }

    /// <summary>
    /// Parses the store anew at each call, so it shows what a later start would read and not the
    /// live record.
    /// </summary>
    private static GameSetting StoredSettings(IKeyValueStore store) =>
        JsonRecords.FromJson<GameSetting>(store.GetString(SaveData.GameSettingKey));
}
