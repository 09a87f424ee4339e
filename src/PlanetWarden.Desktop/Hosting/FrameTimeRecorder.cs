using System.Diagnostics;
using System.Globalization;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Writes one CSV line per drawn frame (<c>--frame-times</c>): the real time since the previous frame began, the
/// fixed steps it ran, and how long its update, render, pacing wait and present took, in milliseconds, then how far
/// between its last two steps it drew the world (1: the last step as it is). A frame's present is only known when the
/// next one begins, so each line is written then; the last frame has none.
/// </summary>
public sealed class FrameTimeRecorder : IDisposable
{
    public const string Header = "frame,interval_ms,steps,update_ms,render_ms,wait_ms,present_ms,blend";

    private readonly StreamWriter writer;
    private readonly char[] number = new char[32];
    private long frame;
    private long updateStarted;
    private long updateEnded;
    private long renderEnded;
    private long waitEnded;
    private long previousUpdateStarted;
    private int steps;
    private float blend;
    private bool pending;

    public FrameTimeRecorder(string path)
    {
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
        writer.WriteLine(Header);
    }

    public void UpdateStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (pending) WriteLine(now);
        previousUpdateStarted = updateStarted;
        updateStarted = now;
    }

    public void UpdateEnded(int stepsRun, float stepBlend)
    {
        steps = stepsRun;
        blend = stepBlend;
        updateEnded = Stopwatch.GetTimestamp();
    }

    public void RenderEnded() => renderEnded = Stopwatch.GetTimestamp();

    public void WaitEnded()
    {
        waitEnded = Stopwatch.GetTimestamp();
        pending = true;
    }

    private void WriteLine(long presentEnded)
    {
        frame++;
        Write(frame);
        Write(previousUpdateStarted == 0 ? 0.0 : Milliseconds(previousUpdateStarted, updateStarted));
        Write(steps);
        Write(Milliseconds(updateStarted, updateEnded));
        Write(Milliseconds(updateEnded, renderEnded));
        Write(Milliseconds(renderEnded, waitEnded));
        Write(Milliseconds(waitEnded, presentEnded));
        Write(blend, last: true);
        pending = false;
    }

    private void Write(double value, bool last = false)
    {
        value.TryFormat(number, out var written, "0.###", CultureInfo.InvariantCulture);
        writer.Write(number, 0, written);
        writer.Write(last ? '\n' : ',');
    }

    private void Write(long value)
    {
        value.TryFormat(number, out var written, default, CultureInfo.InvariantCulture);
        writer.Write(number, 0, written);
        writer.Write(',');
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose() => writer.Dispose();
}
