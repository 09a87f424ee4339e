using PlanetWarden.Engine.Time;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Turns real time between draws into whole fixed simulation steps. Left-over time carries to the next draw; after a
/// stall (a dragged window, a debugger) at most <see cref="MaxStepsPerDraw"/> steps run and the rest is dropped, so
/// the game slows down rather than spiralling. A speed above 1 runs that many game seconds per real second.
/// A display whose draws come, on average, within <see cref="SnapTolerance"/> of a whole number of steps apart beats
/// on the steps: every draw runs that many, where the timer's jitter alone would make some frames repeat the picture
/// and others jump two steps, and only once real time has run a whole step ahead of the steps (or behind) does a draw
/// run one more (or one fewer). A display at another rate (50, 75, 144 Hz) runs the steps its time is owed and draws
/// <see cref="Blend"/> of the way between the last two, so motion stays even while the steps stay fixed.
/// </summary>
/// <param name="speed">Game seconds per real second.</param>
/// <param name="expectedInterval">The interval the draws are paced to, in seconds (0: not known), which the estimate of
/// the display's rate starts from, so the first frames, which still load, do not take it off the beat.</param>
public sealed class FixedStepClock(int speed = 1, double expectedInterval = 0.0)
{
    public const int MaxStepsPerDraw = 4;

    /// <summary>How far, in real seconds, the display's mean interval may stray from a whole number of steps and still beat on them.</summary>
    public const double SnapTolerance = 0.002;

    // How quickly the estimate of the display's interval follows a change of rate, per draw: slowly, so that a busy
    // machine's jitter does not throw a display at the step rate off its beat.
    private const double RateSmoothing = 0.02;

    private readonly int speed = Math.Max(1, speed);
    // Game time owed beyond the steps run; on the beat it may run up to a step ahead as well.
    private double carried;
    private double meanInterval = Math.Max(0.0, expectedInterval);

    public double Step { get; } = GameClock.FixedStep;

    /// <summary>
    /// Where the draw after the last <see cref="Advance"/> stands between the step before the last (0) and the last
    /// (1): the time carried toward the next step, over a step, which shows the world one step behind real time at an
    /// even pace. A display beating on the steps draws every step as it is: 1.
    /// </summary>
    public float Blend { get; private set; } = 1f;

    /// <summary>Steps to run for this much real time since the last draw.</summary>
    public int Advance(double elapsedSeconds)
    {
        var elapsed = Math.Max(0.0, elapsedSeconds);
        // A stall says nothing of the display's rate, and one late or early frame moves the estimate by half a step's worth at most.
        if (elapsed <= MaxStepsPerDraw * Step)
            meanInterval = meanInterval == 0.0
                ? elapsed
                : meanInterval + (Math.Clamp(elapsed, meanInterval - Step / 2, meanInterval + Step / 2) - meanInterval) * RateSmoothing;
        var onBeat = OnBeat(meanInterval);
        var steps = onBeat ? BeatSteps(elapsed) : OwedSteps(elapsed);
        if (steps > MaxStepsPerDraw * speed)
        {
            steps = MaxStepsPerDraw * speed;
            carried = 0.0;
        }
        Blend = onBeat ? 1f : (float)Math.Clamp(carried / Step, 0.0, 1.0);
        return steps;
    }

    private int BeatSteps(double elapsed)
    {
        var perDraw = (int)Math.Round(meanInterval * speed / Step);
        carried += elapsed * speed - perDraw * Step;
        if (Math.Abs(carried) < Step) return perDraw;
        // A whole step adrift: take up the whole steps, leaving the rest within half a step either way, so the next
        // frame's jitter does not tip it over again.
        var drift = (int)Math.Round(carried / Step);
        carried -= drift * Step;
        return Math.Max(0, perDraw + drift);
    }

    private int OwedSteps(double elapsed)
    {
        carried = Math.Max(0.0, carried) + elapsed * speed;
        var steps = (int)Math.Floor(carried / Step + 1e-6);
        carried = Math.Max(0.0, carried - steps * Step);
        return steps;
    }

    /// <summary>
    /// Whether an interval is within <see cref="SnapTolerance"/> of a whole number (one or more) of steps; at a high
    /// speed, where a step is short, within a quarter of a step, so rounding never changes the game's pace by much.
    /// </summary>
    private bool OnBeat(double interval)
    {
        var whole = Math.Round(interval * speed / Step);
        return whole >= 1 && Math.Abs(interval - whole * Step / speed) < Math.Min(SnapTolerance, Step / speed / 4);
    }
}
