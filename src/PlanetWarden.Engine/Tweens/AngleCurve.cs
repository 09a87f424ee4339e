using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// Turns an angle in degrees to a target the short way round. A half turn goes the way the target lies from the
/// current angle in plain numbers, so turning from 0 to −180 goes clockwise and from 180 on to −360 continues it.
/// </summary>
internal sealed class AngleCurve(float target) : TweenCurve<float>
{
    private const float HalfTurnTolerance = 0.01f;

    private float from;

    public override void Begin(float start)
    {
        var delta = MathUtil.DeltaAngle(start, target);
        if (MathF.Abs(MathF.Abs(delta) - 180f) < HalfTurnTolerance) delta = target < start ? -180f : 180f;
        from = target - delta;
    }

    public override float Evaluate(float start, float progress) => progress >= 1f ? target : Interpolate.Float(from, target, progress);
}
