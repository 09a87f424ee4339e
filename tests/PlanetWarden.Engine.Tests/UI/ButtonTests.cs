/*
 * Drives buttons and toggles through simulated taps on a test canvas and checks which actions run
 * and what is drawn. Each test builds its own fixture, places boxes at known positions, taps at
 * matching screen points and compares a list or counter filled by the listeners. Where the look of
 * a control matters, the host is stepped before the tint or mark is read.
 */
using System.Numerics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void RemovedActionsNoLongerRunAndAddedOnesDo()
    {
        var ui = new UIFixture();
        var button = UIFixture.AddBox<Button>(ui.AddCanvas().Transform, "Buy", Vector2.Zero, new(300, 120));
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("old"));
        button.OnClick.AddListener(() => log.Add("old too"));

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => log.Add("new"));
        ui.Host.Tap(UIFixture.Screen(0, 0));

        Assert.Equal(["new"], log);
    }

    [Fact]
    public void AnActionThatRewiresItsButtonTakesEffectFromTheNextClick()
    {
        var ui = new UIFixture();
        var button = UIFixture.AddBox<Button>(ui.AddCanvas().Transform, "Toggle", Vector2.Zero, new(300, 120));
        var log = new List<string>();
        void Second() => log.Add("second");
        // Changes the listeners while they are being run. The click in progress still finishes
        // with the two it started with, giving "first" and "also first"; the second tap finds only
        // Second.
        void First()
        {
            log.Add("first");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Second);
        }
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => log.Add("also first"));

        ui.Host.Tap(UIFixture.Screen(0, 0));
        ui.Host.Tap(UIFixture.Screen(0, 0));

        Assert.Equal(["first", "also first", "second"], log);
    }

    [Fact]
    public void ACopyOfAButtonStartsWithoutTheOriginalActions()
    {
        var ui = new UIFixture();
        var canvas = ui.AddCanvas();
        var original = UIFixture.AddBox<Button>(canvas.Transform, "Original", new(-300, 0), new(200, 200));
        var log = new List<string>();
        original.OnClick.AddListener(() => log.Add("original"));

        var copy = ui.Scene.Instantiate(original.Entity, canvas.Transform).RequireBehaviour<Button>();
        // The copy is moved 600 units from the original. Both are 200 wide, so they do not overlap
        // and each tap reaches just one of them.
        copy.RequireBehaviour<RectTransform>().AnchoredPosition = new Vector2(300, 0);
        copy.OnClick.AddListener(() => log.Add("copy"));
        ui.Host.Tap(UIFixture.Screen(300, 0));
        ui.Host.Tap(UIFixture.Screen(-300, 0));

        // A listener carried over to the copy would add an extra "original" at the first tap.
        Assert.Equal(["copy", "original"], log);
    }

    [Fact]
    public void PressingTintsTheTargetGraphicAndANonInteractableButtonIsGreyedAndSilent()
    {
        var ui = new UIFixture();
        var button = UIFixture.AddBox<Button>(ui.AddCanvas().Transform, "Play", Vector2.Zero, new(300, 120));
        var image = button.RequireBehaviour<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Press(UIFixture.Screen(0, 0));
        // The press is held across a step so that the pressed tint can be seen before the release.
        ui.Host.Step();
        Assert.Equal(button.pressedColor, image.StateTint);
        ui.Host.Release(UIFixture.Screen(0, 0));
        ui.Host.Step();
        Assert.NotEqual(button.pressedColor, image.StateTint);

        button.interactable = false;
        ui.Host.Tap(UIFixture.Screen(0, 0));
        Assert.Equal(button.disabledColor, image.StateTint);
        // The one click comes from the earlier press and release; the tap on the disabled button
        // adds none.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AToggleFlipsOnTapReportsItAndShowsItsMarkOnlyWhileOn()
    {
        var ui = new UIFixture();
        var toggle = UIFixture.AddBox<Toggle>(ui.AddCanvas().Transform, "Music", Vector2.Zero, new(120, 120));
        // The mark is a child placed over the middle of the toggle, so the taps land where both
        // are and must still flip the toggle.
        toggle.graphic = UIFixture.AddBox<Image>(toggle.Transform, "Check", Vector2.Zero, new(80, 80));
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);
        // This step comes before any tap, so the hidden mark reflects the toggle's starting value.
        ui.Host.Step();
        Assert.False(toggle.graphic.Enabled);

        ui.Host.Tap(UIFixture.Screen(0, 0));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.graphic.Enabled);
        ui.Host.Tap(UIFixture.Screen(0, 0));

        Assert.Equal([true, false], reported);
        Assert.False(toggle.graphic.Enabled);
    }
}
