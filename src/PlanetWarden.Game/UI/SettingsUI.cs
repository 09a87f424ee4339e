using System.Collections;
using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The settings panels: aiming (automatic, or by hand with touch aiming or the joystick, and which way touch aiming
/// points), music, sound, vibrations, the interface size and colour-blind-safe colours, the difficulty and the language. The same panel exists once on the map and once behind the
/// in-level pause; every array holds one entry per copy, in the same order, and every change is shown on all copies
/// and saved at once. The language is stored apart, as the index "LocaleKey"; the interface size and the colours are
/// <see cref="Accessibility"/>'s, which the keys change too, so the panels show its state whenever it changes.
/// <para>
/// The on-screen joystick is shown by the ship's HUD exactly while the joystick is the chosen mode in a level; it is
/// never shown for touch aiming, where it would take every press. The language button steps through every language
/// the game has, in the order of the locale list.
/// </para>
/// </summary>
public sealed class SettingsUI : Behaviour
{
    private const int SettingsScreen = 2;
    private const float DimmerAlpha = 0.75f;

    public ToggleScript[] joystickToggle = [];
    public Entity? joystickGO;
    public Toggle[] reverseGO = [];
    public Entity[] musicGO = [];
    public Entity[] soundGO = [];
    public Entity[] vibrationGO = [];
    public bool languageSwitchActive;
    public int curLocale;

    /// <summary>The rows of the manual aiming choice, shown while automatic aiming is off.</summary>
    public Entity[] manualGO = [];

    /// <summary>The switches of the way touch aiming points (<c>useReverse</c>): toward the touch when on.</summary>
    public Toggle[] aimTowardGO = [];

    /// <summary>The language button's caption: the chosen language in its own name.</summary>
    public Text[] languageText = [];

    /// <summary>The difficulty button's caption, in the chosen language.</summary>
    public Text[] difficultyText = [];

    /// <summary>The interface size button's caption: the UI scale in per cent.</summary>
    public Text[] uiScaleText = [];

    /// <summary>The switches of the colour-blind-safe colours.</summary>
    public Toggle[] safeColorsGO = [];

    private Accessibility? readability;

    private Sequence? seq;

    public Joystick? GetJoystick => joystickGO?.GetBehaviour<Joystick>();

    private static GameSetting Settings => Game.g.GetDataInGame.gameSetting;

    private Localization Localization => Scene.Services.Get<Localization>();

    public void OpenSettingsUI(Entity screenToOpen)
    {
        var (dimmer, panel, group) = Parts(screenToOpen);
        dimmer.Alpha = 0f;
        panel.LocalScale = new System.Numerics.Vector3(0.5f);
        group.alpha = 0f;
        screenToOpen.SetActive(true);
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence()
            .Insert(0f, dimmer.FadeTo(DimmerAlpha, 0.5f))
            .Insert(0f, panel.ScaleTo(1.05f, 0.3f))
            .Insert(0f, group.FadeTo(1f, 0.5f))
            .Insert(0.3f, panel.ScaleTo(1f, 0.3f))
            .SetUpdate(true)
            .SetLink(screenToOpen)
            .OnComplete(static () => Log.Info("Settings shown."));
        Game.g.analyticsManager.OnScreenChange(SettingsScreen);
    }

    public void CloseSettingsUI(Entity screenToClose)
    {
        var (dimmer, _, group) = Parts(screenToClose);
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence()
            .Insert(0f, dimmer.FadeTo(0f, 0.5f))
            .Insert(0f, group.FadeTo(0f, 0.5f))
            .AppendCallback(() =>
            {
                screenToClose.SetActive(false);
                Log.Info("Settings closed.");
            })
            .SetUpdate(true)
            .SetLink(screenToClose);
        Game.g.analyticsManager.OnScreenChangeToPrevious();
    }

    /// <summary>The joystick choice; <paramref name="origin"/> is the switch the player tapped, which shows it already.</summary>
    public void SetJoystickToggle(bool useJoystick, ToggleScript? origin)
    {
        foreach (var toggle in joystickToggle)
            if (toggle != origin) toggle.SetState(useJoystick);
        Settings.useJoystick = useJoystick;
        ShowManualChoice();
        Game.g.SaveSettings();
    }

    /// <summary>The automatic-aiming switch changed: every copy follows, and the manual choice shows while it is off.</summary>
    public void ToggleValueChanged(bool isOn)
    {
        Settings.useAuto = isOn;
        foreach (var toggle in reverseGO) toggle.SetIsOnWithoutNotify(isOn);
        ShowManualChoice();
        Game.g.SaveSettings();
    }

    /// <summary>Touch aiming points the guns toward the touch when on, away from it through the planet when off.</summary>
    public void SetAimToward(bool toward)
    {
        Settings.useReverse = toward;
        foreach (var toggle in aimTowardGO) toggle.SetIsOnWithoutNotify(toward);
        Game.g.SaveSettings();
    }

    public void SetMusicMuteButton()
    {
        Settings.muteMusic = !Settings.muteMusic;
        ShowOnOff(musicGO, !Settings.muteMusic);
        AudioManager.am.MuteMusic(Settings.muteMusic);
        Game.g.SaveSettings();
    }

    public void SetAudioMuteButton()
    {
        Settings.muteSound = !Settings.muteSound;
        ShowOnOff(soundGO, !Settings.muteSound);
        AudioManager.am.MuteSound(Settings.muteSound);
        Game.g.SaveSettings();
    }

    /// <summary>Vibrations take the setting where they are played.</summary>
    public void SetDisableVibrationButton()
    {
        Settings.disableVibrations = !Settings.disableVibrations;
        ShowOnOff(vibrationGO, !Settings.disableVibrations);
        Game.g.SaveSettings();
    }

    /// <summary>
    /// Casual → Normal → Veteran → Casual, saved at once and taken as the player's choice. Enemies that spawn from then
    /// on take its health and rewards; those on the field keep theirs.
    /// </summary>
    public void NextDifficulty()
    {
        var all = DifficultyScale.All;
        var next = all[(Array.IndexOf(all, DifficultyScale.Sanitize(Settings.difficulty)) + 1) % all.Length];
        ChooseDifficulty(next);
    }

    public void ChooseDifficulty(Difficulty difficulty)
    {
        Settings.difficulty = difficulty;
        Settings.difficultyChosen = true;
        ShowDifficulty();
        Game.g.SaveSettings();
    }

    /// <summary>
    /// The next language of the list, back to the first after the last. A press while a change is under way is
    /// ignored whole: the index stays on the language being selected, so the next press goes on from there.
    /// </summary>
    public void ToggleLocale()
    {
        if (languageSwitchActive) return;
        var count = Localization.Locales.Count;
        curLocale = count == 0 ? 0 : (curLocale + 1) % count;
        ChangeLocale(curLocale);
    }

    /// <summary>One change at a time: a press while a change is under way is ignored.</summary>
    public void ChangeLocale(int localeID)
    {
        if (!languageSwitchActive) StartRoutine(SetLocale(localeID));
    }

    protected override void Start()
    {
        joystickGO ??= PlayerHud.instance?.joystick?.Entity;
        var settings = Settings;
        for (var i = 0; i < joystickToggle.Length; i++) joystickToggle[i].SetState(settings.useJoystick);
        foreach (var toggle in reverseGO)
        {
            toggle.SetIsOnWithoutNotify(settings.useAuto);
            toggle.OnValueChanged.AddListener(ToggleValueChanged);
        }
        foreach (var toggle in aimTowardGO)
        {
            toggle.SetIsOnWithoutNotify(settings.useReverse);
            toggle.OnValueChanged.AddListener(SetAimToward);
        }
        ShowOnOff(musicGO, !settings.muteMusic);
        ShowOnOff(soundGO, !settings.muteSound);
        ShowOnOff(vibrationGO, !settings.disableVibrations);
        ShowManualChoice();
        curLocale = Scene.Services.Get<IKeyValueStore>().GetInt(Localization.LocaleKey);
        ShowLanguage();
        ShowDifficulty();
        readability = Accessibility.a;
        foreach (var toggle in safeColorsGO) toggle.OnValueChanged.AddListener(readability.SetColorBlindSafe);
        readability.Changed += ShowReadability;
        ShowReadability();
    }

    protected override void OnDestroy()
    {
        if (readability is not null) readability.Changed -= ShowReadability;
    }

    private IEnumerator SetLocale(int localeID)
    {
        languageSwitchActive = true;
        // The texts are read when the game starts; the change waits one frame, so a second press in between is ignored.
        yield return null;
        var localization = Localization;
        if (localeID >= 0 && localeID < localization.Locales.Count)
        {
            localization.SelectLocale(localeID);
            Scene.Services.Get<IKeyValueStore>().SetInt(Localization.LocaleKey, localeID);
            Game.g.SaveStore();
        }
        ShowLanguage();
        ShowDifficulty();
        languageSwitchActive = false;
    }

    /// <summary>The joystick switch and the touch-aim direction show while automatic aiming is off.</summary>
    private void ShowManualChoice()
    {
        var manual = !Settings.useAuto;
        foreach (var row in manualGO) row.SetActive(manual);
    }

    private void ShowReadability()
    {
        if (readability is not { } accessibility) return;
        var size = string.Create(CultureInfo.InvariantCulture, $"{accessibility.uiScale * 100f:0} %");
        foreach (var text in uiScaleText) text.text = size;
        foreach (var toggle in safeColorsGO) toggle.SetIsOnWithoutNotify(accessibility.colorBlindSafe);
    }

    private void ShowDifficulty()
    {
        var name = Localization.Get(DifficultyScale.Table, DifficultyScale.NameKey(Settings.difficulty));
        foreach (var text in difficultyText) text.text = name;
    }

    private void ShowLanguage()
    {
        var localization = Localization;
        var name = localization.SelectedLocale.DisplayName;
        foreach (var text in languageText) text.text = name;
    }

    /// <summary>A sound button shows its "On" picture or its "Off" one.</summary>
    private static void ShowOnOff(Entity[] buttons, bool on)
    {
        foreach (var button in buttons)
        {
            var t = button.Transform;
            if (t.Find("On") is not { } onPicture || t.Find("Off") is not { } offPicture) continue;
            onPicture.Entity.SetActive(on);
            offPicture.Entity.SetActive(!on);
        }
    }

    /// <summary>A settings screen's dimmer, and the panel with its canvas group.</summary>
    private static (Image Dimmer, Transform Panel, CanvasGroup Group) Parts(Entity screen)
    {
        var t = screen.Transform;
        var panel = t.RequireChild("Panel");
        return (t.RequireChild("Dimmer").Entity.RequireBehaviour<Image>(), panel, panel.Entity.RequireBehaviour<CanvasGroup>());
    }
}
