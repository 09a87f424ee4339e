using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The game scene's camera: frames the map from a fixed menu position, switches to the level view when a level
/// starts, leans gently toward the ship during play and shakes (with the level background) on hits.
/// </summary>
/// <remarks>
/// The background shakes about its own rest pose and keeps its depth, and its jitter is scaled by the shake's amount,
/// so the many small shakes of a crowded wave do not throw the whole backdrop about.
/// </remarks>
public sealed class CameraController : Behaviour
{
    public const float CameraDepth = -10f;
    private const float TargetReached = 0.02f;
    private const float BackgroundJitter = 2f;

    public static CameraController c = null!;

    public Transform? levelBackground;
    public float moveDist = 0.06f;
    public float lerpSpeed = 2f;
    public bool shakingCam;
    public Vector3 menuCameraPos = new(0f, 0f, CameraDepth);
    public float menuOrthoSize = 12f;
    public float gameOrthoSize = 12f;

    public Camera cam = null!;

    public void SetMenuView()
    {
        cam.Transform.Position = menuCameraPos;
        cam.OrthographicSize = menuOrthoSize;
    }

    public void TransitionToGameView(int level)
    {
        cam.OrthographicSize = gameOrthoSize;
        Planet.p.Entity.SetActive(true);
        Game.g.StartGame(level);
    }

    /// <summary>A request while a shake runs is dropped, whatever its size.</summary>
    public void Shake(float duration, float amount, float intensity)
    {
        if (shakingCam) return;
        StartRoutine(ShakeCam(duration, amount, intensity));
    }

    protected override void Awake() => c = this;

    protected override void LateUpdate()
    {
        if (!Game.g.gameActive || Rocket.r is not { } ship) return;
        var camera = cam.Transform;
        var k = Math.Clamp(lerpSpeed * Clock.DeltaTime, 0f, 1f);
        var position = camera.Position;
        position += (ship.rocketSprite.Transform.Position * moveDist - position) * k;
        camera.Position = position with { Z = CameraDepth };
    }

    private IEnumerator ShakeCam(float dur, float amount, float intensity)
    {
        var camera = cam.Transform;
        var t = dur;
        var rest = camera.LocalPosition;
        var backgroundRest = levelBackground?.LocalPosition ?? Vector3.Zero;
        var target = Vector3.Zero;
        shakingCam = true;
        while (t > 0f)
        {
            if (target == Vector3.Zero) target = rest + Scene.EffectsRandom.InsideUnitSphere() * amount;
            var k = Math.Clamp(intensity * Clock.DeltaTime, 0f, 1f);
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, target, k);
            if (levelBackground is not null)
            {
                var r = Scene.EffectsRandom.Range(-BackgroundJitter, BackgroundJitter) * amount;
                var goal = backgroundRest + (target - rest) + new Vector3(r, r, 0f);
                levelBackground.LocalPosition = Vector3.Lerp(levelBackground.LocalPosition, goal, k);
            }
            if (Vector3.Distance(camera.LocalPosition, target) < TargetReached) target = Vector3.Zero;
            t -= Clock.DeltaTime;
            yield return null;
        }
        camera.LocalPosition = rest;
        if (levelBackground is not null) levelBackground.LocalPosition = backgroundRest;
        shakingCam = false;
    }
}
