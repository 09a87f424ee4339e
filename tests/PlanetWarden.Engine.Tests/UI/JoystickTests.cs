/*
 * Drives a Joystick through press, move and release on the headless host, and checks its reported
 * direction and the position of its handle. A host step follows each pointer action, because the
 * stick is read only after the frame that handles the input. Screen offsets have y down, while
 * directions and handle positions have y up.
 */
using System.Numerics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// With snapping, an axis becomes -1, 0 or 1: at (50, -45) the shares 0.5 and 0.45 both give 1,
    /// while at (50, -10) the 0.1 gives 0. An axis without snapping keeps its share, as in (10,
    /// -50).
    /// </summary>
    [Theory]
    // Offsets are screen pixels from the centre (y down); the stick's radius is 100 pixels here.
    [InlineData(false, false, 0f, 50, 0, 0.5f, 0f)]
    [InlineData(false, false, 0f, 200, 0, 1f, 0f)]
    [InlineData(true, true, 0f, 50, -45, 1f, 1f)]
    [InlineData(true, true, 0f, 50, -10, 1f, 0f)]
    [InlineData(true, true, 0f, -30, 40, -1f, -1f)]
    [InlineData(true, false, 0f, 10, -50, 0f, 0.5f)]
    [InlineData(false, false, 0.3f, 20, 0, 0f, 0f)]
    public void ReportsTheSnappedDirectionWhileHeldAndNothingAfter(bool snapX, bool snapY, float deadZone, float dx, float dy, float x, float y)
    {
        var ui = new UIFixture();
        var stick = UIFixture.AddBox<Joystick>(ui.AddCanvas().Transform, "Joystick", Vector2.Zero, new(400, 400));
        var held = UIFixture.AddBox(stick.Transform, "Held", Vector2.Zero, new(400, 400));
        stick.handle = UIFixture.AddBox<Image>(held.Transform, "Handle", Vector2.Zero, new(120, 120)).RequireBehaviour<RectTransform>();
        stick.shownWhileHeld = held.Entity;
        (stick.snapX, stick.snapY, stick.deadZone) = (snapX, snapY, deadZone);
        // One step without a touch lets the stick hide its held visuals before the first check.
        ui.Host.Step();
        Assert.False(held.Entity.ActiveSelf);

        var centre = UIFixture.Screen(0, 0);
        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Move(centre + new Vector2(dx, dy));
        ui.Host.Step();

        Assert.True(held.Entity.ActiveSelf);
        Assert.Equal(x, stick.Direction.X, 4);
        Assert.Equal(y, stick.Direction.Y, 4);
        ui.Host.Release(centre + new Vector2(dx, dy));
        ui.Host.Step();
        Assert.False(held.Entity.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void TheHandleFollowsTheFingerButStaysWithinTheStick()
    {
        var ui = new UIFixture();
        var stick = UIFixture.AddBox<Joystick>(ui.AddCanvas().Transform, "Joystick", Vector2.Zero, new(400, 400));
        var held = UIFixture.AddBox(stick.Transform, "Held", Vector2.Zero, new(400, 400));
        stick.handle = UIFixture.AddBox(held.Transform, "Handle", Vector2.Zero, new(120, 120));
        var centre = UIFixture.Screen(0, 0);

        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Move(centre + new Vector2(30, 0));
        ui.Host.Step();
        var near = stick.handle.AnchoredPosition;
        // 300 pixels are 600 canvas units, which the stick cuts to its 200-unit radius; the
        // earlier 30 pixels give 60 units.
        ui.Host.Move(centre + new Vector2(0, 300));
        ui.Host.Step();

        Assert.True(Vector2.Distance(new Vector2(60, 0), near) < 1e-3f, $"near {near}");
        Assert.True(Vector2.Distance(new Vector2(0, -200), stick.handle.AnchoredPosition) < 1e-3f, $"far {stick.handle.AnchoredPosition}");
    }
}
