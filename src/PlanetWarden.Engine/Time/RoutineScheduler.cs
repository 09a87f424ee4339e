using System.Collections;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Time;

/// <summary>
/// Runs the scene's routines once per frame, after every Update.
/// A routine runs synchronously up to its first yield when started, and is never resumed in the frame it yielded.
/// Yields: null (next frame), <see cref="WaitForSeconds"/> (resumes on the first later frame whose scaled frame times,
/// summed from the frame after the yield, reach the wait), <see cref="WaitForUnscaledSeconds"/>, <see cref="WaitUntil"/>,
/// a nested <see cref="IEnumerator"/> (runs inline) or a <see cref="RoutineHandle"/> (waits for that routine).
/// A routine stops when its owner's entity leaves the active hierarchy or is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly Stack<Routine> spare = new();
    private readonly Dictionary<Type, Stack<ReusableRoutine>> reusable = new();
    private readonly GameClock clock;

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        var routine = spare.Count > 0 ? spare.Pop() : new Routine();
        var handle = new RoutineHandle(routine);
        routine.Begin(owner, body, clock.FrameCount);
        if (routine.IsRunning) running.Add(routine);
        else spare.Push(routine);
        return handle;
    }

    /// <summary>Makes room for this many routines running at once, so a crowded moment later grows nothing.</summary>
    public void Reserve(int routines)
    {
        running.EnsureCapacity(routines);
        for (var n = running.Count + spare.Count; n < routines; n++) spare.Push(new Routine());
    }

    /// <summary>Makes this many bodies of a kind ready in its pool.</summary>
    public void Reserve<T>(int count) where T : ReusableRoutine, new()
    {
        var idle = IdleOf(typeof(T));
        for (var n = idle.Count; n < count; n++)
        {
            var body = new T();
            body.Rented(idle);
            body.Dispose();
        }
    }

    /// <summary>A body of this kind that is not running, made only when none waits; it comes back when it ends or stops.</summary>
    public T Rent<T>() where T : ReusableRoutine, new()
    {
        var idle = IdleOf(typeof(T));
        var body = idle.Count > 0 ? (T)idle.Pop() : new T();
        body.Rented(idle);
        return body;
    }

    private Stack<ReusableRoutine> IdleOf(Type kind)
    {
        if (!reusable.TryGetValue(kind, out var idle))
        {
            idle = new Stack<ReusableRoutine>();
            reusable.Add(kind, idle);
        }
        return idle;
    }

    internal void Tick()
    {
        // Routines started during this pass are past the snapshot and wait for the next frame.
        var count = running.Count;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            var alive = i >= count || routine.Tick(clock);
            if (alive) running[kept++] = routine;
            else spare.Push(routine);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
