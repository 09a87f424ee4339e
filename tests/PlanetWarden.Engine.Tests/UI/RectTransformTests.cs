/*
 * Checks where anchors, pivots, offsets, scale and rotation put a RectTransform, in screen pixels
 * and in world units. Most tests build one element under a canvas, change the window, the
 * transform or the offsets, and compare ScreenRect with a rectangle worked out by hand. Layout has
 * y up from the anchors, while screen rectangles have y down from the top-left corner. At
 * 1080×1920 one canvas unit is one pixel, and at the fixture's default 540×960 it is half a pixel.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the square window the width ratio is 1 and the height ratio 0.5625, whose geometric mean
    /// is 0.75. The right edge then lies 20 × 0.75 = 15 pixels in, and x is 1080 - 15 - 150 = 915.
    /// </summary>
    [Theory]
    // Pinned to the top-right corner, 20 units in: the reference 1080×1920 canvas maps to a half-size and a full-size
    // portrait window, and to a square window where the scale blends width and height (0.75).
    [InlineData(540, 960, 1, 1, 1, 1, 1, 1, 200, 100, -20, -20, 430, 10, 100, 50)]
    [InlineData(1080, 1920, 1, 1, 1, 1, 1, 1, 200, 100, -20, -20, 860, 20, 200, 100)]
    [InlineData(1080, 1080, 1, 1, 1, 1, 1, 1, 200, 100, -20, -20, 915, 15, 150, 75)]
    // Stretched along the bottom with 20-unit margins, raised by 10.
    [InlineData(540, 960, 0, 0, 1, 0, 0.5f, 0, -40, 200, 0, 10, 10, 855, 520, 100)]
    [InlineData(1080, 1920, 0, 0, 1, 0, 0.5f, 0, -40, 200, 0, 10, 20, 1710, 1040, 200)]
    // Centred, pivot at the lower-left corner.
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100, 0, 0, 270, 430, 50, 50)]
    public void AnchorsAndPivotPlaceTheRectangleOnScreen(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        var ui = new UIFixture(screenW, screenH);
        var canvas = ui.AddCanvas();
        var rect = UIFixture.AddRect(canvas.Transform, "Box", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void AnAnchoredElementFollowsItsCornerWhenTheWindowChangesSize()
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        var rect = UIFixture.AddRect(canvas.Transform, "Corner", Vector2.One, Vector2.One, Vector2.One, new(200, 100), new(-20, -20));
        // A tween or a script moving the transform shifts the element off its anchor by that much.
        rect.Transform.LocalPosition -= new Vector3(50, 0, 0);

        Assert.Equal(new Vector2(-70, -20), rect.AnchoredPosition);
        // The 50-unit shift must survive the resize: at scale 1 the right edge is at 1080 - 70 =
        // 1010, so x is 810.
        ui.Scene.Input.ScreenSize = new Vector2(1080, 1920);
        AssertRect(new Rect(810, 20, 200, 100), rect.ScreenRect);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentWithItsScaleAndRotation()
    {
        var ui = new UIFixture(1080, 1920);
        var canvas = ui.AddCanvas();
        var panel = UIFixture.AddBox(canvas.Transform, "Panel", Vector2.Zero, new(400, 200));
        // Anchors from 0 to 0.5 across and 0 to 1 up, with no size added, make the child exactly
        // the panel's left half.
        var child = UIFixture.AddRect(panel.Transform, "Fill", Vector2.Zero, new(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);

        AssertRect(new Rect(340, 860, 200, 200), child.ScreenRect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(140, 760, 400, 400), child.ScreenRect);

        // The scale goes back to one first, so the next rectangle shows the rotation alone.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Rotations.FromDegrees(90);
        // Turned a quarter anticlockwise about the panel's centre: the left half now lies along the bottom.
        AssertRect(new Rect(440, 960, 200, 200), child.ScreenRect);
    }

    [Fact]
    public void OffsetsAndSizesEditOneEdgeWhileTheOtherStays()
    {
        var ui = new UIFixture(1080, 1920);
        // The bar spans the bottom edge with its pivot on the left; half of its height lies below
        // the window, hence y 1870.
        var rect = UIFixture.AddRect(ui.AddCanvas().Transform, "Bar", Vector2.Zero, new(1, 0), new(0, 0.5f), new(0, 100), Vector2.Zero);

        rect.OffsetMin = new Vector2(30, rect.OffsetMin.Y);
        Assert.Equal(new Rect(30, 1870, 1050, 100), rect.ScreenRect);
        rect.OffsetMax = new Vector2(-50, rect.OffsetMax.Y);
        Assert.Equal(new Rect(30, 1870, 1000, 100), rect.ScreenRect);

        // Resizing keeps the pivot in place, and since the pivot is on the left edge, x stays at
        // 30 while the right edge moves.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 250);
        Assert.Equal(250, rect.Width, 3);
        Assert.Equal(30, rect.ScreenRect.X, 3);
    }

    [Fact]
    public void AWorldSpaceCanvasPutsItsElementsInWorldUnitsAndOnScreenThroughTheCamera()
    {
        var ui = new UIFixture();
        var camera = ui.Scene.CreateEntity("Camera").AddBehaviour<Rendering.Camera>();
        camera.orthographicSize = 9.6f; // 50 pixels per world unit at 540×960
        var canvas = ui.AddCanvas("World");
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        // At 0.01 world units per canvas unit, the canvas is 4 by 2 world units around (2, 1).
        canvas.RequireBehaviour<RectTransform>().sizeDelta = new Vector2(400, 200);
        canvas.Transform.Position = new Vector3(2, 1, 0);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var label = UIFixture.AddBox(canvas.Transform, "Label", new(50, 0), new(100, 100));

        Span<Vector3> corners = stackalloc Vector3[4];
        label.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right.
        AssertNear(new Vector3(2, 0.5f, 0), corners[0]);
        AssertNear(new Vector3(3, 1.5f, 0), corners[2]);
        AssertNear(new Vector3(2.5f, 1, 0), label.Transform.Position);
        // The left edge at world x 2 is 2 × 50 + 270 = 370 pixels, and the top at y 1.5 is 480 -
        // 75 = 405.
        AssertRect(new Rect(370, 405, 50, 50), label.ScreenRect);
    }

    [Fact]
    public void AScreenSpaceCanvasSitsInFrontOfTheCameraSoElementTransformsMatchTheWorld()
    {
        var ui = new UIFixture();
        var camera = ui.Scene.CreateEntity("Camera").AddBehaviour<Rendering.Camera>();
        camera.orthographicSize = 9.6f;
        camera.Transform.Position = new Vector3(1, 2, -10);
        var canvas = ui.AddCanvas();
        var box = UIFixture.AddBox(canvas.Transform, "Box", new(200, -400), new(10, 10));
        // The step places the canvas before the camera; the comparison needs the element's
        // transform to be up to date.
        ui.Host.Step();

        var screen = box.ScreenRect.Center;
        AssertNear(camera.ScreenToWorld(screen), box.Transform.Position);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Depth is left out, so only the place in the view plane counts.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
