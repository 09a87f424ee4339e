using System.Collections;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Time;

/// <summary>One running iterator with the wait it is parked on. Instances are recycled by the scheduler.</summary>
internal sealed class Routine
{
    // Room for a nested routine up front, so a routine made ahead allocates nothing when it first runs.
    private readonly Stack<IEnumerator> stack = new(2);
    private Behaviour? owner;
    private int ownerEpoch;
    private double waited;
    private double waitFor;
    private bool waitUnscaled;
    private Func<bool>? waitUntil;
    private RoutineHandle waitRoutine;

    public int Version { get; private set; }
    public bool IsRunning { get; private set; }

    /// <summary>The frame in which the routine last yielded; it is not resumed again in that frame.</summary>
    public long ParkedFrame { get; private set; }

    public void Begin(Behaviour routineOwner, IEnumerator body, long frame)
    {
        owner = routineOwner;
        ownerEpoch = routineOwner.RoutineEpoch;
        DisposeStack();
        stack.Push(body);
        IsRunning = true;
        Advance(frame);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        DisposeStack();
        owner = null;
        waitUntil = null;
        waitRoutine = default;
        Version++;
    }

    /// <summary>Resumes the routine if what it waits for has come; returns false once it has ended.</summary>
    public bool Tick(GameClock clock)
    {
        if (!IsRunning) return false;
        if (owner is null || owner.RoutineEpoch != ownerEpoch || owner.Entity.IsDestroyed)
        {
            Stop();
            return false;
        }
        if (ParkedFrame == clock.FrameCount) return true;
        if (!WaitIsOver(clock)) return true;
        Advance(clock.FrameCount);
        return IsRunning;
    }

    /// <summary>Bodies are disposed once they end or are stopped, as a foreach would: a reusable body goes back to its pool.</summary>
    private void DisposeStack()
    {
        while (stack.Count > 0) (stack.Pop() as IDisposable)?.Dispose();
    }

    private bool WaitIsOver(GameClock clock)
    {
        if (waitUntil is not null) return waitUntil();
        if (waitRoutine != default) return !waitRoutine.IsRunning;
        if (waitFor <= 0) return true;
        waited += waitUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        // A little slack so that n frames of t/n seconds reach t despite float rounding.
        return waited + 1e-6 >= waitFor;
    }

    private void Advance(long frame)
    {
        waitFor = 0;
        waited = 0;
        waitUntil = null;
        waitRoutine = default;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                (stack.Pop() as IDisposable)?.Dispose();
                continue;
            }
            if (!IsRunning) return;
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    waitFor = w.Seconds;
                    waitUnscaled = false;
                    break;
                case WaitForUnscaledSeconds w:
                    waitFor = w.Seconds;
                    waitUnscaled = true;
                    break;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    waitUntil = w.Condition;
                    break;
                case RoutineHandle h:
                    if (!h.IsRunning) continue;
                    waitRoutine = h;
                    break;
            }
            ParkedFrame = frame;
            return;
        }
        Stop();
    }
}
