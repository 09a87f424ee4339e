using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Tweens;

/// <summary>Fluent set-up of tweens and sequences; each call returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>The ease of a tween's progress, or of a whole sequence's timeline.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes, or without end for −1.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween moves by real time and plays on while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.ApplyUnscaled(unscaled);
        return tween;
    }

    /// <summary>Stops the tween quietly once the entity is destroyed.</summary>
    public static T SetLink<T>(this T tween, Entity entity) where T : Tween
    {
        tween.Link = entity;
        return tween;
    }

    /// <summary>Runs once when the tween finishes; a piece of a sequence runs it at the end of each forward pass.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs after every frame in which the tween changed.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Kills the tween held in a field that may be empty or already finished: <c>seq.KillIfActive();</c>.</summary>
    public static void KillIfActive(this Tween? tween, bool complete = false) => tween?.Kill(complete);
}
