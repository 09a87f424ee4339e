/*
 * Checks when shots leave the guns and how skills and power-ups change them. The timing tests swap
 * in the countable projectile, whose shots stay out, so world.Shots is a running total that can be
 * compared frame by frame. UseCountableShots must follow the ShipWorld constructor, since it
 * alters the ship in play.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class WeaponTimingTests
{
    [Fact]
    public void ThreeCannonsAtRateTwoFireOnConsecutiveFramesThenWaitAFullInterval()
    {
        var world = new ShipWorld();
        ShipWorld.UseCountableShots(fireRate: 2f, cannons: 3);
        world.AddEnemy(new Vector2(0f, 10f));

        var shots = new List<int>();
        var cannons = new List<int>();
        for (var frame = 0; frame < 70; frame++)
        {
            world.Step();
            shots.Add(world.Shots);
            cannons.Add(ShipWorld.Weapon.currentCannon);
        }

        var first = shots.FindIndex(n => n > 0);
        Assert.Equal([1, 2, 3], shots.GetRange(first, 3));
        // The index already points to the next cannon once a shot is out, so it wraps to 0 after
        // the third.
        Assert.Equal([1, 2, 0], cannons.GetRange(first, 3));
        var next = shots.FindIndex(first + 3, n => n > 3);
        // Rate 2 means 0.5 s or 30 frames, counted from the volley's last shot at first + 2; one
        // more frame is tolerated.
        Assert.InRange(next - (first + 2), 30, 31);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 24)]
    public void TheSpeedUpSkillDoublesTheRate(bool speedUp, int expectedShots)
    {
        var world = new ShipWorld();
        ShipWorld.UseCountableShots(fireRate: 2f);
        SpecialSkills.ss.speedupActive = speedUp;
        world.AddEnemy(new Vector2(0f, 10f));

        world.StepSeconds(6f);

        // Six seconds at rate 2 give 12 shots, or 24 when doubled; one fewer is allowed.
        Assert.InRange(world.Shots, expectedShots - 1, expectedShots);
    }

    /// <summary>The press lands on the next frame and a wait resumes at the earliest on the frame after it started.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheFirstShotOfEveryPressWaitsForTheWarmUp(float warmup)
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        ShipWorld.UseCountableShots(fireRate: 1f);
        ShipWorld.Weapon.warmupTime = warmup;
        world.StepSeconds(2f);

        // The second press shows that the warm-up starts over after a release.
        for (var press = 0; press < 2; press++)
        {
            var before = world.Shots;
            world.World.Host.PressWorld(new Vector3(0f, 8f, 0f));
            var frames = 0;
            while (world.Shots == before && frames < 200)
            {
                world.Step();
                frames++;
            }
            // A warm-up of 0 still costs one frame, giving 1 + 2 = 3; 0.5 s gives 30 + 2 = 32 and
            // 1 s gives 62.
            var expected = Math.Max(1, (int)MathF.Round(warmup * 60f)) + 2;
            Assert.InRange(frames, expected, expected + 1);
            world.World.Host.ReleaseWorld(new Vector3(0f, 8f, 0f));
            world.StepSeconds(2f);
        }
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void TheDamagePowerUpRaisesEveryShotByItsFactor(bool powerUp, float factor)
    {
        var world = new ShipWorld();
        AsteroidEffects.ae.powerUpActive = powerUp;
        world.AddEnemy(new Vector2(0f, 10f));

        // Stops on the first shot, or after two seconds, in which case the null projectile fails
        // the test below.
        for (var frame = 0; frame < 120 && ShipWorld.Weapon.currentProjectile is null; frame++) world.Step();

        Assert.Equal(factor * ShipWorld.Weapon.baseDamage, ShipWorld.Weapon.currentProjectile!.damage);
    }
}
