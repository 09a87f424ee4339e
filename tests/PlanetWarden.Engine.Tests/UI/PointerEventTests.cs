/*
 * Checks the order and the targets of the pointer events that presses, drags and taps raise.
 * Recorder logs each callback by name, so a whole gesture can be compared as one list, and
 * ClickOnly counts clicks to show which of two nested handlers got one. UIFixture adds an image
 * beside these behaviours when it builds their box, which lets the box catch the pointer.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class PointerEventTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData pointer) => Log.Add("down");
        public void OnPointerUp(PointerEventData pointer) => Log.Add("up");
        public void OnPointerClick(PointerEventData pointer) => Log.Add("click");
        public void OnInitializePotentialDrag(PointerEventData pointer) => Log.Add("init");
        public void OnBeginDrag(PointerEventData pointer) => Log.Add("begin");
        /// <summary>
        /// The x position shows which move raised the event; the begin entry carries none.
        /// </summary>
        public void OnDrag(PointerEventData pointer) => Log.Add($"drag {pointer.Position.X}");
        public void OnEndDrag(PointerEventData pointer) => Log.Add("end");
    }

    private sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData pointer) => Clicks++;
    }

    [Fact]
    public void DragPhasesArriveInOrderAfterTheThreshold()
    {
        var ui = new UIFixture();
        var recorder = UIFixture.AddBox<Recorder>(ui.AddCanvas().Transform, "Pad", Vector2.Zero, new(800, 800));
        var start = UIFixture.Screen(0, 0);

        // The first move stays under the 10-pixel threshold; the next two drag.
        ui.Drag(start, start + new Vector2(5, 0), start + new Vector2(20, 0), start + new Vector2(40, 0));

        // The start is x 270, so the 5-pixel move leaves no entry and 290 raises both begin and
        // the first drag. The click still comes, because the same element was pressed and
        // released.
        Assert.Equal(["down", "init", "begin", "drag 290", "drag 310", "up", "click", "end"], recorder.Log);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAboveTheHitAndSkipDisabledOnes()
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        var outer = UIFixture.AddBox<ClickOnly>(canvas.Transform, "Outer", Vector2.Zero, new(400, 400));
        // Inner gets no image of its own, so the tap hits Icon and has to climb to reach a
        // handler.
        var inner = UIFixture.AddBox(outer.Transform, "Inner", Vector2.Zero, new(200, 200)).Entity.AddBehaviour<ClickOnly>();
        UIFixture.AddBox<Image>(inner.Transform, "Icon", Vector2.Zero, new(100, 100));

        ui.Host.Tap(UIFixture.Screen(0, 0));
        inner.Enabled = false;
        ui.Host.Tap(UIFixture.Screen(0, 0));

        // Inner takes the first tap and keeps it from Outer; once disabled, it is passed over and
        // Outer takes the second.
        Assert.Equal((1, 1), (inner.Clicks, outer.Clicks));
    }

    [Fact]
    public void ReleasingOffThePressedElementEndsThePressWithoutAClick()
    {
        var ui = new UIFixture();
        var recorder = UIFixture.AddBox<Recorder>(ui.AddCanvas().Transform, "Card", new(-300, 0), new(200, 200));

        ui.Host.Press(UIFixture.Screen(-300, 0));
        ui.Host.Step();
        // No move comes before this, so the release itself carries the pointer 300 pixels and
        // begins the drag at x 420.
        ui.Host.Release(UIFixture.Screen(300, 0));
        ui.Host.Step();

        Assert.Equal(["down", "init", "begin", "drag 420", "up", "end"], recorder.Log);
    }
}
