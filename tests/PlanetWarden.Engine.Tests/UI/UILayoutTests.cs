/*
 * Checks what the UI layout pass hands on for drawing: the order, colour and placement of the
 * items, the shapes of partly filled images, and the memory it allocates. UILayout.Collect walks a
 * scene's canvases and fills a list supplied by the caller, which can be used again from frame to
 * frame. The fill tests need no scene and work in a unit square whose y runs down from the top.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class UILayoutTests
{
    [Fact]
    public void ListsGraphicsBottomToTopWithGroupAlphaApplied()
    {
        var ui = new UIFixture();
        // The upper canvas is created first, so only its sorting order can put its image last.
        var top = ui.AddCanvas("Top", sortingOrder: 1);
        var hud = ui.AddCanvas("Hud");
        UIFixture.AddBox<Image>(top.Transform, "OnTop", Vector2.Zero, new(100, 100));
        UIFixture.AddBox<Image>(hud.Transform, "First", Vector2.Zero, new(100, 100));
        var panel = UIFixture.AddBox(hud.Transform, "Panel", Vector2.Zero, new(300, 300));
        panel.Entity.AddBehaviour<CanvasGroup>().alpha = 0.5f;
        UIFixture.AddBox<Image>(panel.Transform, "Second", Vector2.Zero, new(100, 100)).color = new Color(1, 0, 0, 0.5f);
        // A disabled graphic is expected to be missing from the list, just like one whose group
        // alpha is 0.
        UIFixture.AddBox<Text>(panel.Transform, "Hidden", Vector2.Zero, new(100, 100)).Enabled = false;
        var faded = UIFixture.AddBox(hud.Transform, "Faded", Vector2.Zero, new(100, 100));
        faded.Entity.AddBehaviour<CanvasGroup>().alpha = 0f;
        UIFixture.AddBox<Image>(faded.Transform, "Invisible", Vector2.Zero, new(100, 100));
        var items = new List<UIDrawItem>();

        UILayout.Collect(ui.Scene, items);

        Assert.Equal(["First", "Second", "OnTop"], items.Select(i => i.Graphic.Entity.Name));
        // The image's own alpha and its group's multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.25f), items[1].Color);
    }

    [Fact]
    public void AnItemCarriesItsUnrotatedScreenRectanglePivotAndRotation()
    {
        var ui = new UIFixture();
        var rect = UIFixture.AddRect(ui.AddCanvas().Transform, "Needle", new(0.5f), new(0.5f), new(0.5f, 0f), new(40, 200), Vector2.Zero);
        var image = rect.Entity.AddBehaviour<Image>();
        var items = new List<UIDrawItem>();

        UILayout.Collect(ui.Scene, items);
        Assert.Equal(rect.ScreenRect, items[0].ScreenRect);
        // The pivot is on the bottom edge, which is 0 with y up and 1 in the item's y-down terms.
        Assert.Equal(new Vector2(0.5f, 1f), items[0].Pivot);
        Assert.Equal(new Vector2(270, 480), items[0].PivotPoint);
        Assert.Equal(0.5f, items[0].Scale);

        rect.Transform.LocalRotation = Rotations.FromDegrees(90);
        UILayout.Collect(ui.Scene, items);
        // Anticlockwise in the UI's y-up space is anticlockwise on screen too: a negative angle in y-down terms.
        Assert.Equal(-MathF.PI / 2f, items[0].Rotation, 4);
        // The rectangle is the one from before the turn, 20 by 100 pixels standing on the pivot at
        // (270, 480); rotation is carried separately.
        Assert.Equal(new Rect(260, 380, 20, 100), items[0].ScreenRect);
        Assert.Same(image, items[0].Image);
    }

    /// <summary>
    /// A quarter filled from the bottom starts at y 0.75, because y runs down. Without a fill
    /// method the amount is ignored and the whole image shows.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(ImageFillMethod.None, FillOrigin.Left, 0.25f, 0f, 0f, 1f, 1f)]
    public void LinearFillsShowThePartNextToTheirOrigin(ImageFillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { fillMethod = method, fillOrigin = origin, FillAmount = amount };

        Assert.Equal(new Rect(x, y, w, h), image.FillBounds);
    }

    /// <summary>
    /// The fan starts at the centre, goes to the middle of the origin's edge and follows the border
    /// through each corner it passes. An eighth from the right ends exactly on a corner, listed
    /// once; a full turn repeats its first border point to close, and an empty fill has no points.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, "0.5,0.5 0.5,0 1,0 1,0.5")]
    [InlineData(FillOrigin.Bottom, false, 0.5f, "0.5,0.5 0.5,1 1,1 1,0 0.5,0")]
    [InlineData(FillOrigin.Right, true, 0.125f, "0.5,0.5 1,0.5 1,1")]
    [InlineData(FillOrigin.Left, true, 1f, "0.5,0.5 0,0.5 0,0 1,0 1,1 0,1 0,0.5")]
    [InlineData(FillOrigin.Left, true, 0f, "")]
    public void ARadialFillIsAFanFromTheCentreAlongTheBorder(FillOrigin origin, bool clockwise, float amount, string expected)
    {
        var image = new Image { fillMethod = ImageFillMethod.Radial360, fillOrigin = origin, fillClockwise = clockwise, FillAmount = amount };
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = image.RadialFan(points);

        var shown = string.Join(" ", points[..count].ToArray().Select(p => $"{MathF.Round(p.X, 3)},{MathF.Round(p.Y, 3)}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void PointerDispatchAndTheLayoutPassAllocateNothingInSteadyState()
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        for (var i = 0; i < 10; i++)
            UIFixture.AddBox<Button>(canvas.Transform, $"Button {i}", new(0, i * 150 - 700), new(300, 100)).OnClick.AddListener(() => { });
        // Added after the buttons, the viewport lies above the one it overlaps and receives the
        // press.
        var viewport = UIFixture.AddBox<Image>(canvas.Transform, "Viewport", new(0, 700), new(600, 300));
        viewport.Entity.AddBehaviour<RectMask>();
        var scroll = viewport.Entity.AddBehaviour<ScrollRect>();
        scroll.content = UIFixture.AddBox<Image>(viewport.Transform, "Content", Vector2.Zero, new(3000, 300)).RequireBehaviour<RectTransform>();
        UIFixture.AddBox<Text>(scroll.content.Transform, "Label", Vector2.Zero, new(200, 80)).text = "<sprite=0>12";
        var items = new List<UIDrawItem>();
        var at = UIFixture.Screen(0, 700);
        ui.Host.Press(at);
        void Frame(int i)
        {
            // Swinging 30 pixels to either side moves the pointer every frame, so the held press
            // keeps dragging the scroll view.
            ui.Host.Move(at + new Vector2(i % 2 == 0 ? 30 : -30, 0));
            ui.Host.Step();
            UILayout.Collect(ui.Scene, items);
        }
        // Warm-up frames let lists grow and first-use costs fall before counting starts.
        for (var i = 0; i < 60; i++) Frame(i);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
