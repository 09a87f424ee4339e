/*
 * Runs the camera in a stepped game world and checks its two movements: the shake, which must give
 * back the exact rest positions, and the lean toward the ship during play. Each test builds a
 * GameWorld before it reads the static CameraController.c, then advances frames through the world
 * and compares transforms with values captured earlier.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Presentation;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0.3f, 0.5f, 30f)]
    [InlineData(0.1f, 0.1f, 10f)]
    public void AShakeMovesTheCameraAndBackgroundAndReturnsBothExactlyToRest(float duration, float amount, float intensity)
    {
        var world = new GameWorld();
        var controller = CameraController.c;
        var camera = controller.cam.Transform;
        var background = controller.levelBackground!;
        var (cameraRest, backgroundRest) = (camera.LocalPosition, background.LocalPosition);

        controller.Shake(duration, amount, intensity);
        world.Step(3);
        Assert.True(controller.shakingCam);
        Assert.NotEqual(cameraRest, camera.LocalPosition);
        Assert.NotEqual(backgroundRest, background.LocalPosition);
        // This second request arrives while the first shake still runs. The rest positions were
        // captured before either call, so a controller that took the shaken position as its new
        // rest would fail the equality checks below.
        controller.Shake(duration * 10f, amount * 10f, intensity);
        world.StepUntil(() => !controller.shakingCam, maxFrames: 120);

        Assert.Equal(cameraRest, camera.LocalPosition);
        Assert.Equal(backgroundRest, background.LocalPosition);
        // Thirty more frames show that no offset is applied after shakingCam has cleared.
        world.Step(30);
        Assert.Equal(cameraRest, camera.LocalPosition);
    }

    [Fact]
    public void WhilePausedAShakeNeitherMovesNorRunsOut()
    {
        var world = new GameWorld();
        var controller = CameraController.c;
        var rest = controller.cam.Transform.LocalPosition;
        world.Scene.Clock.TimeScale = 0f;
        world.Step();

        controller.Shake(0.3f, 0.5f, 30f);
        // At a time scale of 0 these frames use up none of the 0.3 seconds, so the shake must
        // still be pending.
        world.Step(120);

        Assert.True(controller.shakingCam);
        Assert.Equal(rest, controller.cam.Transform.LocalPosition);
        world.Scene.Clock.TimeScale = 1f;
        world.StepUntil(() => !controller.shakingCam, maxFrames: 60);
    }

    [Fact]
    public void InPlayTheCameraLeansTowardTheShipAndWithNoLeanEasesBackToTheCentre()
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        var controller = CameraController.c;
        world.Step(120);
        var ship = Rocket.r!.rocketSprite.Transform.Position;
        var camera = controller.cam.Transform.Position;
        Assert.Equal(CameraController.CameraDepth, camera.Z);
        // The lean target is the ship's X and Y multiplied by moveDist, and the 0.2 tolerance
        // leaves room for the easing.
        Assert.True(Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(ship.X, ship.Y) * controller.moveDist) < 0.2f,
            $"camera {camera}, ship {ship}");

        // A factor of zero puts the target at the origin wherever the ship is.
        controller.moveDist = 0f;
        world.Step(240);
        Assert.True(new Vector2(controller.cam.Transform.Position.X, controller.cam.Transform.Position.Y).Length() < 0.01f);
    }
}
