using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Time;

/// <summary>
/// A <see cref="TimedRoutine"/> about one target (an enemy, a ship, a weapon): a kind rents a body with
/// <see cref="Rent{TSelf}"/>, which aims it at the target and the behaviour it runs on, sets any fields of its own and
/// calls <see cref="Run"/>. Both references are let go when the routine ends or is stopped.
/// </summary>
public abstract class TimedRoutine<TTarget> : TimedRoutine where TTarget : class
{
    private TTarget? target;
    private Behaviour? runner;

    /// <summary>What this use acts on.</summary>
    protected TTarget Target => target ?? throw new InvalidOperationException("The routine is not rented for a target.");

    /// <summary>A body of this kind from the runner's scene, aimed at <paramref name="target"/>; not started yet.</summary>
    protected static TSelf Rent<TSelf>(Behaviour runner, TTarget target) where TSelf : TimedRoutine<TTarget>, new()
    {
        var body = runner.Scene.Routines.Rent<TSelf>();
        body.runner = runner;
        body.target = target;
        return body;
    }

    /// <summary>Starts the rented body on its runner with a wait of this many seconds.</summary>
    protected RoutineHandle Run(float seconds) =>
        RunOn(runner ?? throw new InvalidOperationException("The routine is not rented for a runner."), seconds);

    protected sealed override void Clear()
    {
        target = null;
        runner = null;
    }
}
