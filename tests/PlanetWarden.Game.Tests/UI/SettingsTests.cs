/*
 * Drives a GameWorld through taps on the screen or direct calls on SettingsUI, then compares three
 * places that must agree: the panel in the HUD, its twin under the Menus root, and the record in
 * the key-value store. SettingsPanelParts gives access to the controls of whichever panel it is
 * built on. A world has to exist before Settings or Stored is read, because both go through static
 * instances. Panels animate, so tests that tap them first step the world until the opening is
 * over. Persistence is checked by parsing the store or by building a second world on it.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// The settings panels as a player uses them: the copy behind the in-level pause and the one on the map show the
/// same choices, every change is saved at once, and a language change reaches every text and the next start.
/// </summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Looked up at each use instead of being cached: once a second GameWorld is built, the same
    /// property acts on that newer world, which the language test relies on when it toggles again
    /// after the restart.
    /// </summary>
    private static SettingsUI Settings => UI.ui.settingsUI!;
    /// <summary>
    /// The live record held by the running game. It does not prove that anything was saved; tests
    /// about saving parse the store instead.
    /// </summary>
    private static GameSetting Stored => Game.g.GetDataInGame.gameSetting;

    [Fact]
    public void AChangeOnThePausePanelShowsOnTheMapPanelAndIsSavedAtOnce()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store).StartLevel(2).PressWaveButton();
        world.Step();
        var pause = HudScreen.Find("HudCanvas/TopBar/PauseButton");
        world.Host.Tap(HudScreen.CentreOf(pause));
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find("HudCanvas/PausedOverlay/Settings")));
        // Gives the panel 40 steps, about two thirds of a second at 60 steps a second, to finish
        // opening before its controls are tapped.
        world.Step(40);
        var inLevel = new SettingsPanelParts(HudScreen.Find("HudCanvas/Settings/Panel").Entity);
        Assert.True(inLevel.AutoAim.Entity.ActiveInHierarchy);
        Assert.False(inLevel.Manual.ActiveSelf);
        Assert.Matches(@"^v\d+\.\d+\.\d+", inLevel.Version.text);
        Assert.True(inLevel.Version.Entity.ActiveInHierarchy);

        // Four controls are tapped and the sound button is left alone, so the expected record also
        // shows that muting the music does not mute the sound. Automatic aiming starts on, so one
        // tap turns it off.
        world.Host.Tap(HudScreen.CentreOf(inLevel.AutoAim));
        world.Host.Tap(HudScreen.CentreOf(inLevel.JoystickSwitch));
        world.Host.Tap(HudScreen.CentreOf(inLevel.Music.RequireBehaviour<RectTransform>()));
        world.Host.Tap(HudScreen.CentreOf(inLevel.Vibration.RequireBehaviour<RectTransform>()));
        world.Step(70);

        // Read while the panel is still open, so closing it cannot be what saved the values.
        var saved = JsonRecords.FromJson<GameSetting>(store.GetString(SaveData.GameSettingKey));
        Assert.Equal((false, true, true, false, true), (saved.useAuto, saved.useJoystick, saved.muteMusic, saved.muteSound, saved.disableVibrations));
        Assert.Equal(ControlMode.Joystick, ControlModes.Current);
        // HudScreen.Find gives the copy in the HUD; the map's copy is reached through the scene's
        // Menus root. Single throws unless exactly one root has that name.
        var onMap = new SettingsPanelParts(Settings.Scene!.Roots.Single(r => r.Name == "Menus").Transform.Find("Settings/Panel")!.Entity);
        Assert.False(onMap.AutoAim.isOn);
        Assert.True(onMap.Manual.ActiveSelf);
        Assert.True(onMap.JoystickSwitch.isOn);
        Assert.Equal(onMap.JoystickSwitch.onPos, onMap.JoystickSwitch.button.AnchoredPosition);
        // Pairs are (on picture, off picture): the muted music shows (false, true), the untouched
        // sound (true, false).
        Assert.Equal((false, true), Pictures(onMap.Music));
        Assert.Equal((true, false), Pictures(onMap.Sound));
        Assert.Equal((false, true), Pictures(onMap.Vibration));
        // The panel opened and animated while the game stood paused.
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.Equal(1f, inLevel.Close.Transform.Parent!.Entity.RequireBehaviour<CanvasGroup>().alpha, 3);

        world.Host.Tap(HudScreen.CentreOf(inLevel.Close));
        // Closing takes time as well, so the panel counts as gone only after these steps.
        world.Step(40);
        Assert.False(HudScreen.Find("HudCanvas/Settings").Entity.ActiveSelf);
    }

    /// <summary>
    /// The difficulty button of the pause panel steps Normal → Veteran → Casual; the choice is saved at once and the
    /// level started again spawns its enemies with the difficulty's health and reward.
    /// </summary>
    [Theory]
    [InlineData(0, Difficulty.Normal, "Normal", 1f, 1f)]
    [InlineData(1, Difficulty.Veteran, "Veteran", 1.12f, 0.95f)]
    [InlineData(2, Difficulty.Casual, "Casual", 0.75f, 1.2f)]
    public void TheDifficultyChosenOnThePausePanelIsSavedAndScalesTheHealthAndRewardOfTheEnemiesToCome(int taps, Difficulty chosen, string shown,
        float health, float reward)
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store).StartLevel(2).PressWaveButton();
        world.Step();
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find("HudCanvas/TopBar/PauseButton")));
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find("HudCanvas/PausedOverlay/Settings")));
        world.Step(40);
        var inLevel = new SettingsPanelParts(HudScreen.Find("HudCanvas/Settings/Panel").Entity);
        // The value text sits inside the control, so the tap aims at the centre of its parent.
        var choice = inLevel.DifficultyValue.Transform.Parent!.Entity.RequireBehaviour<RectTransform>();
        for (var i = 0; i < taps; i++) world.Host.Tap(HudScreen.CentreOf(choice));
        world.Step(5);

        Assert.Equal(shown, inLevel.DifficultyValue.text);
        // With no taps nothing was chosen, so no saved record is expected in that case.
        if (taps > 0) Assert.Equal(chosen, JsonRecords.FromJson<GameSetting>(store.GetString(SaveData.GameSettingKey)).difficulty);
        world.Host.Tap(HudScreen.CentreOf(inLevel.Close));
        world.Step(40);
        // The restart makes the level spawn its enemies anew under the chosen difficulty; the wave
        // button then has to be pressed again before any of them come.
        world.Host.Tap(HudScreen.CentreOf(HudScreen.Find("HudCanvas/PausedOverlay/Restart")));
        world.Step(10);
        world.PressWaveButton();
        world.StepUntil(() => world.Listed.Count > 0);

        var enemy = world.Listed[0].RequireBehaviour<Enemy>();
        // The unscaled enemy of the same name is the yardstick, so the test holds whatever the
        // content's numbers are. A reward of 20, for example, becomes 19 on Veteran and 24 on
        // Casual.
        var template = GameWorld.ContentEnemy(world.Listed[0].Name);
        Assert.Equal(template.maxHealth * health, enemy.maxHealth, 3);
        Assert.Equal(enemy.maxHealth, enemy.health);
        Assert.Equal((int)MathF.Round(template.resourceReward * reward), enemy.resourceReward);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheJoystickShowsInALevelOnlyWhenItIsTheChosenModeAndAutomaticAimingIsOff(bool useJoystick, bool shown)
    {
        var world = new GameWorld().StartLevel(2).PressWaveButton();
        // Automatic aiming is still on here, so the joystick must stay hidden in both cases, even
        // when it is the chosen mode. Only switching the aiming off below lets the choice show.
        Settings.SetJoystickToggle(useJoystick, null);
        world.Step(2);
        Assert.False(PlayerHud.instance!.joystick!.Entity.ActiveSelf);

        Settings.ToggleValueChanged(false);
        world.Step(2);

        Assert.Equal(shown, PlayerHud.instance.joystick.Entity.ActiveSelf);
        Assert.True(Stored.useJoystick == useJoystick && !Stored.useAuto);
    }

    [Fact]
    public void TheLanguageButtonChangesEveryTextOnceForTwoQuickPressesAndTheNextStartKeepsIt()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store);
        var localization = world.Scene.Services.Get<Localization>();
        var language = new SettingsPanelParts(Settings.Scene!.Roots.Single(r => r.Name == "Menus").Transform.Find("Settings/Panel")!.Entity);
        Assert.Equal("English", language.Language.text);
        // The map with its settings open: the menu bar and every row of the panel are on screen.
        Settings.OpenSettingsUI(language.Close.Transform.Parent!.Parent!.Entity);
        // Turning automatic aiming off reveals the manual rows, so that their labels are active
        // and get counted by Labels.
        Settings.ToggleValueChanged(false);
        world.Step(40);
        var labels = Labels(world.Scene);
        var before = labels.Select(l => l.Text.text).ToArray();

        // No step runs between the two calls, so the second one is swallowed: the index goes from
        // 0 to 1, not to 2.
        Settings.ToggleLocale();
        Settings.ToggleLocale();
        world.Step(2);

        Assert.Equal(1, localization.SelectedIndex);
        Assert.Equal(1, Settings.curLocale);
        Assert.Equal(1, store.GetInt(Localization.LocaleKey));
        Assert.Equal("Deutsch", language.Language.text);
        var changed = 0;
        for (var i = 0; i < labels.Count; i++)
        {
            var (label, text) = labels[i];
            var german = localization.Get(label.table, label.key);
            // Case is ignored, so a label that shows its entry in capitals still matches the
            // table.
            Assert.True(string.Equals(text.text, german, StringComparison.OrdinalIgnoreCase), $"{label.Entity.Name} shows '{text.text}', not '{german}'");
            // A word can be the same in both languages, which is why a minimum of changed texts is
            // asked for and not the full count.
            if (text.text != before[i]) changed++;
        }
        Assert.True(changed >= 9, $"only {changed} of {labels.Count} texts changed");

        // A new world on the same store stands for the next start of the game. It must come up at
        // index 1, and one more toggle must lead on from there to French.
        var again = new GameWorld(store: store);
        Assert.Equal(1, again.Scene.Services.Get<Localization>().SelectedIndex);
        Assert.Equal(1, Settings.curLocale);
        Settings.ToggleLocale();
        again.Step(2);
        Assert.Equal("Français", again.Scene.Services.Get<Localization>().SelectedLocale.DisplayName);
    }

    [Fact]
    public void EveryLanguageIsReachableAndTheButtonComesBackToTheFirst()
    {
        var world = new GameWorld();
        var localization = world.Scene.Services.Get<Localization>();
        var seen = new List<string>();
        for (var i = 0; i < localization.Locales.Count; i++)
        {
            Settings.ToggleLocale();
            // The step is needed between toggles, since two without one count as a single change.
            world.Step(2);
            seen.Add(localization.SelectedLocale.Code);
        }

        // For locales a, b, c the expected order is b, c, a: the first toggle leaves the starting
        // language and the last returns to it.
        Assert.Equal(localization.Locales.Select(l => l.Code).Skip(1).Append(localization.Locales[0].Code), seen);
    }

    /// <summary>
    /// The interface size and colour controls act on the same choices as the keys: a tap steps the size (from the
    /// largest back to the smallest) or switches the colours, saved at once and shown on both panels, and a change
    /// made by a key shows on the panels too.
    /// </summary>
    [Fact]
    public void TheSizeAndColourControlsShareTheKeysChoicesAndSaveThemAtOnce()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store);
        var onMap = MapPanel();
        var inLevel = new SettingsPanelParts(HudScreen.Find("HudCanvas/Settings/Panel").Entity);
        Settings.OpenSettingsUI(onMap.Close.Transform.Parent!.Parent!.Entity);
        world.Step(40);
        Assert.Equal(("100 %", false), (onMap.InterfaceSizeValue.text, onMap.SafeColours.isOn));

        world.Host.Tap(HudScreen.CentreOf(onMap.InterfaceSize));
        world.Host.Tap(HudScreen.CentreOf(onMap.SafeColours));
        world.Step();

        // The scale is a float, so it is rounded to two decimals before the exact comparison with
        // 1.1.
        Assert.Equal((1.1f, true), (MathF.Round(Accessibility.a.uiScale, 2), Accessibility.a.colorBlindSafe));
        Assert.Equal("scale=1.1;safe=1", store.GetString(Accessibility.StoreKey));
        Assert.Equal(("110 %", true), (inLevel.InterfaceSizeValue.text, inLevel.SafeColours.isOn));

        // Three steps up from 110 % reach 140 %. The panel is read right after these calls,
        // without a step, so the change has to reach its texts immediately.
        Accessibility.a.StepUiScale(3);
        Accessibility.a.SetColorBlindSafe(false);
        Assert.Equal(("140 %", false), (onMap.InterfaceSizeValue.text, onMap.SafeColours.isOn));
        // At 140 % the next tap wraps round to 80 % and does not go further up.
        world.Host.Tap(HudScreen.CentreOf(onMap.InterfaceSize));
        world.Step();
        Assert.Equal(("80 %", 0.8f), (inLevel.InterfaceSizeValue.text, world.Scene.UiScale));
    }

    private static SettingsPanelParts MapPanel() =>
        new(Settings.Scene!.Roots.Single(r => r.Name == "Menus").Transform.Find("Settings/Panel")!.Entity);

    /// <summary>
    /// Relies on the order of the button's children: index 1 is the picture for on, index 2 the one
    /// for off. Reordering them breaks the tests.
    /// </summary>
    private static (bool On, bool Off) Pictures(Entity button) =>
        (button.Transform.GetChild(1).Entity.ActiveSelf, button.Transform.GetChild(2).Entity.ActiveSelf);

    /// <summary>Every label bound to a string table, active or not, with the text it writes into.</summary>
    private static List<(LocalizedText Label, Text Text)> Labels(Scene scene)
    {
        // Inactive labels are gathered too, but the filter below keeps just those that are active
        // and enabled and have a Text. The panel must therefore be open before the call, or its
        // rows are missing from the list.
        var found = new List<LocalizedText>();
        foreach (var root in scene.Roots) root.GetBehavioursInChildren(found, includeInactive: true);
        return found.Where(l => l.IsActiveAndEnabled && l.GetBehaviour<Text>() is not null).Select(l => (l, l.GetBehaviour<Text>()!)).ToList();
    }
}
