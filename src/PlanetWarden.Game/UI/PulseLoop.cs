using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>Breathes its entity's scale in and out while it is shown, to draw the eye.</summary>
public sealed class PulseLoop : Behaviour
{
    public float pulseScale = 1.15f;
    public float halfPeriod = 0.6f;

    private Tween? pulse;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        pulse = Transform.ScaleTo(pulseScale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        pulse.KillIfActive();
        pulse = null;
    }
}
