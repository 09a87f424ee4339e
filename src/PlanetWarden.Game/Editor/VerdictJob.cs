namespace PlanetWarden.Game;

/// <summary>
/// A verdict being worked out in the background: the runs finished so far out of <see cref="RunsTotal"/>, then the
/// verdict or why there is none. Workers report from their own threads; the editor reads it once a frame.
/// </summary>
public sealed class VerdictJob(int runsTotal, Action cancel)
{
    private readonly Lock gate = new();
    private readonly List<BalanceRun> runs = [];
    private LevelVerdict? verdict;
    private string? failure;
    private bool cancelled;

    public int RunsTotal { get; } = runsTotal;

    public int RunsDone
    {
        get { lock (gate) return runs.Count; }
    }

    public float Progress => RunsTotal == 0 ? 1f : Math.Min(1f, (float)RunsDone / RunsTotal);

    public LevelVerdict? Verdict
    {
        get { lock (gate) return verdict; }
    }

    public string? Failure
    {
        get { lock (gate) return failure; }
    }

    public bool IsCancelled
    {
        get { lock (gate) return cancelled; }
    }

    public bool IsOver
    {
        get { lock (gate) return verdict is not null || failure is not null || cancelled; }
    }

    /// <summary>Stops the workers; nothing they report after this counts.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            if (verdict is not null || failure is not null) return;
            cancelled = true;
        }
        cancel();
    }

    public void Report(BalanceRun run)
    {
        lock (gate)
            if (!cancelled) runs.Add(run);
    }

    /// <summary>Every worker is done: the verdict on the runs reported, or <paramref name="problem"/> when one failed.</summary>
    public void Finish(string? problem)
    {
        lock (gate)
        {
            if (cancelled) return;
            if (problem is not null) failure = problem;
            else verdict = LevelVerdict.Of(runs);
        }
    }
}
