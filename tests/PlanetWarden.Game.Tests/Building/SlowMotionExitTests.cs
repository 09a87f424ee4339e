using System.Numerics;
using PlanetWarden.Game.Tests.Enemies;
using PlanetWarden.Game.Tests.Heroes;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Building;

/// <summary>Every way out of a slow motion gives back the pace the other layers say, and the HUD its touches.</summary>
public sealed class SlowMotionExitTests
{
    private static PauseButton PauseControl => UI.ui.gameUI.GetBehaviourInChildren<PauseButton>(includeInactive: true)!;

    private static bool HudTakesTouches => UI.ui.GetMainCanvas!.receivesPointer;

    /// <summary>A tap on a world point, as a finger on the field.</summary>
    private static void TapWorld(GameWorld world, Vector3 point) => world.Host.Tap(world.Host.WorldToScreen(point));

    [Fact]
    public void AHeroDroppedWhilePausedLeavesNoSlowMotionBehindOnResume()
    {
        var field = new HeroField();
        var host = field.World.Host;
        var icon = field.ScreenPointOf(UI.ui.heroStatsUI.heroDragIcon);
        var drop = host.WorldToScreen(new Vector3(-3f, -4f, 0f));
        host.Press(icon);
        field.Step();
        host.Move(drop);
        field.Step();
        Assert.Equal(SlowTime.st.slowMotionTimescale, field.World.Scene.Clock.TimeScale);

        // Esc pauses under the held drag (the desktop's key calls the same control), the drag ends, Esc resumes.
        PauseControl.TogglePause();
        host.Release(drop);
        field.Step();
        PauseControl.TogglePause();
        field.Step();

        Assert.Equal(1f, field.World.Scene.Clock.TimeScale);
        Assert.False(Rocket.r!.controlsDisabled);
        Assert.Equal(0f, UI.ui.heroStatsUI.zoneHighLight.alpha);
    }

    [Fact]
    public void AThiefTakingTheTurretOfTheOpenGroupEndsItsSlowMotionAndGivesTheHudItsTouches()
    {
        var field = new EnemyField();
        field.PlaceTurret(0);
        var slot = Planet.p.GetTurretPlacements[0];
        TapWorld(field.World, slot.Transform.Position);
        var group = slot.RequireBehaviour<CardsHolder>();
        Assert.False(group.cardsDisplayed, "the tap opened the slot's cards");
        Assert.False(HudTakesTouches);

        var thief = (EnemyMoveSteal)field.Spawn("Thief", EnemyField.At(-6.75f, 0f)).enemyMovement;
        field.StepUntil(() => thief.reachedTarget);
        field.Step();

        Assert.True(group.cardsDisplayed);
        Assert.Equal(1f, field.World.Scene.Clock.TimeScale);
        Assert.True(HudTakesTouches);
    }

    /// <summary>The field cards are open when the level is won or lost: the game-over menu takes the tap, the next start is clean.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelEndingWithAGroupOpenLeavesTheGameOverButtonsAndTheNextLevelFree(bool win)
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(1f, 1f)).PressWaveButton();
        world.Step();
        TapWorld(world, Planet.p.Transform.Position);
        var fieldGroup = CardsManager.cm.cardHolders[0];
        Assert.False(fieldGroup.cardsDisplayed, "the tap on the planet opened the field cards");

        if (!win) Planet.p.TakeDamage(Planet.p.health + 1f);
        world.StepUntil(() => UI.ui.gameOverUI.ActiveInHierarchy, 60 * 10);
        world.Step(180);
        world.Host.Tap(HudScreen.CentreOf(win ? UI.ui.greenButton : UI.ui.redButton));
        Assert.True(UI.ui.levelSelectUI.ActiveInHierarchy, "the game-over menu button took the tap");
        world.StartLevel(1);
        world.Step(60);

        Assert.True(fieldGroup.cardsDisplayed);
        Assert.True(HudTakesTouches);
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        TapWorld(world, Planet.p.Transform.Position);
        Assert.False(fieldGroup.cardsDisplayed, "the field cards open again");
        Assert.Equal(SlowTime.st.slowMotionTimescale, world.Scene.Clock.TimeScale);
    }
}
