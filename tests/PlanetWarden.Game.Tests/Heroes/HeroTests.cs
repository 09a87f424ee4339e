/*
 * Moves, hurts and trains the hero in a running level and checks its zone, state, health,
 * experience and HUD panel. Most tests first drop the hero with MoveHeroToPosition, which sets
 * zone and state, and then step the game until timed effects show. The Hero property asks
 * HeroManager for the current hero on each read, so after a level restart or a change of hero it
 * returns the new one. Time is counted in frames, 60 to the second.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game.Tests.Heroes;

public sealed class HeroTests
{
    private static HeroScript Hero => HeroField.Hero;

    /// <summary>
    /// The middle line itself belongs to the right: x = 0 gives Right and -0.01 gives Left. The
    /// point (0.5, 0.5) lies about 0.71 from the centre, on the planet, and so means Heal with no
    /// zone.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, HeroMovement.PatrolZone.Right, HeroScript.State.Patrol)]
    [InlineData(-0.01f, -5f, HeroMovement.PatrolZone.Left, HeroScript.State.Patrol)]
    [InlineData(4f, 3f, HeroMovement.PatrolZone.Right, HeroScript.State.Patrol)]
    [InlineData(0.5f, 0.5f, HeroMovement.PatrolZone.None, HeroScript.State.Heal)]
    public void ADropPicksTheZoneByTheSideOfTheMiddleLineOrThePlanet(float x, float y, HeroMovement.PatrolZone zone, HeroScript.State state)
    {
        // Built only for its effect: it sets up the scene behind HeroManager.instance.
        _ = new HeroField();

        HeroManager.instance.MoveHeroToPosition(new Vector3(x, y, 0f));

        Assert.Equal(zone, Hero.heroMove.curPatrolZone);
        Assert.Equal(state, Hero.curState);
    }

    [Fact]
    public void AHeroWithoutAZonePicksNoPatrolPointsAndTargetsOnlyTheMiddleLine()
    {
        var field = new HeroField();
        HeroManager.instance.MoveHeroToPosition(Vector3.Zero);
        field.StepSeconds(3f);
        // A drop on the planet gives Heal and no zone. Setting Patrol by hand makes the
        // combination under test, a patrolling hero without a zone.
        Hero.SetState(HeroScript.State.Patrol);
        var aside = field.AddEnemy(new Vector2(3f, 5f));

        // Eight seconds leave ample time to start a pick or take the enemy at x = 3, so the checks
        // below show that neither happens.
        field.StepSeconds(8f);
        Assert.False(Hero.heroMove.pickStarted);
        Assert.Equal(Vector3.Zero, Hero.agent.destination);
        Assert.Null(Hero.heroAtk.curTarget);

        // An enemy at x = 0 is on the middle line, which a hero without a zone does target, within
        // a single frame.
        var middle = field.AddEnemy(new Vector2(0f, 6f));
        field.Step();
        Assert.Same(middle, Hero.heroAtk.curTarget);
        Assert.NotSame(aside, Hero.heroAtk.curTarget);
    }

    [Fact]
    public void PatrolPointsStayOnTheHerosHalfAndInsideTheField()
    {
        var field = new HeroField(seed: 5);
        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -3f, 0f));
        var points = new HashSet<Vector3>();

        for (var frame = 0; frame < 60 * 90; frame++)
        {
            field.Step();
            // The set keeps each destination once, so its size counts different points and not
            // frames. The drop point is among them.
            points.Add(Hero.agent.destination);
        }

        Assert.True(points.Count >= 6, $"{points.Count} patrol points in 90 s");
        Assert.All(points, p =>
        {
            Assert.True(p.X >= 0f, $"{p} lies on the left half");
            // The bound is the distance from the planet's centre at the origin.
            Assert.InRange(p.XY().Length(), 0f, 6.75f);
        });
    }

    [Fact]
    public void ADropWinsOverAPatrolPointStillBeingPicked()
    {
        var field = new HeroField();
        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -3f, 0f));
        // Waits for a pick to begin, so that the drop below arrives while it is under way.
        field.World.StepUntil(() => Hero.heroMove.pickStarted, maxFrames: 60 * 10);
        field.StepSeconds(2f);

        var drop = new Vector3(-3f, -4f, 0f);
        HeroManager.instance.MoveHeroToPosition(drop);
        // Gives the earlier pick time to come due; if the drop had not cancelled it, the
        // destination would no longer equal the drop.
        field.StepSeconds(1.5f);

        Assert.Equal(drop, Hero.agent.destination);
        Assert.Equal(HeroMovement.PatrolZone.Left, Hero.heroMove.curPatrolZone);
    }

    [Fact]
    public void DamageToExactlyNoHealthLeavesTheStateAndTheNextHitSendsTheHeroHome()
    {
        var field = new HeroField();
        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -4f, 0f));

        // Damage equal to full health leaves exactly 0, and that hit alone does not change the
        // state. Only a hit taken at 0 sends the hero to heal.
        Hero.TakeDamage(Hero.maxHealth);
        Assert.Equal(0f, Hero.health);
        Assert.Equal(HeroScript.State.Patrol, Hero.curState);
        Assert.Equal(0f, UI.ui.heroStatsUI.healthFill.FillAmount);

        // Outlasts the half second after a hit in which further hits do not count; without the
        // wait the next one would be ignored.
        field.StepSeconds(0.6f);
        Hero.TakeDamage(1f);
        // Health stops at 0 and does not go to -1.
        Assert.Equal(0f, Hero.health);
        Assert.Equal(HeroScript.State.Heal, Hero.curState);

        // Home is the planet: it walks there and heals back to full, and stays there.
        field.World.StepUntil(() => Hero.health == Hero.maxHealth, maxFrames: 60 * 30);
        // The hero must have reached the planet, so healing from afar would fail here.
        Assert.True(MathUtil.Distance2D(Hero.Transform.Position, Vector3.Zero) < 1f);
        Assert.Equal(HeroScript.State.Heal, Hero.curState);
        Assert.Equal(1f, UI.ui.heroStatsUI.healthFill.FillAmount);
    }

    [Fact]
    public void TwoHitsWithinHalfASecondCountOnceAndTheLookBlinksMeanwhile()
    {
        var field = new HeroField();
        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -4f, 0f));
        var full = Hero.maxHealth;

        Hero.TakeDamage(2f);
        Assert.Equal(SpriteManager.instance.hitBlink, Hero.curStage.sr.material);
        // 0.45 s is 27 frames, still inside the half second, so the second hit takes nothing and
        // health stays at full - 2.
        field.StepSeconds(0.45f);
        Hero.TakeDamage(2f);
        Assert.Equal(full - 2f, Hero.health);

        // Six more frames make 33, or 0.55 s since the first hit: the blink is over and hits count
        // again.
        field.StepSeconds(0.1f);
        Assert.Equal(SpriteManager.instance.defaultSpriteShader, Hero.curStage.sr.material);
        Hero.TakeDamage(2f);
        Assert.Equal(full - 4f, Hero.health);
    }

    [Fact]
    public void LevelsRaiseHealthAndDamageChangeTheLookAndStopAtTheHighest()
    {
        var field = new HeroField();
        field.Step();
        var hero = Hero;
        var panel = UI.ui.heroStatsUI;
        var (health, melee) = (hero.maxHealth, hero.heroAtk.meleeDamage);

        // One point short of the first threshold: with a threshold of 10 the bar would show 9/10
        // and the level stay 0.
        hero.GetExp(hero.levelExp[0] - 1);
        Assert.Equal(0, hero.curLevel);
        Assert.Equal((hero.levelExp[0] - 1f) / hero.levelExp[0], panel.expFill.FillAmount, 4);
        // Only 1 point was missing, and the other 4 are dropped, which is why experience reads 0
        // after the level rises.
        hero.GetExp(5f);

        Assert.Equal(1, hero.curLevel);
        Assert.Equal(0f, hero.curExp);
        Assert.Equal(health * 1.5f, hero.maxHealth);
        // Gaining a level also fills health up to the new maximum.
        Assert.Equal(hero.maxHealth, hero.health);
        Assert.Equal(melee * 1.5f, hero.heroAtk.meleeDamage);
        // The panel counts levels from 1, so curLevel 1 shows as "2".
        Assert.Equal("2", panel.lvlText.text);

        while (hero.curLevel < hero.levelExp.Length) hero.GetExp(hero.levelExp[hero.curLevel]);
        // The loop ends when curLevel equals the length of levelExp, where no threshold is left;
        // the last look must be the one shown.
        Assert.Same(hero.heroStages[^1], hero.curStage);
        Assert.True(hero.curStage.Entity.ActiveSelf);
        Assert.False(hero.heroStages[0].Entity.ActiveSelf);

        // At the highest level experience is not kept, and the bar stays full instead of dropping
        // to 0.
        hero.GetExp(1f);
        Assert.Equal(0f, hero.curExp);
        Assert.Equal(hero.levelExp.Length, hero.curLevel);
        Assert.Equal(1f, panel.expFill.FillAmount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachHeroKillsAnEnemyOnItsHalfWithItsOwnAttackAndLearnsFromIt(int heroID)
    {
        var field = new HeroField();
        // As the hero choice on the map and the level start leave it.
        HeroManager.instance.RemoveCurrentHero();
        HeroManager.instance.SetCurrentHero(heroID);
        HeroManager.instance.ResetHero();
        field.Step();
        HeroManager.instance.MoveHeroToPosition(new Vector3(-3f, -5f, 0f));
        var enemy = field.AddEnemy(new Vector2(-3f, 4f), health: 3f);
        // The decoy has the same health but stands on the right half, outside the hero's left
        // zone, so it must outlive the other enemy.
        var decoy = field.AddEnemy(new Vector2(4f, 4f), health: 3f);

        field.World.StepUntil(() => !enemy.Entity.ActiveSelf, maxFrames: 60 * 20);

        // The kill is worth 1 experience.
        Assert.Equal(1f, Hero.curExp);
        Assert.True(decoy.Entity.ActiveSelf);
        Assert.Equal(heroID == 0 ? HeroAttack.AttackType.Melee : HeroAttack.AttackType.Ranged, Hero.heroAtk.curAttackType);
    }

    /// <summary>
    /// A running level accepts the drop without the tutorial; a waiting level accepts it only with
    /// the tutorial.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void ADropWhileTheLevelWaitsCountsOnlyDuringTheHeroTutorialAndEndsIt(bool running, bool tutorial, bool moved)
    {
        // Starting the level leaves it in its build phase; only pressing the wave button sets it
        // running.
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(600f, 600f));
        if (running) world.PressWaveButton();
        world.Step();
        // GameWorld skips the tutorials by default, so the flag has to be set again before Begin.
        Game.g.GetDataInGame.gameSetting.tutorialHero = tutorial;
        TutorialManager.instance.Hero.Begin();

        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -4f, 0f));

        Assert.Equal(moved, Hero.heroMove.curPatrolZone == HeroMovement.PatrolZone.Right);
        // The drop ended the tutorial (stored as done) before its cover came up, and nothing is left waiting.
        world.Step(2);
        Assert.False(Game.g.GetDataInGame.gameSetting.tutorialHero);
        Assert.False(TutorialManager.instance.background!.ActiveSelf);
        // A scale of 1 shows that the tutorial left no pause behind.
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
    }

    [Theory]
    [InlineData(-3f, -4f, HeroUI.LeftZone, HeroMovement.PatrolZone.Left)]
    [InlineData(0.3f, 0.2f, HeroUI.PlanetZone, HeroMovement.PatrolZone.None)]
    public void DraggingTheIconSlowsTheGameMarksTheZoneAndTheDropSendsTheHero(float x, float y, int zone, HeroMovement.PatrolZone patrol)
    {
        var field = new HeroField();
        var host = field.World.Host;
        var panel = UI.ui.heroStatsUI;
        var icon = field.ScreenPointOf(panel.heroDragIcon);
        var drop = host.WorldToScreen(new Vector3(x, y, 0f));

        host.Press(icon);
        field.Step();
        // Moves the pointer a tenth of the way per frame, so the game sees a drag and not a jump
        // to the drop.
        for (var i = 1; i <= 10; i++)
        {
            host.Move(Vector2.Lerp(icon, drop, i / 10f));
            field.Step();
        }
        // While the icon is held, time slows, the zone under it shows its hover mark in place of
        // the highlight, and the ship takes no input.
        Assert.Equal(SlowTime.st.slowMotionTimescale, field.World.Scene.Clock.TimeScale);
        Assert.True(panel.zoneHover.GetChild(zone).Entity.ActiveSelf);
        Assert.False(panel.zoneHighLight.Transform.GetChild(zone).Entity.ActiveSelf);
        Assert.True(Rocket.r!.controlsDisabled);
        Assert.True(Vector2.Distance(field.ScreenPointOf(panel.heroDragIcon), drop) < 2f);

        host.Release(drop);
        field.Step();

        Assert.Equal(1f, field.World.Scene.Clock.TimeScale);
        Assert.Equal(patrol, Hero.heroMove.curPatrolZone);
        // Compared to two decimals, because the point went from world to screen and back.
        Assert.Equal(x, Hero.heroMove.target.X, 2);
        // The icon returns to its place; only the hero goes to the drop.
        Assert.Equal(icon, field.ScreenPointOf(panel.heroDragIcon));
        Assert.False(panel.zoneHover.GetChild(zone).Entity.ActiveSelf);
        Assert.Equal(0f, panel.zoneHighLight.alpha);
        Assert.False(Rocket.r!.controlsDisabled);
    }

    [Fact]
    public void ALockedHeroIsNotOnTheField()
    {
        // A plain GameWorld starts with an empty store, while HeroField opens level 4 and with it
        // the hero.
        var world = new GameWorld().StartLevel(1);
        world.Step();

        Assert.False(ProgressManager.pm.UnlockHero);
        // The hero object exists even when locked, but is inactive, so curHero is not null here.
        Assert.False(HeroManager.instance.curHero!.Entity.ActiveSelf);
        Assert.False(UI.ui.heroStatsUI.Entity.ActiveSelf);
    }

    [Fact]
    public void EveryLevelStartsWithAFreshHeroOnThePlanet()
    {
        var field = new HeroField();
        Hero.GetExp(100f);
        // Keeps the old hero, since the Hero property returns its successor after the restart.
        var old = Hero;

        Game.g.ResetGame();
        field.World.StartLevel(1);
        field.Step();

        // The old hero is destroyed rather than reused, so its experience cannot carry over into
        // the new level.
        Assert.True(old.Entity.IsDestroyed);
        Assert.Equal(0, Hero.curLevel);
        Assert.Equal(Hero.maxHealth, Hero.health);
        Assert.Equal(HeroScript.State.Heal, Hero.curState);
        Assert.Equal("1", UI.ui.heroStatsUI.lvlText.text);
    }
}
