using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game.Tests.Heroes;

[Collection(AllocationCountCollection.Name)]
public sealed class TimeEffectsTests
{
    private static Enemy Kill(HeroField field, string template)
    {
        var enemy = field.AddEnemyOf(template);
        Assert.True(enemy.TakeDamage(1000f, 0.02f, 0.5f));
        return enemy;
    }

    [Fact]
    public void ASlowAsteroidKilledWhileBuildingReplacesTheSlowMotionAndOutlastsTheBuilding()
    {
        var field = new HeroField();
        var clock = field.World.Scene.Clock;
        var effects = AsteroidEffects.ae;
        SlowTime.st.StartSlowMotion();
        Assert.Equal(SlowTime.st.slowMotionTimescale, clock.TimeScale);

        Kill(field, "AsteroidSlow");
        Assert.Equal(0.5f, clock.TimeScale);
        Assert.True(AsteroidEffects.ae.bulletTimeTint!.Entity.ActiveSelf);

        // Closing the card group falls back to bullet time, not to full speed.
        SlowTime.st.StopSlowMotion();
        Assert.Equal(0.5f, clock.TimeScale);
        Assert.Equal(0.5f * GameClock.FixedStep, SlowTime.st.PhysicsStep);

        // Three seconds of game time at half speed take six real seconds.
        field.StepSeconds(5.9f);
        Assert.True(effects.bulletTimeActive);
        Assert.Equal(0.5f, clock.TimeScale);
        field.StepSeconds(0.2f);
        Assert.False(effects.bulletTimeActive);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(AsteroidEffects.ae.bulletTimeTint!.Entity.ActiveSelf);

        // Stopping with nothing running keeps the start pace.
        SlowTime.st.StopSlowMotion();
        Assert.Equal(1f, clock.TimeScale);
    }

    /// <summary>The card group is still open when bullet time ends: its slow motion comes back, and closing it gives the start pace.</summary>
    [Fact]
    public void BulletTimeEndingWhileACardGroupIsOpenReturnsToTheBuildingSlowMotion()
    {
        var field = new HeroField();
        Kill(field, "AsteroidSlow");
        SlowTime.st.StartSlowMotion();

        field.World.StepUntil(() => !AsteroidEffects.ae.bulletTimeActive, maxFrames: 60 * 30);

        Assert.Equal(SlowTime.st.slowMotionTimescale, field.World.Scene.Clock.TimeScale);
        SlowTime.st.StopSlowMotion();
        Assert.Equal(1f, field.World.Scene.Clock.TimeScale);
    }

    [Fact]
    public void RestartingThePowerUpsAllocatesNothing()
    {
        var field = new HeroField();
        var effects = AsteroidEffects.ae;
        // A warm-up with a restart mid-run, as later ones are, so the scene's routines have their spare.
        for (var i = 0; i < 2; i++)
        {
            effects.PowerUp();
            effects.BulletTime();
            field.StepSeconds(1f);
        }

        // The sound card's voices are the audio's own business; muted, only the effects are measured.
        AudioManager.am.MuteSound(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        effects.PowerUp();
        effects.BulletTime();
        field.StepSeconds(1f);
        effects.PowerUp();
        effects.BulletTime();
        field.StepSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(effects.PowerUpActive && effects.BulletTimeActive);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ShotsFiredDuringThePowerUpWearItsTintAndLaterOnesTheirOwn()
    {
        var world = new Player.ShipWorld();
        var own = GameWorld.Content.Templates.Get("PlayerBullet").RequireBehaviour<SpriteRenderer>().color;
        world.AddEnemy(new System.Numerics.Vector2(0f, 9f));
        AsteroidEffects.ae.PowerUp();

        world.StepSeconds(2f);
        var strong = Player.ShipWorld.Weapon.currentProjectile!;
        Assert.Equal(AsteroidEffects.ae.powerUpTint, strong.RequireBehaviour<SpriteRenderer>().color);

        world.StepSeconds(AsteroidEffects.ae.damageIncreaseDuration);
        var later = Player.ShipWorld.Weapon.currentProjectile!;
        Assert.Equal(own, later.RequireBehaviour<SpriteRenderer>().color);
    }

    [Fact]
    public void ASecondPowerAsteroidFourSecondsInKeepsTheWeaponStrongUntilFiveSecondsAfterIt()
    {
        var field = new HeroField();
        var effects = AsteroidEffects.ae;
        Kill(field, "AsteroidPower");
        Assert.True(effects.PowerUpActive);
        Assert.Equal(effects.powerUpTint, Rocket.r!.rocketSprite.color);

        field.StepSeconds(4f);
        Kill(field, "AsteroidPower");
        field.StepSeconds(4.9f);
        Assert.True(effects.PowerUpActive);

        field.StepSeconds(0.2f);
        Assert.False(effects.PowerUpActive);
        Assert.Equal(Color.White, Rocket.r!.rocketSprite.color);
    }
}
