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

    public static CameraController c => GameScene.Get<CameraController>("CameraController.c");

    public Transform? levelBackground;
    public float moveDist = 0.06f;
    public float lerpSpeed = 2f;
    public bool shakingCam;
    public Vector3 menuCameraPos = new(0f, 0f, CameraDepth);
    public float menuOrthoSize = 12f;
    public float gameOrthoSize = 12f;

    public Camera cam = null!;

    private float shakeLeft;
    private float shakeAmount;
    private float shakeIntensity;
    private Vector3 cameraRest;
    private Vector3 backgroundRest;
    private Vector3 shakeTarget;
    private long lastShakeFrame = -1;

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

    /// <summary>Every death shakes the view a little.</summary>
    public void OnEnemyDied(EnemyDeath death) => Shake(0.1f, 0.1f, 10f);

    /// <summary>A request while a shake runs is dropped, whatever its size.</summary>
    public void Shake(float duration, float amount, float intensity)
    {
        if (shakingCam) return;
        shakeLeft = duration;
        shakeAmount = amount;
        shakeIntensity = intensity;
        cameraRest = cam.Transform.LocalPosition;
        backgroundRest = levelBackground?.LocalPosition ?? Vector3.Zero;
        shakeTarget = Vector3.Zero;
        shakingCam = true;
        // The first step is taken at once, as a routine started now would.
        ShakeStep();
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void LateUpdate()
    {
        if (Game.g.gameActive && Rocket.r is { } ship) Follow(ship);
        if (shakingCam && lastShakeFrame != Clock.FrameCount) ShakeStep();
    }

    private void Follow(Rocket ship)
    {
        var camera = cam.Transform;
        var k = Math.Clamp(lerpSpeed * Clock.DeltaTime, 0f, 1f);
        var position = camera.Position;
        position += (ship.rocketSprite.Transform.Position * moveDist - position) * k;
        camera.Position = position with { Z = CameraDepth };
    }

    /// <summary>
    /// One frame of the shake: the camera eases toward a random point near its rest pose (a new one each time it gets
    /// there) and the background jitters after it; when the time is up both are put back exactly where they were.
    /// On scaled time, so a paused game holds the shake where it is.
    /// </summary>
    private void ShakeStep()
    {
        lastShakeFrame = Clock.FrameCount;
        var camera = cam.Transform;
        if (shakeLeft <= 0f)
        {
            camera.LocalPosition = cameraRest;
            if (levelBackground is not null) levelBackground.LocalPosition = backgroundRest;
            shakingCam = false;
            return;
        }
        var random = Scene.EffectsRandom;
        if (shakeTarget == Vector3.Zero) shakeTarget = cameraRest + random.InsideUnitSphere() * shakeAmount;
        var k = Math.Clamp(shakeIntensity * Clock.DeltaTime, 0f, 1f);
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, shakeTarget, k);
        if (levelBackground is not null)
        {
            var r = random.Range(-BackgroundJitter, BackgroundJitter) * shakeAmount;
            var goal = backgroundRest + (shakeTarget - cameraRest) + new Vector3(r, r, 0f);
            levelBackground.LocalPosition = Vector3.Lerp(levelBackground.LocalPosition, goal, k);
        }
        if (Vector3.Distance(camera.LocalPosition, shakeTarget) < TargetReached) shakeTarget = Vector3.Zero;
        shakeLeft -= Clock.DeltaTime;
    }
}
