using System.Collections;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A routine body that waits some seconds of game time and then runs its ending. One body serves every restart of an
/// effect, so starting it again allocates nothing; a stopped run never reaches its ending.
/// </summary>
public sealed class WaitThenEnd(Action end) : IEnumerator
{
    private WaitForSeconds? wait;
    private int step;

    public object? Current => wait;

    /// <summary>Readies the body for a new run of <paramref name="seconds"/>; start it as a routine right after.</summary>
    public WaitThenEnd Restart(float seconds)
    {
        if (wait is null || wait.Seconds != seconds) wait = new WaitForSeconds(seconds);
        step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                return true;
            case 1:
                end();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
