/*
 * Checks the weapon and hero screens reached from an open level card, the keyboard and wheel
 * control of the map, and the way back to the map from a paused level. WithCardOpen prepares the
 * selection tests: it opens the first card, whose buttons lead to the screens. An item tap changes
 * the selection, and confirming carries the weapon to the ship hangar and the map's cards. Which
 * items are locked depends on ProgressManager.pm.latestLevel, so several tests set it before a
 * screen opens.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class SelectionScreenTests
{
    /// <summary>
    /// Keep latestLevel at 5 or less. From 6 on, the map opens on a later page and the first page,
    /// whose first card is tapped here, waits off to the left.
    /// </summary>
    private static GameWorld WithCardOpen(int latestLevel = 2)
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d => d.latestLevel = latestLevel));
        world.Host.Tap(HudScreen.CentreOf(LevelManager.instance.m_LevelSets[0].m_Levels[0].lvlButton));
        world.Step(60);
        return world;
    }

    /// <summary>
    /// Items are found by their order under "Items", and weapon 5 in that order is also ship 5 in
    /// the hangar.
    /// </summary>
    private static SelectItem Item(Entity screen, int index) =>
        screen.Transform.Find("Items")!.GetChild(index).Entity.RequireBehaviour<SelectItem>();

    [Fact]
    public void AWeaponChosenOnItsScreenGoesOnTheShipAndOnEveryCard()
    {
        var world = WithCardOpen();
        // Progress is raised before the weapon screen opens, because item 5 would still be locked
        // at level 2 and would ignore the tap.
        ProgressManager.pm.latestLevel = 12;
        var card = LevelManager.instance.m_LevelSets[0].m_Levels[0];
        world.Host.Tap(HudScreen.CentreOf(card.lvlWeaponSelectButton!));
        world.Step(2);
        var screen = UI.ui.selectWeaponUI!;
        Assert.True(screen.ActiveInHierarchy);
        // The map's second child is hidden while the weapon screen is open and must be back after
        // confirming.
        Assert.False(UI.ui.levelSelectUI.Transform.GetChild(1).Entity.ActiveSelf);

        world.Host.Tap(HudScreen.CentreOf(Item(screen, 5)));
        world.Step(2);
        Assert.Same(Item(screen, 5), UI.ui.selectedWeapon);
        Assert.Equal("ship_5_laser", UI.ui.mainWeaponImage!.sprite);
        var damage = UI.ui.weaponStatsParent!.Transform.GetChild(0).GetChild(1);
        // The laser's damage shows as 5 filled pips out of 8: indexes 0 to 4 are filled, 5 to 7
        // empty.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < 5 ? "pip_filled" : "pip_empty"),
            Enumerable.Range(0, 8).Select(i => damage.GetChild(i).Entity.RequireBehaviour<Image>().sprite));

        world.Host.Tap(HudScreen.CentreOf(screen.Transform.Find("Detail/Confirm")!.Entity.RequireBehaviour<Button>()));
        world.Step(2);
        Assert.False(screen.ActiveSelf);
        Assert.True(UI.ui.levelSelectUI.Transform.GetChild(1).Entity.ActiveSelf);
        Assert.Equal(5, ShipHangar.instance!.selectedShip);
        // The new ship picture must reach the cards on all pages, not just the card the screen was
        // opened from.
        Assert.All(LevelManager.instance.m_LevelSets.SelectMany(s => s.m_Levels), c => Assert.Equal("ship_5_laser", c.weaponImage!.sprite));
    }

    [Fact]
    public void ALockedWeaponIgnoresTapsGreyedBehindItsLockAndUnlockingGivesItsTapBack()
    {
        var world = WithCardOpen();
        world.Host.Tap(HudScreen.CentreOf(LevelManager.instance.m_LevelSets[0].m_Levels[0].lvlWeaponSelectButton!));
        world.Step(2);
        var screen = UI.ui.selectWeaponUI!;
        var laser = Item(screen, 5);
        laser.SetupLocked(true);

        world.Host.Tap(HudScreen.CentreOf(laser));
        world.Step(20);

        // The first item stays selected, and the laser's scale is still exactly 1 after 20 frames,
        // so the ignored tap must leave no press animation behind either.
        Assert.Same(Item(screen, 0), UI.ui.selectedWeapon);
        Assert.Equal(System.Numerics.Vector3.One, laser.Transform.LocalScale);
        Assert.True(laser.lockImage!.ActiveSelf);
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0.5f, 0.5f), laser.itemImage!.color);

        // Unlocking changes the same item in place, without reopening the screen, so the lock
        // picture, the grey tint and the ignored tap must all be undone by this call.
        laser.SetupLocked(false);
        world.Host.Tap(HudScreen.CentreOf(laser));
        world.Step(2);
        Assert.Same(laser, UI.ui.selectedWeapon);
        Assert.False(laser.lockImage.ActiveSelf);
        Assert.Equal(Engine.Rendering.Color.White, laser.itemImage.color);
    }

    [Fact]
    public void WeaponsOpenWithTheCampaignAndTheScreenShowsThemAsItNowStands()
    {
        var world = WithCardOpen(latestLevel: 5);
        var button = LevelManager.instance.m_LevelSets[0].m_Levels[0].lvlWeaponSelectButton!;
        world.Host.Tap(HudScreen.CentreOf(button));
        world.Step(2);
        var screen = UI.ui.selectWeaponUI!;
        // At level 5 the first three weapons are open and the other five locked.
        Assert.Equal([false, false, false, true, true, true, true, true], Enumerable.Range(0, 8).Select(i => Item(screen, i).locked));

        UI.ui.OnSelectWeaponButton(false);
        // Progress changes while the screen is closed, and opening it again must work the locks
        // out anew. At level 7 weapon 3 opens while weapon 4 stays locked.
        ProgressManager.pm.latestLevel = 7;
        UI.ui.OnSelectWeaponButton(true);
        world.Host.Tap(HudScreen.CentreOf(Item(screen, 3)));
        world.Step(2);

        Assert.False(Item(screen, 3).locked);
        Assert.True(Item(screen, 4).locked);
        Assert.Same(Item(screen, 3), UI.ui.selectedWeapon);
    }

    [Fact]
    public void TheHeroScreenStaysGreyedBehindItsLockWhileTheHeroIsLocked()
    {
        var world = WithCardOpen();
        world.Host.Tap(HudScreen.CentreOf(LevelManager.instance.m_LevelSets[0].m_Levels[0].lvlHeroSelectButton!));
        world.Step(2);
        var screen = UI.ui.selectHeroUI!;

        // The second hero is locked, so the tap must leave the selection alone while the screen
        // itself stays open.
        world.Host.Tap(HudScreen.CentreOf(Item(screen, 1)));
        world.Step(2);

        Assert.True(screen.ActiveInHierarchy);
        Assert.All(new[] { 0, 1 }, i => Assert.True(Item(screen, i).locked));
        Assert.True(UI.ui.mainHeroImage!.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.NotSame(Item(screen, 1), UI.ui.selectedHero);
    }

    /// <summary>
    /// Moving on to later levels slides the content left, hence -1000 for one page. A new world
    /// opens on the first page, so Left has nowhere to go and moves 0.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, -1000f)]
    [InlineData(Key.PageDown, -1000f)]
    [InlineData(Key.Left, 0f)]
    public void TheArrowAndPageKeysSlideTheMapAPageWithinItsLimits(Key key, float moved)
    {
        var world = new GameWorld();
        var content = LevelManager.instance.mapTransform;
        var start = content.AnchoredPosition.X;

        // The key goes down and is never released. After 40 frames the map must have moved just
        // one page, so holding the key that long must not count as several presses.
        world.Scene.Input.SetKey(key, true);
        world.Step(40);

        Assert.Equal(start + moved, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void TheWheelScrollsTheMapAndEndJumpsToTheLastPage()
    {
        var world = new GameWorld();
        var content = LevelManager.instance.mapTransform;
        var start = content.AnchoredPosition.X;

        world.Scene.Input.AddScroll(-2f);
        world.Step();
        // One wheel step is worth 220 units, so scrolling by -2 moves the content 440 to the left
        // within a single frame.
        Assert.Equal(start - 2f * 220f, content.AnchoredPosition.X, 1);

        world.Scene.Input.SetKey(Key.End, true);
        world.Step(3);
        var centre = LevelManager.instance.m_LevelSets[LevelManager.instance.currentSet];
        // The page in the middle must end on the campaign's last level. Three frames are enough,
        // so End jumps instead of sliding page by page.
        Assert.Equal(ProgressManager.pm.maxLevel, centre.maxSetLevel);
    }

    [Fact]
    public void ThePauseOverlaysMenuButtonGivesTheLevelUpAndReturnsToTheMapUnpaused()
    {
        var world = new GameWorld().StartLevel(2);
        world.PressWaveButton();
        world.Step(60);
        // The search includes inactive objects, so the button is found whatever part of the HUD is
        // hidden.
        var pause = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true)!;
        pause.TogglePause();
        world.Step();

        world.Host.Tap(HudScreen.CentreOf(pause.overlay.Transform.Find("Menu")!.Entity.RequireBehaviour<Button>()));
        world.Step(2);

        Assert.False(pause.paused);
        // Leaving through the menu has to lift the pause as well, or the map would run with time
        // stopped.
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        Assert.True(UI.ui.levelSelectUI.ActiveInHierarchy);
        Assert.False(UI.ui.gameUI.ActiveSelf);
        Assert.False(Game.g.gameActive);
        Assert.Empty(EnemySpawner.es.spawnedEnemies);
        // Giving up level 2 is not a win, so progress stays at level 1. Starting a level from code
        // doesn't raise it either.
        Assert.Equal(1, ProgressManager.pm.latestLevel);
    }
}
