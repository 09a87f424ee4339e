using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Replays the window's queued mouse reports into the scene's input as touch 0, in order: the scene's input spreads
/// a press and its release over two frames, so a click shorter than a frame is still a click. A release without its
/// press (one that began outside the window, or while a finger was down) is dropped.
/// </summary>
public sealed class QueuedMouse(MouseEventQueue queue)
{
    public bool ButtonDown { get; private set; }

    /// <param name="accept">Whether new presses and hovers count (not while a finger is down); releases always do.</param>
    public void Replay(InputState input, Letterbox surface, bool accept)
    {
        var reports = queue.Take();
        for (var i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            var point = surface.ToSurface(report.X, report.Y);
            switch (report.Kind)
            {
                case MouseEventKind.Press when accept && !ButtonDown:
                    input.PressPointer(point);
                    ButtonDown = true;
                    break;
                case MouseEventKind.Release when ButtonDown:
                    input.ReleasePointer(point);
                    ButtonDown = false;
                    break;
                case MouseEventKind.Move when ButtonDown:
                    input.MovePointer(point);
                    break;
                case MouseEventKind.Move when accept:
                    input.HoverPointer(point);
                    break;
            }
        }
    }
}
