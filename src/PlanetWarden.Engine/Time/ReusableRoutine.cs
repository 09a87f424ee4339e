using System.Collections;

namespace PlanetWarden.Engine.Time;

/// <summary>
/// A routine body that runs again and again without being made anew: feedback started on every hit (a flash, a stun)
/// rents one from <see cref="RoutineScheduler.Rent{T}"/>, sets its fields and starts it. The scheduler hands it back
/// to its pool when it ends or is stopped. Subclasses keep their place in <see cref="Step"/> and yield waits they own.
/// </summary>
public abstract class ReusableRoutine : IEnumerator, IDisposable
{
    private Stack<ReusableRoutine>? pool;

    public object? Current { get; protected set; }

    /// <summary>How many times <see cref="MoveNext"/> has run in this use; 0 on the first call.</summary>
    protected int Step { get; private set; }

    public bool MoveNext() => Advance(Step++);

    /// <summary>Runs the body from its place <paramref name="step"/> up to its next yield (setting <see cref="Current"/>); false when it ends.</summary>
    protected abstract bool Advance(int step);

    /// <summary>Drops references this use held, so a routine waiting in its pool keeps nothing alive.</summary>
    protected virtual void Clear() { }

    public void Reset() => throw new NotSupportedException("A reusable routine is rented again, not reset.");

    public void Dispose()
    {
        if (pool is not { } home) return;
        pool = null;
        Current = null;
        Clear();
        home.Push(this);
    }

    internal void Rented(Stack<ReusableRoutine> from)
    {
        pool = from;
        Step = 0;
        Current = null;
    }
}
