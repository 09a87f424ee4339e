using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for slow motion: the building slow motion is a layer of <see cref="PlaySpeed"/>, so stopping it
/// gives back whatever pace the other layers hold.</summary>
public sealed class SlowTime : Behaviour
{
    public static SlowTime st = null!;

    public float slowMotionTimescale = 0.3f;
    public float startTimescale = 1f;

    public void StartSlowMotion() => PlaySpeed.ps.SetSlowMotion(slowMotionTimescale);

    public void StopSlowMotion() => PlaySpeed.ps.SetSlowMotion(null);

    protected override void Awake() => st = this;

    protected override void Start() => startTimescale = Clock.TimeScale;
}
