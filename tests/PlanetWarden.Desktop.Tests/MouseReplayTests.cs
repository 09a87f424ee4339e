/*
 * Feeds a list of mouse reports through the queue in a single replay, steps a small scene four
 * times and compares what a behaviour saw of the primary touch in each frame. Since the replay
 * happens once, before the first step, a release or second click seen in a later frame must have
 * been held back by the input and not replayed again.
 */
using PlanetWarden.Desktop.Input;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Mouse reports as the window system queues them, replayed into the scene's input frame by frame.</summary>
public sealed class MouseReplayTests
{
    private static readonly Letterbox Surface = Letterbox.Fit(540, 960);

    /// <summary>Phases of the primary touch as behaviours see them in the frames after one replay of the reports.</summary>
    private static List<string> PhasesAfter(params MouseEvent[] reports)
    {
        var queue = new MouseEventQueue();
        var mouse = new QueuedMouse(queue);
        var scene = new Scene();
        // The log is attached before the first step, so it gains one entry per step and the
        // expected lists have four.
        var log = scene.CreateEntity("Log").AddBehaviour<PhaseLog>();
        foreach (var report in reports) queue.Add(report);
        mouse.Replay(scene.Input, Surface, accept: true);
        for (var frame = 0; frame < 4; frame++) scene.Step();
        return log.phases;
    }

    [Fact]
    public void AClickShorterThanAFrameIsAPressThenAReleaseOnTheNextFrame()
    {
        Assert.Equal(["Began 100", "Ended 100", "-", "-"], PhasesAfter(
            new(MouseEventKind.Move, 100, 200), new(MouseEventKind.Press, 100, 200), new(MouseEventKind.Release, 100, 200)));
    }

    [Fact]
    public void ADragBetweenTwoFramesPressesWhereItBeganAndReleasesWhereItEnded()
    {
        // The press keeps x 100 although the pointer had reached 130 by the end of the replay; the
        // stop at 110 leaves no entry of its own.
        Assert.Equal(["Began 100", "Ended 130", "-", "-"], PhasesAfter(
            new(MouseEventKind.Press, 100, 200), new(MouseEventKind.Move, 110, 200), new(MouseEventKind.Move, 130, 200),
            new(MouseEventKind.Release, 130, 200)));
    }

    [Fact]
    public void TwoClicksBetweenTwoFramesAreTwoClicks()
    {
        // Two clicks need four frames, one for each press and release, which fills the four steps
        // exactly.
        Assert.Equal(["Began 100", "Ended 100", "Began 300", "Ended 300"], PhasesAfter(
            new(MouseEventKind.Press, 100, 200), new(MouseEventKind.Release, 100, 200),
            new(MouseEventKind.Press, 300, 200), new(MouseEventKind.Release, 300, 200)));
    }

    [Fact]
    public void AReleaseWithoutItsPressIsDropped()
    {
        Assert.Equal(["-", "-", "-", "-"], PhasesAfter(new MouseEvent(MouseEventKind.Release, 100, 200)));
    }

    private sealed class PhaseLog : Behaviour
    {
        public readonly List<string> phases = new();

        /// <summary>
        /// A dash marks a frame without a touch. Only x is logged, so these tests would not notice
        /// a wrong y.
        /// </summary>
        protected override void Update() =>
            phases.Add(Scene.Input.Primary is { } touch ? $"{touch.Phase} {touch.ScreenPosition.X}" : "-");
    }
}
