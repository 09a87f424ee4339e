/*
 * Checks how a ScrollRect moves its content by drag, by fling and by setting its position from
 * code. BuildMap makes a horizontal map that starts at its left end, and Fling releases the
 * pointer while it is still moving, so that the view has speed left to glide on. Tests that need
 * exact distances switch inertia off. Dragging left makes the content's anchored x negative, and
 * pointer pixels count double in canvas units at this window size.
 */
using System.Numerics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 600-unit-wide viewport over 2000 units of content: the content's anchored x may range over [-1400, 0].
    private const float Far = -1400f;

    private static (UIFixture Ui, ScrollRect Scroll, RectTransform Content) BuildMap(ScrollMovement movement)
    {
        var ui = new UIFixture();
        var viewport = UIFixture.AddBox<Image>(ui.AddCanvas().Transform, "Viewport", Vector2.Zero, new(600, 400));
        viewport.Entity.AddBehaviour<RectMask>();
        var scroll = viewport.Entity.AddBehaviour<ScrollRect>();
        // Anchor and pivot both sit on the left edge, so anchored x 0 shows the start of the
        // content.
        var content = UIFixture.AddRect(viewport.Transform, "Content", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(2000, 400), Vector2.Zero);
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = movement;
        ui.Host.Step();
        return (ui, scroll, content);
    }

    private static void Fling(UIFixture ui, float pixelsPerFrame, int frames)
    {
        var at = UIFixture.Screen(0, 0);
        ui.Host.Press(at);
        ui.Host.Step();
        for (var i = 0; i < frames; i++)
        {
            at.X += pixelsPerFrame;
            ui.Host.Move(at);
            ui.Host.Step();
        }
        ui.Host.Release(at);
        ui.Host.Step();
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped, true)]
    [InlineData(ScrollMovement.Elastic, false)]
    public void AFlingGlidesToTheFarLimitAndSettlesThere(ScrollMovement movement, bool insideEveryFrame)
    {
        var (ui, scroll, content) = BuildMap(movement);

        // Five moves of 40 pixels drag the content about 400 units; the glide has to cover the
        // remaining 1000.
        Fling(ui, -40f, 5);
        var leftInside = true;
        for (var frame = 0; frame < 300; frame++)
        {
            ui.Host.Step();
            // Once false, the flag stays false, so a single frame outside the limits is
            // remembered. Elastic movement is expected to overshoot and come back, clamped
            // movement never to leave.
            leftInside &= content.AnchoredPosition.X >= Far - 0.01f && content.AnchoredPosition.X <= 0.01f;
        }
        var settled = content.AnchoredPosition.X;
        ui.Host.Step(30);

        Assert.Equal(Far, settled, 0);
        // The exact comparison after more steps shows that the content has stopped, not that it is
        // still creeping.
        Assert.Equal(settled, content.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(insideEveryFrame, leftInside);
    }

    [Fact]
    public void WithoutLimitsTheSameFlingCarriesTheContentPastTheEnd()
    {
        var (ui, _, content) = BuildMap(ScrollMovement.Unrestricted);

        Fling(ui, -40f, 5);
        ui.Host.Step(300);

        Assert.True(content.AnchoredPosition.X < Far - 100f, $"ended at {content.AnchoredPosition.X}");
    }

    [Fact]
    public void AShortDragMovesTheContentByTheFingerAndReportsTheChange()
    {
        var (ui, scroll, content) = BuildMap(ScrollMovement.Elastic);
        // Without inertia the content must rest where the finger left it, even after the extra
        // steps.
        scroll.inertia = false;
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(p => reported.Add(p.X));

        // 100 pixels are 200 canvas units at this window size.
        ui.Drag(UIFixture.Screen(0, 0), UIFixture.Screen(-60, 0), UIFixture.Screen(-200, 0));
        ui.Host.Step(10);

        Assert.Equal(-200f, content.AnchoredPosition.X, 2);
        Assert.Equal(200f / 1400f, reported[^1], 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -700f)]
    [InlineData(1f, Far)]
    public void NormalizedAndAbsolutePositionsAgree(float normalized, float anchoredX)
    {
        var (_, scroll, content) = BuildMap(ScrollMovement.Clamped);

        scroll.HorizontalNormalizedPosition = normalized;
        Assert.Equal(anchoredX, content.AnchoredPosition.X, 2);

        scroll.ContentPosition = new Vector2(anchoredX, 0);
        Assert.Equal(normalized, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void AButtonInTheContentClicksOnATapButNotWhenTheViewIsDraggedFromIt()
    {
        var (ui, scroll, content) = BuildMap(ScrollMovement.Elastic);
        scroll.inertia = false;
        // The card's centre is 300 units into the content, which is the middle of the 600-unit
        // viewport, so the press lands on it.
        var card = UIFixture.AddRect(content.Transform, "Card", new(0, 0.5f), new(0, 0.5f), new(0.5f), new(200, 200), new(300, 0));
        card.Entity.AddBehaviour<Image>();
        var clicks = 0;
        card.Entity.AddBehaviour<Button>().OnClick.AddListener(() => clicks++);

        ui.Drag(UIFixture.Screen(0, 0), UIFixture.Screen(-100, 0), UIFixture.Screen(-200, 0));
        // The card travels with the finger and is still under it at the release, so it is the drag
        // that prevents the click.
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < -150f);

        // The centre is read again, because the drag has moved the card.
        ui.Host.Tap(card.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }
}
