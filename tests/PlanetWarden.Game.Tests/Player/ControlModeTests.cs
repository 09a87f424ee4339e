/*
 * Checks how the settings flags pick a control mode and how that mode turns presses, the stick and
 * the arrow keys into heading and fire. A test first builds a ShipWorld, which sets the flags,
 * chooses the ship, starts a level and steps one frame. It then scripts input, steps the scene at
 * 60 frames a second and reads the ship. The ship, the HUD and the game are reached through
 * statics, so they may be read only after the world exists.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ControlModeTests
{
    /// <summary>
    /// The rows fix the precedence: useAuto wins even with both other flags set, and with no flag
    /// set the mode falls through to AimFromTouch.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, ControlMode.Automatic, "auto_aim")]
    [InlineData(true, true, true, ControlMode.Automatic, "auto_aim")]
    [InlineData(false, true, false, ControlMode.Joystick, "joystick")]
    [InlineData(false, false, true, ControlMode.AimAtTouch, "aim_at_touch")]
    [InlineData(false, false, false, ControlMode.AimFromTouch, "aim_from_touch")]
    public void TheSettingsFlagsChooseTheMode(bool useAuto, bool useJoystick, bool useReverse, ControlMode mode, string analyticsName)
    {
        var settings = new GameSetting { useAuto = useAuto, useJoystick = useJoystick, useReverse = useReverse };

        Assert.Equal(mode, ControlModes.Of(settings));
        Assert.Equal(analyticsName, mode.AnalyticsName());
    }

    /// <summary>A press at (5, 5) from the planet: the guns turn to it, or away from it.</summary>
    [Theory]
    [InlineData(ControlMode.AimAtTouch, -45f)]
    [InlineData(ControlMode.AimFromTouch, 135f)]
    public void HoldingThePointerTurnsTheShipAndFires(ControlMode mode, float heading)
    {
        var world = new ShipWorld(mode: mode);
        // The camera stays put, so the held screen point stays the same point of the field.
        CameraController.c.moveDist = 0f;
        world.World.Host.PressWorld(new Vector3(5f, 5f, 0f));

        // 90 frames with the pointer held, enough for the turn to finish and the first rounds to
        // leave the gun.
        world.StepSeconds(1.5f);

        Assert.True(ShipWorld.Ship.startFiring);
        // Heading 0 is up and positive angles run counterclockwise, so (5, 5) lies at -45 and the
        // opposite way is -45 + 180 = 135. DeltaAngle compares around the circle, so a reading of
        // 315 also counts as -45.
        Assert.Equal(0f, MathUtil.DeltaAngle(heading, ShipWorld.Ship.Transform.EulerZ), 1);
        Assert.True(world.SpawnedOf("PlayerBullet") > 0);
    }

    /// <summary>In the manual modes ← and → turn the ship (a pointer press is not needed) and ↑ fires; letting go stops both.</summary>
    [Theory]
    [InlineData(ControlMode.AimAtTouch, Engine.Input.Key.Left, 1f)]
    [InlineData(ControlMode.Joystick, Engine.Input.Key.Right, -1f)]
    public void TheArrowKeysTurnTheShipAndUpFires(ControlMode mode, Engine.Input.Key key, float direction)
    {
        var world = new ShipWorld(mode: mode);
        var input = world.World.Scene.Input;
        var before = ShipWorld.Ship.Transform.EulerZ;

        input.SetKey(key, true);
        // Half a second is long enough to pass 5° but must stay under half a circle, because
        // DeltaAngle would report a longer turn with the opposite sign.
        world.Step(30);
        input.SetKey(key, false);
        var turned = MathUtil.DeltaAngle(before, ShipWorld.Ship.Transform.EulerZ);
        // Multiplying by the direction lets one check serve both keys: a right turn of -20° times
        // -1 gives 20, which is above 5.
        Assert.True(turned * direction > 5f, $"the ship turned {turned}° for {key}");
        Assert.False(ShipWorld.Ship.startFiring);

        input.SetKey(Engine.Input.Key.Up, true);
        world.StepSeconds(1f);
        Assert.True(ShipWorld.Ship.startFiring);
        Assert.True(world.SpawnedOf("PlayerBullet") > 0);
        input.SetKey(Engine.Input.Key.Up, false);
        world.Step(2);
        Assert.False(ShipWorld.Ship.startFiring);
    }

    [Fact]
    public void ReleasingThePointerStopsTurningAndFiring()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        world.World.Host.PressWorld(new Vector3(5f, 5f, 0f));
        world.Step(10);
        world.World.Host.ReleaseWorld(new Vector3(5f, 5f, 0f));
        world.Step(2);
        // The heading is sampled two frames after the release, because input takes effect only
        // when the scene steps. Sampled earlier, a last frame of turning would look like a
        // failure.
        var heading = ShipWorld.Ship.Transform.EulerZ;

        world.Step(30);

        Assert.False(ShipWorld.Ship.startFiring);
        Assert.Equal(heading, ShipWorld.Ship.Transform.EulerZ, 3);
    }

    [Fact]
    public void APressOnTheHudNeitherTurnsNorFires()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        var button = AddHudButton(world);
        var before = ShipWorld.Ship.Transform.EulerZ;

        // Press takes a screen point, unlike PressWorld, so the centre of the button is converted
        // first.
        world.World.Host.Press(button.LocalToScreenPoint(button.Rect.Center));
        world.StepSeconds(1f);

        Assert.False(ShipWorld.Ship.startFiring);
        Assert.Equal(before, ShipWorld.Ship.Transform.EulerZ, 3);
        Assert.Equal(0, world.SpawnedOf("PlayerBullet"));
    }

    [Fact]
    public void InJoystickModeTheStickSteersAndAPressElsewhereDoesNothing()
    {
        var world = new ShipWorld(mode: ControlMode.Joystick);
        var stick = PlayerHud.instance!.joystick!;
        Assert.True(stick.Entity.ActiveInHierarchy);
        var host = world.World.Host;

        // This press lands on the field away from the stick. It is released before the stick is
        // tried, so the two presses cannot mix.
        host.PressWorld(new Vector3(4f, 6f, 0f));
        world.StepSeconds(0.5f);
        Assert.False(ShipWorld.Ship.startFiring);
        host.ReleaseWorld(new Vector3(4f, 6f, 0f));
        world.Step(2);

        var rect = stick.RequireBehaviour<RectTransform>();
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        // The press starts at the stick's centre and gets a frame of its own, so the move that
        // follows is a drag from the middle. Going right by a fifth of the width with no vertical
        // part asks for heading -90.
        host.Press(centre);
        world.Step();
        host.Move(centre + new Vector2(rect.Rect.Width * 0.2f, 0f));
        world.StepSeconds(1.5f);

        Assert.True(ShipWorld.Ship.startFiring);
        Assert.Equal(0f, MathUtil.DeltaAngle(-90f, ShipWorld.Ship.Transform.EulerZ), 1);
    }

    [Fact]
    public void BlockedControlsNeitherTurnNorFireUntilTheBlockEnds()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        ShipWorld.Ship.DisableControls(1f);
        world.World.Host.PressWorld(new Vector3(5f, 5f, 0f));

        // 54 frames fall inside the 60-frame block. The next 12 bring the total to 66, past its
        // end, and the pointer held all along then fires without a new press.
        world.StepSeconds(0.9f);
        Assert.False(ShipWorld.Ship.startFiring);
        Assert.Equal(0f, ShipWorld.Ship.Transform.EulerZ, 3);

        world.StepSeconds(0.2f);
        Assert.True(ShipWorld.Ship.startFiring);
    }

    [Fact]
    public void AManualReleaseEndsATimedBlockAtOnceAndAManualBlockOutlivesIt()
    {
        // Only the constructor's effect is needed: it puts the ship in play, and the frames are
        // stepped through the ship's own scene.
        _ = new ShipWorld(mode: ControlMode.AimAtTouch);
        var ship = ShipWorld.Ship;

        ship.DisableControls(3f);
        // The argument says whether controls are disabled, so false releases them. It also cancels
        // the three-second block with no frame stepped.
        ship.SetControlsManually(false);
        Assert.False(ship.controlsDisabled);

        ship.DisableControls(0.5f);
        ship.SetControlsManually(true);
        ship.Scene.Step();
        // 61 frames in all outlast the 30-frame timed block, so only the manual block can still
        // hold the controls.
        for (var i = 0; i < 60; i++) ship.Scene.Step();
        Assert.True(ship.controlsDisabled);
    }

    /// <summary>
    /// Puts a bare rectangle with an image under the HUD. It has no click handler, so the image
    /// alone must keep a press from reaching the ship.
    /// </summary>
    private static RectTransform AddHudButton(ShipWorld world)
    {
        var canvas = PlayerHud.instance!.Transform;
        var entity = world.Scene.CreateEntity("TestButton", canvas);
        var rect = entity.AddBehaviour<RectTransform>();
        rect.sizeDelta = new Vector2(300f, 200f);
        rect.anchoredPosition = new Vector2(300f, 500f);
        entity.AddBehaviour<Image>();
        return rect;
    }

    [Fact]
    public void ATapWhilePausedLeavesTheClockFrozen()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        Game.g.PauseGame(true);
        // The press arrives while the game is paused, and handling it must neither restore the
        // time scale nor make the game active.
        world.World.Host.PressWorld(new Vector3(5f, 5f, 0f));

        world.Step(10);

        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.False(Game.g.gameActive);
    }
}
