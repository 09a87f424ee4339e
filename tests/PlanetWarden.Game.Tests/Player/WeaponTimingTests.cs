using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class WeaponTimingTests
{
    /// <summary>
    /// Frames from each shot to the next, from the first. Cannons fire in turn: after every cannon but the last the
    /// timer jumps to the fire rate less 0.25 s, so the next one fires once that is past an interval (at once at the
    /// real ships' rates, a quarter second later at rate 1); after the last the timer starts again from 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 3, new[] { 1, 1, 30, 1 })]
    [InlineData(6f, 2, new[] { 1, 10, 1 })]
    [InlineData(4f, 2, new[] { 1, 15, 1 })]
    [InlineData(1.5f, 2, new[] { 1, 40, 1 })]
    [InlineData(1f, 2, new[] { 15, 60, 15 })]
    public void CannonsFireInTurnAndTheLastWaitsAFullInterval(float fireRate, int cannons, int[] gaps)
    {
        var world = new ShipWorld();
        ShipWorld.UseCountableShots(fireRate, cannons);
        world.AddEnemy(new Vector2(0f, 10f));

        var shotFrames = new List<int>();
        var nextCannon = new List<int>();
        for (var frame = 0; frame < 300 && shotFrames.Count <= gaps.Length; frame++)
        {
            var before = world.Shots;
            world.Step();
            if (world.Shots == before) continue;
            Assert.Equal(before + 1, world.Shots);
            shotFrames.Add(frame);
            nextCannon.Add(ShipWorld.Weapon.currentCannon);
        }

        Assert.Equal(gaps.Length + 1, shotFrames.Count);
        for (var i = 0; i < gaps.Length; i++) Assert.InRange(shotFrames[i + 1] - shotFrames[i], gaps[i], gaps[i] + 1);
        for (var i = 0; i < nextCannon.Count; i++) Assert.Equal((i + 1) % cannons, nextCannon[i]);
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
