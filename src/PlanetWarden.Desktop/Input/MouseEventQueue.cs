namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Mouse reports in the order the window system made them, kept until the next frame reads them. Moves in a row
/// collapse into the last one; presses and releases are all kept, so a click shorter than a frame is still a click.
/// Written by the window system's event hook, read by the frame: either may be on its own thread.
/// </summary>
public sealed class MouseEventQueue
{
    private readonly object gate = new();
    private List<MouseEvent> pending = new();
    private List<MouseEvent> taken = new();

    public void Add(MouseEvent report)
    {
        lock (gate)
        {
            if (report.Kind == MouseEventKind.Move && pending.Count > 0 && pending[^1].Kind == MouseEventKind.Move) pending[^1] = report;
            else pending.Add(report);
        }
    }

    /// <summary>Takes every report queued since the last call. The list is reused: read it before calling again.</summary>
    public IReadOnlyList<MouseEvent> Take()
    {
        lock (gate)
        {
            (pending, taken) = (taken, pending);
            pending.Clear();
            return taken;
        }
    }
}
