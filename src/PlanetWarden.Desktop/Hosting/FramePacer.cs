using System.Diagnostics;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Keeps the window from drawing more often than a cap: after each draw it sleeps to the next slot, to the nearest
/// millisecond rather than spinning for the rest (the step clock counts a draw that close to its beat as on it). Slots
/// follow a steady beat, so sleep overshoot is made up rather than summed; after a long stall the beat starts over
/// instead of racing to catch up. The simulation's fixed steps are not affected.
/// </summary>
public sealed class FramePacer
{
    private readonly long interval;
    private long next;

    /// <param name="maxFps">Frames a second at most; 0 or less means no cap.</param>
    public FramePacer(int maxFps) => interval = maxFps > 0 ? Stopwatch.Frequency / maxFps : 0;

    public long FramesDrawn { get; private set; }

    public void WaitForNextFrame()
    {
        FramesDrawn++;
        if (interval == 0) return;
        var now = Stopwatch.GetTimestamp();
        next = next == 0 || now - next > 4 * interval ? now + interval : next + interval;
        var ms = (int)Math.Round((next - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }
}
