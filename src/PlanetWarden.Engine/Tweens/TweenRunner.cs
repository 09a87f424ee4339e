using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// Makes and plays the scene's tweens and sequences, once per frame after the routines. Each tween moves by the
/// scaled frame time, or the unscaled one when it asks, so a time scale of 0 freezes only the scaled ones.
/// Shortcuts for transforms and graphics are extension methods (<see cref="TransformTweens"/>,
/// <see cref="GraphicTweens"/>) that reach this runner through their target's scene.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly GameClock clock;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>Tweens and outermost sequences still playing (pieces of sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in running)
                if (tween.Parent is null && tween.IsActive) count++;
            return count;
        }
    }

    public Sequence Sequence() => Add(new Sequence());

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Play(getter, setter, new LerpCurve<float>(end, Interpolate.Float), duration);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Play(getter, setter, new LerpCurve<Vector3>(end, Interpolate.Vector3), duration);

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Play(getter, setter, new LerpCurve<Color>(end, Interpolate.Color), duration);

    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Play(getter, setter, new LerpCurve<Quaternion>(end, Interpolate.Quaternion), duration);

    /// <summary>Counts from one number to another, handing every frame's value to <paramref name="onStep"/>.</summary>
    public ValueTween<float> Count(float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return To(() => from, onStep, to, duration);
    }

    /// <summary>Counts in whole numbers: each frame's value is rounded down, so the last value shown is <paramref name="to"/>.</summary>
    public ValueTween<float> Count(int from, int to, float duration, Action<int> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return To(() => from, value => onStep((int)MathF.Floor(value)), to, duration);
    }

    /// <summary>Plays a tween of something on an entity, through that entity's scene and linked to the entity.</summary>
    internal static ValueTween<T> PlayOn<T>(Entity target, Func<T> getter, Action<T> setter, TweenCurve<T> curve, float duration)
        where T : struct
    {
        var runner = target.Scene?.Tweens
            ?? throw new InvalidOperationException($"'{target.Name}' is not in a scene, so nothing would play its tween.");
        return runner.Play(getter, setter, curve, duration, target);
    }

    internal ValueTween<T> Play<T>(Func<T> getter, Action<T> setter, TweenCurve<T> curve, float duration, Entity? link = null)
        where T : struct =>
        Add(new ValueTween<T>(getter, setter, curve, duration) { Link = link });

    internal void Tick()
    {
        // Tweens made by callbacks during this pass are past the snapshot and start next frame.
        var count = running.Count;
        var kept = 0;
        var i = 0;
        try
        {
            for (; i < running.Count; i++)
            {
                var tween = running[i];
                if (i >= count || Advance(tween)) running[kept++] = tween;
            }
        }
        finally
        {
            // A callback that throws leaves the list whole: the tween that threw and those after it stay.
            for (; i < running.Count; i++) running[kept++] = running[i];
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    private bool Advance(Tween tween)
    {
        if (tween.Parent is not null) return false;
        var made = tween.CreatedFrame == clock.FrameCount;
        return tween.Advance(made ? 0f : tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = clock.FrameCount;
        running.Add(tween);
        return tween;
    }
}
