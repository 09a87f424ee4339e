/*
 * Checks which element a pointer lands on, by tapping and by asking directly whether a point is
 * over the UI. Each case builds a fresh scene through UIFixture, because creation order, parentage
 * and canvas sorting decide what lies on top. The first test alters one property of two
 * overlapping buttons and taps their shared centre. The second queries points around a masked
 * viewport and a canvas that takes no input.
 */
using System.Numerics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class HitTestingTests
{
    public enum Setup
    {
        Plain,
        FrontNotRaycastTarget,
        FrontGroupPassesThrough,
        /// <summary>
        /// Unlike a group that passes taps through, this one still catches them, so neither button
        /// is clicked.
        /// </summary>
        FrontGroupNotInteractable,
        FrontInactive,
        BackOnHigherCanvas,
        FrontRegroupedInsidePassingGroup,
    }

    [Theory]
    [InlineData(Setup.Plain, "Front")]
    [InlineData(Setup.FrontNotRaycastTarget, "Back")]
    [InlineData(Setup.FrontGroupPassesThrough, "Back")]
    [InlineData(Setup.FrontGroupNotInteractable, "")]
    [InlineData(Setup.FrontInactive, "Back")]
    [InlineData(Setup.BackOnHigherCanvas, "Back")]
    [InlineData(Setup.FrontRegroupedInsidePassingGroup, "Front")]
    public void ATapClicksTheTopmostButtonThatTakesIt(Setup setup, string expected)
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        var clicked = new List<string>();
        var back = UIFixture.AddBox<Button>(canvas.Transform, "Back", Vector2.Zero, new(400, 400));
        var frontParent = UIFixture.AddBox(canvas.Transform, "FrontParent", Vector2.Zero, new(400, 400));
        // The button sits under a parent without a graphic, so a CanvasGroup can act on it from
        // above without touching Back.
        var front = UIFixture.AddBox<Button>(frontParent.Transform, "Front", Vector2.Zero, new(200, 200));
        back.OnClick.AddListener(() => clicked.Add("Back"));
        front.OnClick.AddListener(() => clicked.Add("Front"));
        switch (setup)
        {
            case Setup.FrontNotRaycastTarget:
                front.RequireBehaviour<Image>().raycastTarget = false;
                break;
            case Setup.FrontGroupPassesThrough:
                frontParent.Entity.AddBehaviour<CanvasGroup>().blocksRaycasts = false;
                break;
            case Setup.FrontGroupNotInteractable:
                frontParent.Entity.AddBehaviour<CanvasGroup>().interactable = false;
                break;
            case Setup.FrontInactive:
                front.Entity.SetActive(false);
                break;
            case Setup.BackOnHigherCanvas:
                // Dropping the world position keeps Back centred on the new canvas, so it is still
                // under the tap.
                back.Transform.SetParent(ui.AddCanvas("Overlay", sortingOrder: 1).Transform, worldPositionStays: false);
                break;
            case Setup.FrontRegroupedInsidePassingGroup:
                frontParent.Entity.AddBehaviour<CanvasGroup>().blocksRaycasts = false;
                front.Entity.AddBehaviour<CanvasGroup>().ignoreParentGroups = true;
                break;
        }

        ui.Host.Tap(UIFixture.Screen(0, 0));

        // Comparing the whole list also fails when both buttons are clicked or one is clicked
        // twice.
        Assert.Equal(expected == "" ? [] : new[] { expected }, clicked);
    }

    [Theory]
    [InlineData(0, 0, true, false, true)]
    [InlineData(240, 0, false, false, false)]
    // Inside the viewport's content but clipped away by the mask; over the panel of a canvas that takes no input.
    [InlineData(120, 120, false, true, false)]
    public void PointerOverUiAsksEachCanvasAndHonoursMasks(float x, float y, bool overMain, bool overHidden, bool overAny)
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        var viewport = UIFixture.AddBox<Image>(canvas.Transform, "Viewport", Vector2.Zero, new(200, 200));
        // With the viewport's own image out of the way, only Content can be hit on this canvas.
        viewport.raycastTarget = false;
        viewport.Entity.AddBehaviour<RectMask>();
        UIFixture.AddBox<Image>(viewport.Transform, "Content", new(50, 50), new(200, 200));
        var hudless = ui.AddCanvas("Hidden HUD");
        hudless.receivesPointer = false;
        UIFixture.AddBox<Image>(hudless.Transform, "Panel", new(100, 100), new(60, 60));

        var point = UIFixture.Screen(x, y);

        Assert.Equal(overAny, UIEventSystem.IsPointerOverUI(ui.Scene, point));
        // Asked directly, the hidden canvas reports its panel, which spans 70 to 130 on both axes;
        // only the scene-wide query leaves it out.
        Assert.Equal((overMain, overHidden), (canvas.IsPointerOverUI(point), hudless.IsPointerOverUI(point)));
    }
}
