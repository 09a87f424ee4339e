using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The game's two slow motions: the building slow motion while a card group is open or the hero is dragged, and the
/// custom slow motion of bullet time. Each is a layer of <see cref="PlaySpeed"/>, which owns the clock's scale:
/// stopping the building slow motion falls back to bullet time while that runs, and the end of bullet time falls
/// back to the building slow motion while a group is still open, otherwise to the normal pace.
/// <para>
/// The engine's physics step is the scaled frame itself, so contacts follow the time scale without a step of their
/// own; <see cref="PhysicsStep"/> reports the step that results.
/// </para>
/// </summary>
public sealed class SlowTime : Behaviour
{
    public static SlowTime st => GameScene.Get<SlowTime>("SlowTime.st");

    public float slowMotionTimescale = 0.3f;
    public float startTimescale = 1f;
    public float startFixedDeltaTime = GameClock.FixedStep;
    public float tempTimeScale = 1f;

    /// <summary>Game seconds one physics step covers at the current pace.</summary>
    public float PhysicsStep => startFixedDeltaTime * Clock.TimeScale;

    public void StartSlowMotion() => PlaySpeed.ps.SetSlowMotion(slowMotionTimescale);

    /// <summary>
    /// Ends the building slow motion; called by bullet time's own end (its flag already down) it ends bullet time
    /// instead, so a card group still open keeps its slow motion.
    /// </summary>
    public void StopSlowMotion()
    {
        var pace = PlaySpeed.ps;
        if (pace.BulletTimeRunning && GameScene.Find<AsteroidEffects>() is not { bulletTimeActive: true }) pace.SetBulletTime(null);
        else pace.SetSlowMotion(null);
    }

    public void StartCustomSlowMotion(float timeScale)
    {
        tempTimeScale = timeScale;
        PlaySpeed.ps.SetBulletTime(timeScale);
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        startTimescale = Clock.TimeScale;
        startFixedDeltaTime = GameClock.FixedStep;
    }
}
