using Microsoft.Xna.Framework.Input;
using PlanetWarden.Desktop.Input;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The card groups played from a gamepad, its buttons read by the desktop's pad input as in the window.</summary>
public sealed class GamepadCardTests
{
    private readonly GamepadInput pad = new();

    private void Press(HeadlessHost host, Buttons button)
    {
        pad.Poll(host.Scene.Input, Holding(button));
        host.Step();
        pad.Poll(host.Scene.Input, Holding(0));
        host.Step();
    }

    /// <summary>A connected pad with its sticks at rest and <paramref name="buttons"/> held (the D-pad among them).</summary>
    private static GamePadState Holding(Buttons buttons)
    {
        ButtonState Held(Buttons b) => (buttons & b) != 0 ? ButtonState.Pressed : ButtonState.Released;
        return new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(buttons),
            new GamePadDPad(Held(Buttons.DPadUp), Held(Buttons.DPadDown), Held(Buttons.DPadLeft), Held(Buttons.DPadRight)));
    }

    /// <summary>
    /// The right-stick click opens every group in turn and comes back round to the planet's; in an open group the pad
    /// lights its cards and A selects the lit one, then buys it.
    /// </summary>
    [Fact]
    public void TheRightStickOpensTheGroupsInTurnAndThePadAndAPickAndBuyACard()
    {
        var host = SkillKeyTests.LevelInPlay();
        var groups = CardsManager.cm.cardHolders.Where(h => h.Entity.ActiveInHierarchy).ToList();
        Assert.True(groups.Count >= 2, "level 1 has the field cards and at least one placement");
        foreach (var group in groups.Append(groups[0]).Append(groups[1]))
        {
            Press(host, Buttons.RightStick);
            Assert.Same(group, CardKeys.OpenGroup());
        }
        host.Step(60);

        Press(host, Buttons.DPadDown);
        var card = Assert.IsType<CardDragDrop>(FocusNavigator.fn.Focused);
        Assert.Contains(card, groups[1].cards);
        Press(host, Buttons.A);
        Assert.True(card.buildSelected, "A does not select the lit card");
        var before = Game.Game.g.playerResources.CurrentAmount;
        Press(host, Buttons.A);
        Assert.True(Game.Game.g.playerResources.CurrentAmount < before, "a second A does not buy the card");
    }
}
