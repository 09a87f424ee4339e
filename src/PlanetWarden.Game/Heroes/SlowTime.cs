using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for slow motion: stopping it returns the clock to the time scale it started with.</summary>
public sealed class SlowTime : Behaviour
{
    public static SlowTime st = null!;

    public float slowMotionTimescale = 0.3f;
    public float startTimescale = 1f;

    public void StartSlowMotion() => Clock.TimeScale = slowMotionTimescale;

    public void StopSlowMotion() => Clock.TimeScale = startTimescale;

    protected override void Awake() => st = this;

    protected override void Start() => startTimescale = Clock.TimeScale;
}
