/*
 * Checks how pause, the building slow motion, bullet time and fast-forward combine into the pace
 * of the game. Each test starts level 1, sends a wave and then works on the pace through the
 * game's static instances, which the new world must set up first. One test turns three layers on
 * and off in given orders through Switch and reads the scene clock after each end. The other taps
 * the HUD button through its cycle and then restarts the level.
 */
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Core;

public sealed class PlaySpeedTests
{
    /// <summary>
    /// Building is only expected, so it has to match the scale StartSlowMotion sets by itself;
    /// Bullet is also handed to StartCustomSlowMotion.
    /// </summary>
    private const float Building = 0.3f;
    private const float Bullet = 0.5f;

    /// <summary>
    /// With fast-forward at ×3, the building slow motion (s), bullet time (b) and pause (p) start in one order and end
    /// in another; after each end the clock runs at the expected scale and fast-forward is still ×3.
    /// </summary>
    [Theory]
    [InlineData("sbp", "psb", new[] { Bullet, Bullet, 1f })]
    [InlineData("sbp", "pbs", new[] { Bullet, Building, 1f })]
    [InlineData("sbp", "spb", new[] { 0f, Bullet, 1f })]
    [InlineData("sbp", "bps", new[] { 0f, Building, 1f })]
    [InlineData("sbp", "sbp", new[] { 0f, 0f, 1f })]
    [InlineData("sbp", "bsp", new[] { 0f, 0f, 1f })]
    [InlineData("bsp", "psb", new[] { Building, Bullet, 1f })]
    [InlineData("bsp", "pbs", new[] { Building, Building, 1f })]
    [InlineData("bps", "sbp", new[] { 0f, 0f, 1f })]
    [InlineData("pbs", "pbs", new[] { Building, Building, 1f })]
    public void EveryLayerEndsOnItsOwnAndLeavesTheOthersInForce(string startOrder, string endOrder, float[] scales)
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        world.Step();
        var pace = PlaySpeed.ps;
        pace.SetFastForward(3);
        // Whatever the order, pause wins once all three are on, and fast-forward is held back to
        // one step a frame.
        foreach (var layer in startOrder) Switch(layer, on: true);
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.Equal(1, pace.StepsPerFrame);

        // Of the slow motions still on, the one started last sets the scale. For "sbp" ended as
        // "pbs", ending the pause leaves 0.5, ending bullet time leaves 0.3, and ending the
        // building slow motion leaves 1.
        for (var i = 0; i < endOrder.Length; i++)
        {
            Switch(endOrder[i], on: false);
            Assert.Equal(scales[i], world.Scene.Clock.TimeScale);
            world.Step();
            // The ratio is read after a step, so it shows that the scale reached the frame's own
            // time and not just the property.
            Assert.Equal(scales[i], world.Scene.Clock.DeltaTime / world.Scene.Clock.UnscaledDeltaTime, 4);
        }
        Assert.Equal(3, pace.StepsPerFrame);
        Assert.Equal(3f, pace.Composed);
    }

    [Fact]
    public void TheHudButtonStepsTheFactorAndANewLevelStartsAtNormalPace()
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        world.Step();
        var button = HudScreen.Find("HudCanvas/TopBar/FastForwardButton");
        var label = button.Transform.Find("Label")!.Entity.RequireBehaviour<Text>();
        Assert.Equal("×1", label.text);

        // The fourth tap leaves the factor at 2, so the restart below has a fast-forward to clear
        // as well as a slow motion.
        foreach (var expected in new[] { "×2", "×3", "×1", "×2" })
        {
            world.Host.Tap(HudScreen.CentreOf(button));
            Assert.Equal(expected, label.text);
        }
        Assert.Equal(2, PlaySpeed.ps.StepsPerFrame);
        Assert.Equal(1f, world.Scene.Clock.TimeScale);

        SlowTime.st.StartSlowMotion();
        Game.g.RestartCurrentLevel();
        Assert.Equal((1, 1f, "×1"), (PlaySpeed.ps.StepsPerFrame, world.Scene.Clock.TimeScale, label.text));
    }

    private static void Switch(char layer, bool on)
    {
        switch (layer)
        {
            case 's' when on: SlowTime.st.StartSlowMotion(); break;
            case 's': SlowTime.st.StopSlowMotion(); break;
            // As the slow asteroid's power-up runs it: the flag, then the slow motion's own calls.
            case 'b' when on:
                AsteroidEffects.ae.bulletTimeActive = true;
                SlowTime.st.StartCustomSlowMotion(Bullet);
                break;
            case 'b':
                // Both slow motions end with the same StopSlowMotion call, so the flag has to be
                // cleared first: its state is what differs between the two cases.
                AsteroidEffects.ae.bulletTimeActive = false;
                SlowTime.st.StopSlowMotion();
                break;
            case 'p': Game.g.PauseGame(on); break;
        }
    }
}
