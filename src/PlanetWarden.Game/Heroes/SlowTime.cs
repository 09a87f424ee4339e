using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Owns the game clock's pace: the building slow motion while a card group is open or the hero is dragged, and the
/// custom slow motion of bullet time. Stopping the building slow motion falls back to bullet time while that runs,
/// otherwise to the pace found before the first frame.
/// <para>
/// The engine's physics step is the scaled frame itself, so contacts follow the time scale without a step of their
/// own; <see cref="PhysicsStep"/> reports the step that results.
/// </para>
/// </summary>
public sealed class SlowTime : Behaviour
{
    public static SlowTime st = null!;

    public float slowMotionTimescale = 0.3f;
    public float startTimescale = 1f;
    public float startFixedDeltaTime = GameClock.FixedStep;
    public float tempTimeScale = 1f;

    /// <summary>Game seconds one physics step covers at the current pace.</summary>
    public float PhysicsStep => startFixedDeltaTime * Clock.TimeScale;

    public void StartSlowMotion() => Clock.TimeScale = slowMotionTimescale;

    public void StopSlowMotion() =>
        Clock.TimeScale = AsteroidEffects.ae is { bulletTimeActive: true } ? tempTimeScale : startTimescale;

    public void StartCustomSlowMotion(float timeScale)
    {
        tempTimeScale = timeScale;
        Clock.TimeScale = timeScale;
    }

    protected override void Awake() => st = this;

    protected override void Start()
    {
        startTimescale = Clock.TimeScale;
        startFixedDeltaTime = GameClock.FixedStep;
    }
}
