using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// A timed animation: one property tween or a <see cref="Sequence"/> of them. It waits its delay, then plays its
/// passes (loops) and completes. Its clock starts in the frame it is made: that frame's tween phase shows it at
/// time 0, and each later frame adds its scaled frame time (real time when it runs unscaled). So a sequence made in
/// frame n reaches 0.3 s in frame n + 18, the frame a routine waiting 0.3 s from frame n resumes in; one made after
/// the tween phase, or between frames, starts with the next frame's time. Configure it with the fluent calls of
/// <see cref="TweenSettings"/>. A tween linked to an entity (shortcuts link to their target's entity) stops quietly,
/// without completing, once that entity is destroyed. Finished tweens are dropped, never reused, so a kept reference
/// stays safe to kill.
/// </summary>
public abstract class Tween
{
    // Lets n frames of t/n seconds reach t despite float rounding, as routine waits do.
    private const double TimeSlack = 1e-6;

    private double elapsed;
    private double position = NotBegun;
    private int loops = 1;
    private bool killed;
    private bool completed;
    private bool paused;
    private Action? onComplete;
    private Action? onUpdate;

    /// <summary>The position before the first render; pieces return to it when their sequence restarts.</summary>
    private protected const double NotBegun = -1;

    private protected Tween(float duration, Ease ease)
    {
        if (duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last less than 0 s.");
        Duration = duration;
        Ease = ease;
    }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of passes; −1 plays without end. A tween of zero length plays once whatever its loops.</summary>
    public int Loops => Duration > 0f ? loops : 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; }
    public bool IsUnscaled { get; private set; }
    public Entity? Link { get; internal set; }

    /// <summary>Seconds from the end of the delay to the end of the last pass; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>False once killed, finished or stopped with its entity. A piece follows its sequence.</summary>
    public bool IsActive => !Stopped && (Parent?.IsActive ?? true);

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && (Parent?.IsPlaying ?? !paused);

    public bool IsComplete => completed;

    /// <summary>The sequence this tween is a piece of.</summary>
    public Sequence? Parent { get; private set; }

    internal long CreatedFrame { get; set; }
    internal bool HasAdvanced { get; private set; }
    private protected bool Stopped => killed || completed || Link is { IsDestroyed: true };

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end (the end of the current
    /// pass when it loops without end), runs the callbacks still due and its completion. A finished, killed or
    /// <c>null</c>-held tween is left alone (see <see cref="TweenSettings.KillIfActive"/>).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            // An endless tween ends with the pass it is in.
            if (Loops < 0) loops = position < 0 ? 1 : (int)PassAt(position, out _) + 1;
            Goto(FullDuration);
            if (Stopped) return;
        }
        killed = true;
    }

    /// <summary>Holds a tween that runs on its own, or an outermost sequence, until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    public void Play() => paused = false;

    internal void ApplyDelay(float seconds)
    {
        EnsureTimingIsOpen();
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        Delay = seconds;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        EnsureTimingIsOpen();
        if (count == 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Give at least one pass, or −1 for endless.");
        loops = count < 0 ? -1 : count;
        LoopType = type;
    }

    internal void ApplyUnscaled(bool unscaled)
    {
        EnsureTimingIsOpen();
        IsUnscaled = unscaled;
    }

    internal void AddOnComplete(Action action) => onComplete += action;
    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void AttachTo(Sequence sequence)
    {
        if (Parent is not null) throw new InvalidOperationException("This tween is already a piece of a sequence.");
        if (HasAdvanced || Stopped) throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        if (Loops < 0) throw new InvalidOperationException("A piece of a sequence cannot loop without end.");
        Parent = sequence;
    }

    /// <summary>
    /// Moves a tween that runs on its own by one frame; its first call shows it at the time it has reached, 0 in the
    /// frame it was made. False once it is done.
    /// </summary>
    internal bool Advance(float deltaTime)
    {
        if (Stopped) return false;
        if (paused || (HasAdvanced && deltaTime <= 0f)) return true;
        HasAdvanced = true;
        elapsed += deltaTime;
        // The slack helps a running clock reach its marks; time 0 itself is shown exactly.
        var at = elapsed - Delay + (elapsed > 0 ? TimeSlack : 0);
        if (at < 0) return true;
        Goto(Math.Min(at, FullDuration));
        return !Stopped;
    }

    /// <summary>Shows the tween at a time after its delay, from 0 to <see cref="FullDuration"/>.</summary>
    internal void Goto(double to)
    {
        if (Stopped) return;
        var from = position;
        position = to;
        Render(from, to);
        if (Stopped) return;
        onUpdate?.Invoke();
        if (to >= FullDuration && from < FullDuration) Finish();
    }

    /// <summary>Puts the tween back to how it looked before its first render, without callbacks.</summary>
    internal virtual void Rewind() => position = NotBegun;

    /// <summary>Draws the tween at <paramref name="to"/>; <paramref name="from"/> is the previous time or <see cref="NotBegun"/>.</summary>
    private protected abstract void Render(double from, double to);

    /// <summary>The pass holding a time, and the time within that pass; the very end belongs to the last pass.</summary>
    private protected long PassAt(double time, out double withinPass)
    {
        var pass = (long)Math.Floor(time / Duration);
        if (Loops > 0 && pass >= Loops)
        {
            withinPass = Duration;
            return Loops - 1;
        }
        withinPass = time - pass * (double)Duration;
        return pass;
    }

    /// <summary>Maps a time within a pass to where the pass plays, mirrored on the backward passes of a yoyo.</summary>
    private protected double Directed(double withinPass, long pass) =>
        LoopType == LoopType.Yoyo && pass % 2 == 1 ? Duration - withinPass : withinPass;

    /// <summary>Eased progress, from 0 to 1, at a time after the delay.</summary>
    private protected float ProgressAt(double time)
    {
        if (Duration <= 0f) return Easing.Evaluate(Ease, 1f);
        var pass = PassAt(time, out var withinPass);
        return Easing.Evaluate(Ease, (float)(Directed(withinPass, pass) / Duration));
    }

    private void Finish()
    {
        if (Parent is null) completed = true;
        onComplete?.Invoke();
    }

    private void EnsureTimingIsOpen()
    {
        if (Parent is not null) throw new InvalidOperationException("Set the timing of a piece before adding it to a sequence; it runs on the sequence's clock.");
    }
}
