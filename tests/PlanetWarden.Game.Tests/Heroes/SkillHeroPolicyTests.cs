/*
 * Steps a SkillHeroPolicy by hand against a running level and checks what it does with the hero,
 * the blast, the speed-up and a dropped pickup. Each test builds its world first, because the
 * policy takes no arguments and the results are read through statics such as HeroField.Hero and
 * Game.g. The policy acts only when its own Step is called; stepping the field or world moves the
 * game on between its decisions.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game.Tests.Heroes;

public sealed class SkillHeroPolicyTests
{
    [Fact]
    public void AFewEnemiesOnTheLeftBringTheHeroOutThereAndNothingElse()
    {
        var field = new HeroField();
        var policy = new SkillHeroPolicy();
        field.AddEnemy(new Vector2(-3f, 6f));
        field.AddEnemy(new Vector2(-2f, 7f));

        policy.Step();

        Assert.Equal(HeroMovement.PatrolZone.Left, HeroField.Hero.heroMove.curPatrolZone);
        Assert.False(HeroField.Skills.GetBlastActive);
        Assert.False(HeroField.Skills.GetSpeedupActive);
    }

    [Fact]
    public void ACrowdGetsTheBlastOnTheEnemyNearestThePlanetAndTheSpeedUp()
    {
        var field = new HeroField();
        var policy = new SkillHeroPolicy();
        // The six enemies stand at (1, 5), (2, 6) and so on to (6, 10). The first is closest to
        // the origin, so the blast must land there, and as every x is positive the hero must go
        // right.
        for (var i = 0; i < 6; i++) field.AddEnemy(new Vector2(1f + i, 5f + i));

        policy.Step();
        field.Step();
        policy.Step();

        Assert.Equal(HeroMovement.PatrolZone.Right, HeroField.Hero.heroMove.curPatrolZone);
        Assert.True(HeroField.Skills.GetBlastActive);
        Assert.Equal(new Vector2(1f, 5f), HeroField.Skills.blastGO.Transform.Position.XY());
        Assert.True(HeroField.Skills.GetSpeedupActive);
    }

    [Fact]
    public void ABeatenHeroGoesHomeAndComesBackOutOnceHealed()
    {
        var field = new HeroField();
        var policy = new SkillHeroPolicy();
        policy.Step();
        var hero = HeroField.Hero;
        Assert.Equal(HeroMovement.PatrolZone.Right, hero.heroMove.curPatrolZone);

        // Takes 80 % of the maximum, leaving an unhurt hero a fifth of its health, which is low
        // enough for the policy to call it home.
        hero.TakeDamage(hero.maxHealth * 0.8f);
        policy.Step();
        Assert.Equal(HeroMovement.PatrolZone.None, hero.heroMove.curPatrolZone);

        // The policy runs inside the condition, so it gets a decision at each check. The hero must
        // leave within 3600 frames, and not before its health is full again.
        field.World.StepUntil(() =>
        {
            policy.Step();
            return hero.heroMove.curPatrolZone != HeroMovement.PatrolZone.None;
        }, maxFrames: 60 * 60);
        Assert.Equal(hero.maxHealth, hero.health);
    }

    [Fact]
    public void ADroppedPickupIsCollected()
    {
        var field = new HeroField();
        var resources = Game.g.playerResources.CurrentAmount;
        var pickup = field.World.Scene.Pools[PickupSpawner.PoolName].Spawn(GameWorld.Content.Templates.Get("PickupTurret"), new Vector3(3f, -4f, 0f), Quaternion.Identity, PickupSpawner.instance!.Dropped);

        new SkillHeroPolicy().Step();

        Assert.True(pickup.RequireBehaviour<PickupEffect>().collected);
        Assert.True(Game.g.playerResources.CurrentAmount > resources);
    }

    [Fact]
    public void ALockedHeroStaysOnThePlanet()
    {
        _ = new HeroField();
        ProgressManager.pm.latestLevel = 1;
        Assert.False(ProgressManager.pm.UnlockHero);

        new SkillHeroPolicy().Step();

        Assert.Equal(HeroMovement.PatrolZone.None, HeroField.Hero.heroMove.curPatrolZone);
    }

    [Fact]
    public void NothingHappensBeforeTheWavesRun()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(600f, 600f));
        world.Step();
        // Six entries match the crowd that triggers both skills above. The wave button was not
        // pressed, so an idle policy here is down to the waves and not to a lack of enemies.
        for (var i = 0; i < 6; i++) EnemySpawner.es.spawnedEnemies.Add(world.Scene.CreateEntity($"E{i}"));

        new SkillHeroPolicy().Step();

        Assert.Equal(HeroMovement.PatrolZone.None, HeroManager.instance.curHero!.heroMove.curPatrolZone);
        Assert.False(SpecialSkills.ss.GetBlastToggled || SpecialSkills.ss.GetSpeedupActive);
    }
}
