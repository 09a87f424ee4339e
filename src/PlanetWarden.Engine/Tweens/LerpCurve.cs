namespace PlanetWarden.Engine.Tweens;

/// <summary>A straight run from the start value to an end value, exact at both ends.</summary>
internal sealed class LerpCurve<T>(T end, Func<T, T, float, T> interpolate) : TweenCurve<T> where T : struct
{
    public override T Evaluate(T start, float progress) => progress switch
    {
        <= 0f => start,
        >= 1f => end,
        _ => interpolate(start, end, progress),
    };
}
