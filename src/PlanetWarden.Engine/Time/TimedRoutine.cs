namespace PlanetWarden.Engine.Time;

/// <summary>
/// A reusable routine that does something, waits a time of scaled seconds and undoes it: a stun, a freeze, a short
/// invulnerability. A kind rents a body, fills its fields and calls <see cref="RunOn"/> (a kind about one target
/// derives from <see cref="TimedRoutine{TTarget}"/>); <see cref="Begin"/> runs at once, <see cref="End"/> after the wait.
/// </summary>
public abstract class TimedRoutine : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);

    /// <summary>The length of this use's wait.</summary>
    protected float Seconds => wait.Seconds;

    /// <summary>Starts this rented body on the runner with a wait of this many seconds.</summary>
    protected RoutineHandle RunOn(Entities.Behaviour runner, float seconds)
    {
        wait.Seconds = seconds;
        return runner.StartRoutine(this);
    }

    protected abstract void Begin();

    protected abstract void End();

    protected sealed override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                Begin();
                Current = wait;
                return true;
            case 1:
                End();
                return false;
            default:
                return false;
        }
    }
}
