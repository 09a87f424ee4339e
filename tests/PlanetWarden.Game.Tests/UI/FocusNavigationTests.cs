/*
 * Opens the game's screens one after another and walks their controls with the keyboard alone. The
 * theory takes a screen name and some control names from Screens, lets Open bring that screen up
 * in a new world, and compares the order Tab gives with FocusNavigator's own list of reachable
 * controls. The names in Screens guard against that list itself missing a control. A new screen
 * needs both a row in Screens and a case in Open.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class FocusNavigationTests
{
    /// <summary>Each screen opened as the game opens it, with controls its Tab cycle must take in.</summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "map", ["Settings", "Button", "Upgrades", "Weapons"] },
        { "level panel", ["Close", "Weapon", "Hero", "Start"] },
        { "settings", ["Close", "Toggle", "Music", "Sound", "Vibration", "InterfaceSize", "SafeColours", "Language"] },
        { "upgrades", ["Reset", "CloseGeneral", "GeneralTab", "WeaponTab", "Step1"] },
        { "weapons", ["Reset", "CloseGeneral", "GeneralTab", "WeaponTab"] },
        { "weapon selection", ["Close", "Item1", "Item8", "Confirm"] },
        { "hero selection", ["Close", "Item1", "Item2", "Confirm"] },
        { "hud", ["PauseButton", "FastForwardButton", "Button"] },
        { "pause", ["PausedOverlay", "Settings", "Restart", "Keys", "Quit", "Menu"] },
        { "key map", ["Panel"] },
        { "game over", ["RedButton", "GreenButton"] },
    };

    /// <summary>
    /// Tab, pressed as keys, visits every control a tap could press on the screen, each once, in reading order, and
    /// comes back round to the first; Shift+Tab goes back; Enter presses the focused control as a tap does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TabReachesEveryControlOfTheScreenAndEnterPressesIt(string screen, string[] expected)
    {
        var world = new GameWorld();
        Open(world, screen);
        var navigator = FocusNavigator.fn;
        // Copied before the first key press, so the walk is compared with the screen as it was
        // opened.
        var controls = navigator.Reachable().ToList();
        Assert.True(controls.Count > 0, $"no control on the {screen} screen");

        var visited = new List<Selectable>();
        // Runs once more than there are controls: with three, the fourth Tab must land on the
        // first again.
        for (var i = 0; i <= controls.Count; i++)
        {
            Key(world, Engine.Input.Key.Tab);
            visited.Add(navigator.Focused!);
        }
        Assert.Equal(controls, visited.Take(controls.Count));
        Assert.Same(visited[0], visited[^1]);
        // The expected names are a subset and say nothing about order; the comparison above covers
        // that.
        foreach (var name in expected) Assert.Contains(controls, c => c.Entity.Name == name);
        Assert.True(FrameOf(navigator.Focused!) is { ActiveInHierarchy: true }, "the focused control is not lit");

        // The focus is back on the first control here, so one step backwards must wrap round to
        // the last.
        world.Scene.Input.SetKey(Engine.Input.Key.Shift, true);
        Key(world, Engine.Input.Key.Tab);
        world.Scene.Input.SetKey(Engine.Input.Key.Shift, false);
        Assert.Same(controls[^1], navigator.Focused);

        // The last control may be another kind of Selectable, which has no OnClick to count; the
        // Enter check is then left out.
        if (navigator.Focused is Button button)
        {
            var presses = 0;
            // Added beside the button's own listeners, so the press also does what it does in the
            // game.
            button.OnClick.AddListener(() => presses++);
            Key(world, Engine.Input.Key.Enter);
            Assert.Equal(1, presses);
        }
    }

    /// <summary>
    /// Null when the control has no frame child; the property pattern in the test treats that like
    /// an unlit frame.
    /// </summary>
    private static Entity? FrameOf(Selectable control) => control.Transform.Find("FocusFrame")?.Entity;

    private static void Key(GameWorld world, Key key)
    {
        world.Scene.Input.SetKey(key, true);
        world.Step();
        world.Scene.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>
    /// A name without a case falls through the switch and leaves the map open, so a misspelt screen
    /// shows up only through its expected names.
    /// </summary>
    private static void Open(GameWorld world, string screen)
    {
        var ui = UI.ui;
        switch (screen)
        {
            case "map": break;
            case "level panel": LevelButton().OnClick.Invoke(); break;
            case "settings": MapButton(MenuAction.OpenSettings).Press(); break;
            case "upgrades": ui.OnUpgradeButton(true); break;
            case "weapons": ui.OnWeaponButton(true); break;
            case "weapon selection": ui.OnSelectWeaponButton(true); break;
            case "hero selection": ui.OnSelectHeroButton(true); break;
            case "hud": world.StartLevel(1); break;
            // The key map opens from a paused level, so both share the start and the pause.
            case "pause" or "key map":
                world.StartLevel(1).PressWaveButton();
                world.Step();
                ui.GetBehaviourInChildren<PauseButton>(includeInactive: true)!.TogglePause();
                if (screen == "key map") KeyMapPanel.instance!.Show(true);
                break;
            case "game over":
                world.StartLevel(1).PressWaveButton();
                world.Step();
                Game.g.EndGame(true);
                break;
        }
        // Long enough for the slowest case: the game over screen comes up only two seconds, 120
        // frames, after the level ends.
        world.Step(120);
    }

    /// <summary>
    /// The active check passes over buttons with the same action on screens that are closed; First
    /// throws if none is left.
    /// </summary>
    private static MenuButton MapButton(MenuAction action)
    {
        var found = new List<MenuButton>();
        foreach (var root in UI.ui.Scene.Roots) root.GetBehavioursInChildren(found);
        return found.First(b => b.action == action && b.Entity.ActiveInHierarchy);
    }

    private static Button LevelButton()
    {
        var found = new List<Button>();
        UI.ui.levelSelectUI.GetBehavioursInChildren(found);
        return found.First(b => b.Entity.Name == "Button" && b.IsInteractable);
    }
}
