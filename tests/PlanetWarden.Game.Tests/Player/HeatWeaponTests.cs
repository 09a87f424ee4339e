/*
 * Checks how the beam ship's weapon spawns its beam, heats up, locks out, cools and drives the
 * heat gauge. Each test builds its own ShipWorld in AimAtTouch mode, so that a press at Aim makes
 * the ship fire, and then advances the game in frames of 1/60 s. FramesUntil turns a state change
 * into a frame count, which the timing test divides by 60 to get seconds. The weapon and the HUD
 * are reached through statics, so they are read after the world is built.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class HeatWeaponTests
{
    private const int Laser = 5;
    private const string Beam = "PlayerLaserBeam";
    private static readonly Vector3 Aim = new(0f, 8f, 0f);

    [Fact]
    public void AStationaryBeamIsSpawnedOncePerPressAndRemovedOnRelease()
    {
        var world = new ShipWorld(Laser, ControlMode.AimAtTouch);

        // The second pass shows that a release leaves the weapon able to spawn a new beam. Holding
        // for 120 frames with a count of 1 shows that held fire does not stack beams.
        for (var press = 0; press < 2; press++)
        {
            world.World.Host.PressWorld(Aim);
            world.StepSeconds(2f);
            Assert.Equal(1, world.SpawnedOf(Beam));
            Assert.True(ShipWorld.Weapon.hasFired);

            world.World.Host.ReleaseWorld(Aim);
            world.Step(2);
            Assert.Equal(0, world.SpawnedOf(Beam));
        }
    }

    /// <summary>Defaults: overheat past 10 s of heat, fire again below 10 − 3 s; at cooling rate 2 that takes 1.5 s.</summary>
    [Fact]
    public void HeldFireOverheatsAfterTenSecondsAndFiresAgainOnceCooledBelowSeven()
    {
        var world = new ShipWorld(Laser, ControlMode.AimAtTouch);
        // Slot 1 feeds cooldownRate, which the assert below reads back as 2.
        WeaponUpgradeChains.CurrentStatsOf(Laser)!.weaponEffectValues[1] = 2f;
        var heat = (WeaponWithHeat)ShipWorld.Weapon;
        world.World.Host.PressWorld(Aim);

        FramesUntil(world, () => heat.isFiring);
        // The frame that fired the beam already heated it.
        var firingFrames = 1 + FramesUntil(world, () => heat.overheated);
        Assert.InRange(firingFrames / 60f, 10f, 10.05f);
        // Exact equality demands that heat sits on the limit itself when the lockout starts, with
        // no overshoot from the last frame.
        Assert.Equal(heat.overheatTimer, heat.heatTimer);
        Assert.Equal(2f, heat.cooldownRate);

        world.Step();
        Assert.Equal(0, world.SpawnedOf(Beam));
        // The step above already cooled for one frame, hence the 1 added here.
        var cooling = 1 + FramesUntil(world, () => !heat.overheated);
        Assert.InRange(cooling / 60f, 1.48f, 1.52f);
        Assert.True(heat.heatTimer < 7f);

        FramesUntil(world, () => heat.isFiring);
        Assert.Equal(1, world.SpawnedOf(Beam));
    }

    [Fact]
    public void ReleasingBeforeOverheatingCoolsAtNormalSpeedWhateverTheCoolingRate()
    {
        var world = new ShipWorld(Laser, ControlMode.AimAtTouch);
        WeaponUpgradeChains.CurrentStatsOf(Laser)!.weaponEffectValues[1] = 4f;
        var heat = (WeaponWithHeat)ShipWorld.Weapon;
        world.World.Host.PressWorld(Aim);
        FramesUntil(world, () => heat.isFiring);
        world.StepSeconds(3f);
        world.World.Host.ReleaseWorld(Aim);
        world.Step();
        // Sampled after the step that handles the release, so the next 60 frames are cooling only.
        var heated = heat.heatTimer;

        world.StepSeconds(1f);

        // The drop must be 1 in one second, not 4, so the rate in slot 1 stays out of ordinary
        // cooling.
        Assert.Equal(heated - 1f, heat.heatTimer, 2);
    }

    [Fact]
    public void TheGaugeShowsWhileHotAndTurnsRedWhenOverheated()
    {
        var world = new ShipWorld(Laser, ControlMode.AimAtTouch);
        var heat = (WeaponWithHeat)ShipWorld.Weapon;
        var gauge = PlayerHud.instance!.heatGauge!;
        Assert.False(gauge.Entity.ActiveSelf);

        world.World.Host.PressWorld(Aim);
        world.StepSeconds(5.2f);
        Assert.True(gauge.Entity.ActiveSelf);
        Assert.InRange(gauge.fillAmount, 0.45f, 0.55f);
        Assert.Equal(WeaponWithHeat.HeatColor, gauge.color);

        FramesUntil(world, () => heat.overheated);
        Assert.Equal(WeaponWithHeat.OverheatColor, gauge.color);
        world.World.Host.ReleaseWorld(Aim);
        FramesUntil(world, () => !gauge.Entity.ActiveSelf);
        Assert.Equal(WeaponWithHeat.HeatColor, gauge.color);
    }

    /// <summary>
    /// Returns 0 when the condition already holds, and fails the test after 1800 frames (30 s)
    /// instead of looping forever.
    /// </summary>
    private static int FramesUntil(ShipWorld world, Func<bool> condition)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames < 60 * 30, "the awaited state never came");
            world.Step();
            frames++;
        }
        return frames;
    }
}
