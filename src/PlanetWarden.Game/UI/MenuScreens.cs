using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Puts the screens around the levels into the game scene: the template "Menus" on its own canvas, its screen groups
/// and panels handed to the screens controller, a few copies of the level page on the map, the star counters to the
/// wallet and the star flight to the progress. The upgrade rows go where <see cref="GeneralRows"/> and
/// <see cref="WeaponRows"/> say.
/// </summary>
public sealed class MenuScreens
{
    public const string TemplateName = "Menus";
    public const string PageTemplate = "LevelPage";
    public const string SettingsPanelTemplate = "SettingsPanel";

    /// <summary>Pages that exist at once; the map recycles them as it scrolls.</summary>
    public const int PageCount = 3;

    private readonly Entity root;

    private MenuScreens(Entity root) => this.root = root;

    public Transform GeneralRows => Find("PermaUpgrades/General/Rows");
    public Transform WeaponRows => Find("PermaUpgrades/Weapons/Rows");
    public Button BuyButton => Require<Button>("PermaUpgrades/Detail/Buy");

    public static MenuScreens Build(Scene scene, TemplateLibrary templates, UI ui, ProgressManager progress, CurrencyManager wallet)
    {
        var menus = new MenuScreens(scene.Instantiate(templates.Get(TemplateName)));
        ui.levelSelectUI = menus.Find("LevelSelect").Entity;
        ui.menuUI = menus.Find("MenuBar").Entity;
        ui.permaUpgradesUI = menus.Find("PermaUpgrades").Entity;
        ui.upgradeUI = menus.Find("PermaUpgrades/General").Entity;
        ui.weaponUI = menus.Find("PermaUpgrades/Weapons").Entity;
        ui.selectWeaponUI = menus.Find("SelectWeapon").Entity;
        ui.selectHeroUI = menus.Find("SelectHero").Entity;
        ui.settingsUI = menus.root.RequireBehaviour<SettingsUI>();
        AddSettingsPanels(ui.settingsUI, templates.Get(SettingsPanelTemplate),
            menus.Find("Settings").Entity, ui.gameUI.Transform.Find("HudCanvas/Settings")?.Entity ?? throw new InvalidOperationException("The template 'GameHud' has no 'HudCanvas/Settings' under 'GameUI'."));
        ui.upgradeNameLocalizeEvent = menus.Require<LocalizedText>("PermaUpgrades/Detail/Name");
        ui.upgradeDescriptionLocalizeEvent = menus.Require<LocalizedText>("PermaUpgrades/Detail/Description");
        ui.currentUpgradePrice = menus.Require<Text>("PermaUpgrades/Detail/Price");
        ui.weaponStatsParent = menus.Find("SelectWeapon/Detail/Stats").Entity;
        ui.mainWeaponNameLocalizeEvent = menus.Require<LocalizedText>("SelectWeapon/Detail/Name");
        ui.mainWeaponDescLocalizeEvent = menus.Require<LocalizedText>("SelectWeapon/Detail/Description");
        ui.mainWeaponImage = menus.Require<Image>("SelectWeapon/Detail/Picture");
        ui.heroStatsParent = menus.Find("SelectHero/Detail/Stats").Entity;
        ui.heroNameLocalizeEvent = menus.Require<LocalizedText>("SelectHero/Detail/Name");
        ui.heroDescLocalizeEvent = menus.Require<LocalizedText>("SelectHero/Detail/Description");
        ui.mainHeroImage = menus.Require<Image>("SelectHero/Detail/PictureFrame/Picture");
        wallet.starCounters.Add(menus.Find("MenuBar/StarWallet/Amount").Entity);
        wallet.starCounters.Add(menus.Find("PermaUpgrades/Header/StarWallet/Amount").Entity);
        progress.starsAnim = menus.Require<ItemFloatAnimation>("MenuBar/FlyingStars");
        menus.AddPages(templates.Get(PageTemplate));
        return menus;
    }

    /// <summary>The pages sit in the scroll view beside its content, which they follow; the dimmer stays on top of them.</summary>
    private void AddPages(Entity page)
    {
        var view = Find("LevelSelect/MapPanel/View");
        var map = view.Entity.RequireBehaviour<LevelManager>();
        var scroll = view.Entity.RequireBehaviour<ScrollRect>();
        var infinite = view.Entity.RequireBehaviour<InfiniteScroll>();
        for (var i = 0; i < PageCount; i++)
        {
            var copy = root.Scene!.Instantiate(page, view);
            copy.Transform.SetSiblingIndex(1 + i);
            var set = copy.RequireBehaviour<LevelSet>();
            foreach (var card in set.m_Levels)
            {
                var relay = card.RequireBehaviour<ScrollRelay>();
                relay.scrollRect = scroll;
                relay.infScroll = infinite;
            }
            map.m_LevelSets.Add(set);
        }
    }

    /// <summary>One settings panel on each settings screen, after its dimmer; the settings keep every copy in step.</summary>
    private static void AddSettingsPanels(SettingsUI settings, Entity panel, params Entity[] screens)
    {
        var copies = new SettingsPanelParts[screens.Length];
        for (var i = 0; i < screens.Length; i++)
        {
            var copy = screens[i].Scene!.Instantiate(panel, screens[i].Transform);
            copy.Name = "Panel";
            copy.Transform.SetSiblingIndex(1);
            copies[i] = new SettingsPanelParts(copy);
            copies[i].Close.screen = screens[i];
        }
        settings.joystickToggle = Array.ConvertAll(copies, c => c.JoystickSwitch);
        settings.reverseGO = Array.ConvertAll(copies, c => c.AutoAim);
        settings.aimTowardGO = Array.ConvertAll(copies, c => c.AimToward);
        settings.manualGO = Array.ConvertAll(copies, c => c.Manual);
        settings.musicGO = Array.ConvertAll(copies, c => c.Music);
        settings.soundGO = Array.ConvertAll(copies, c => c.Sound);
        settings.vibrationGO = Array.ConvertAll(copies, c => c.Vibration);
        settings.languageText = Array.ConvertAll(copies, c => c.Language);
        settings.difficultyText = Array.ConvertAll(copies, c => c.DifficultyValue);
        settings.uiScaleText = Array.ConvertAll(copies, c => c.InterfaceSizeValue);
        settings.safeColorsGO = Array.ConvertAll(copies, c => c.SafeColours);
    }

    /// <summary>The entity at a path of a copy of a template; a missing one names the template and the path.</summary>
    internal static Transform FindIn(Entity copy, string template, string path) =>
        copy.Transform.Find(path) ?? throw new InvalidOperationException($"The template '{template}' has no '{path}'.");

    internal static T RequireIn<T>(Entity copy, string template, string path) where T : Behaviour =>
        FindIn(copy, template, path).Entity.GetBehaviour<T>()
        ?? throw new InvalidOperationException($"'{path}' in the template '{template}' has no {typeof(T).Name}.");

    private Transform Find(string path) => FindIn(root, TemplateName, path);

    private T Require<T>(string path) where T : Behaviour => RequireIn<T>(root, TemplateName, path);
}
