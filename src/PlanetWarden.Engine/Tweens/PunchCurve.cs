using System.Numerics;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// A kick away from the start that swings back and forth with a fading swing and settles on the start exactly.
/// <paramref name="vibrato"/> is the number of swings; <paramref name="elasticity"/> (0 to 1) is how far the swings
/// against the kick go, relative to the swings along it.
/// </summary>
internal sealed class PunchCurve(Vector3 punch, int vibrato, float elasticity) : TweenCurve<Vector3>
{
    public override Vector3 Evaluate(Vector3 start, float progress)
    {
        if (progress <= 0f || progress >= 1f) return start;
        var swing = MathF.Sin(MathF.PI * vibrato * progress);
        if (swing < 0f) swing *= elasticity;
        return start + punch * (swing * (1f - progress));
    }
}
