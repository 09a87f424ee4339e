using PlanetWarden.Engine.Time;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Turns real time between draws into whole fixed simulation steps. Left-over time carries to the next draw; after a
/// stall (a dragged window, a debugger) at most <see cref="MaxStepsPerDraw"/> steps run and the rest is dropped, so
/// the game slows down rather than spiralling. A speed above 1 runs that many game seconds per real second.
/// A draw that comes within <see cref="SnapTolerance"/> of a whole number of steps counts as exactly that many: a
/// display beating at the step rate then advances one step every frame, where the timer's jitter alone would make
/// some frames repeat the picture and others jump two steps.
/// </summary>
public sealed class FixedStepClock(int speed = 1)
{
    public const int MaxStepsPerDraw = 4;

    /// <summary>How far, in real seconds, a draw interval may stray from a whole number of steps and still count as it.</summary>
    public const double SnapTolerance = 0.002;

    private readonly int speed = Math.Max(1, speed);
    private double carried;

    public double Step { get; } = GameClock.FixedStep;

    /// <summary>Steps to run for this much real time since the last draw.</summary>
    public int Advance(double elapsedSeconds)
    {
        var elapsed = Math.Max(0.0, elapsedSeconds);
        var whole = Math.Round(elapsed * speed / Step);
        if (whole >= 1 && Math.Abs(elapsed - whole * Step / speed) < SnapTolerance) elapsed = whole * Step / speed;
        carried += elapsed * speed;
        var steps = (int)Math.Floor(carried / Step + 1e-6);
        if (steps > MaxStepsPerDraw * speed)
        {
            steps = MaxStepsPerDraw * speed;
            carried = 0.0;
            return steps;
        }
        carried = Math.Max(0.0, carried - steps * Step);
        return steps;
    }
}
