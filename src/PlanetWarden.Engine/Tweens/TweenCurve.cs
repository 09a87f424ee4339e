namespace PlanetWarden.Engine.Tweens;

/// <summary>The value of a property tween at each eased progress, from the value the property had when it began.</summary>
internal abstract class TweenCurve<T> where T : struct
{
    /// <summary>Called once, when the tween first plays, with the property's value at that moment.</summary>
    public virtual void Begin(T start) { }

    /// <summary>The value at <paramref name="progress"/>; 0 gives the start, and back or elastic eases pass beyond 0 and 1.</summary>
    public abstract T Evaluate(T start, float progress);
}
