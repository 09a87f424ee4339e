/*
 * Checks two animated widgets by stepping a world and sampling them between steps: the coin flight
 * by the number of children under its target, the button squash by its horizontal scale.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>The shared widgets: coins flying into a counter and the squash of a pressed button.</summary>
public sealed class WidgetTests
{
    /// <summary>⌊√n⌋ + 1 coins show whatever the amount, and all of them are gone once the flight is over.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(100, 11)]
    public void CoinsShownGrowWithTheRootOfTheAmountAndAllLeave(int amount, int shown)
    {
        var world = new GameWorld();
        var flight = ProgressManager.pm.starsAnim!;
        var parent = flight.targetParent!;
        // The parent may already have children, so coins are counted as the surplus over this
        // number.
        var before = parent.ChildCount;
        var most = 0;

        flight.StartRoutine(flight.CollectItems(Vector3.Zero, amount));
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            world.Step();
            // Coins leave again during the flight, so the peak is kept over five seconds of steps;
            // the final count alone would miss them.
            most = Math.Max(most, parent.ChildCount - before);
        }

        Assert.Equal(shown, most);
        Assert.Equal(before, parent.ChildCount);
    }

    [Fact]
    public void ASecondPressRestartsTheSquashFromFullSizeAndItPlaysWhilePaused()
    {
        var world = new GameWorld().StartLevel(2).PressWaveButton();
        var button = HudScreen.Find("HudCanvas/TopBar/PauseButton").RequireBehaviour<ButtonPressAnimation>();
        Game.g.PauseGame(true);

        button.PlayAnimation(null);
        world.Step(12);
        var squashed = button.Transform.LocalScale.X;
        button.PlayAnimation(null);
        // Read before any step, so the restart must reset the scale within the call itself.
        var restarted = button.Transform.LocalScale.X;
        world.Step(6);

        Assert.InRange(squashed, 0.9f, 0.99f);
        Assert.Equal(1f, restarted);
        Assert.True(button.Transform.LocalScale.X < 1f, "the second squash did not play in the paused game");
        // Two seconds are ample for the squash to end, and the button must be back at full size.
        world.Step(60 * 2);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
