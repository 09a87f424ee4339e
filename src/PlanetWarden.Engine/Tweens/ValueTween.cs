namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// A tween of one property through a getter and a setter. It reads the property when it first plays, so a tween
/// appended after another on the same property starts where the first one ended.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenCurve<T> curve;
    private T start;
    private bool begun;

    internal ValueTween(Func<T> getter, Action<T> setter, TweenCurve<T> curve, float duration) : base(duration, Easing.Default)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.curve = curve;
    }

    internal override void Rewind()
    {
        if (begun) setter(curve.Evaluate(start, 0f));
        base.Rewind();
    }

    private protected override void Render(double from, double to)
    {
        if (!begun)
        {
            start = getter();
            curve.Begin(start);
            begun = true;
        }
        setter(curve.Evaluate(start, ProgressAt(to)));
    }
}
