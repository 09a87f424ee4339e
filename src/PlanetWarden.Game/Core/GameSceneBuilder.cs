using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Builds the game scene from content: the managers as entities with their references set, the starfield, the HUD with the spawn
/// boundary rectangle, the planet at the centre of the field, the camera, the satellites of every level (inactive),
/// the object pools "EnemyPool" and "ProjectilesPool", the UI's pointer dispatch and the texts in the stored language,
/// and the screens around the levels (map, upgrades, weapon and hero choice). The scene shows the level map on its
/// first frame.
/// </summary>
public static class GameSceneBuilder
{
    public const string LevelsFolder = "levels";
    public const string PermaUpgradesFile = "tables/perma-upgrades.json";
    public const string SatellitesFile = "tables/satellites.json";
    public const string StringsFolder = "strings";
    private const string HudCanvasPath = "HudCanvas";
    private const string GeneralUpgradesTable = "UpgradesGeneral";
    private const string WeaponUpgradesTable = "UpgradesWeapons";

    public static readonly ContentManifest Manifest = new ContentManifest()
        .Records<LevelData>(LevelsFolder)
        .Record<PermaUpgradeTable>(PermaUpgradesFile)
        .Record<SatelliteLayout[]>(SatellitesFile)
        .Record<WeaponUpgradeTable>(ShipHangar.WeaponUpgradesFile);

    /// <summary>The templates the scene is built from by name.</summary>
    public static readonly string[] RequiredTemplates =
        ["AudioManager", "GameCamera", "Background", "GameHud", "Planet", "Game", "WaveManager", "EnemySpawner", ShipHangar.TemplateName];

    /// <summary>The parts of the HUD's game screen the scene wires to the managers.</summary>
    public static readonly string[] HudParts = [$"{HudCanvasPath}/WaveTimer", $"{HudCanvasPath}/TopBar/Wave/WaveLabel", "SpawnBoundary"];

    /// <summary>Loads and checks everything the game scene is made of (see <see cref="GameContentCheck"/>).</summary>
    /// <exception cref="ContentException">Something in the content is wrong; every problem is listed.</exception>
    public static GameContent LoadContent(string contentRoot) => GameContentCheck.Load(contentRoot);

    public static Scene Build(GameContent content, IKeyValueStore store, int seed)
    {
        var scene = new Scene(seed, "Game");
        scene.Services.Set(store);
        EnemyLayers.Separate(scene.Physics);
        var localization = Localization.Load(Path.Combine(content.Root, StringsFolder));
        localization.RestoreSelection(store);
        scene.Services.Set(localization);
        UIEventSystem.Install(scene);
        var templates = content.Templates;

        scene.Instantiate(templates.Get("AudioManager"));
        AddManager<EffectManager>(scene);
        AddManager<SpriteManager>(scene);
        AddManager<ZoneController>(scene);
        AddManager<SlowTime>(scene);
        AddManager<AsteroidEffects>(scene);
        AddManager<SpecialSkills>(scene);
        AddManager<HeroManager>(scene);
        AddManager<CardsManager>(scene);
        var progress = AddManager<ProgressManager>(scene);
        var wallet = AddManager<CurrencyManager>(scene);

        scene.Instantiate(templates.Get("GameCamera"));
        var background = scene.Instantiate(templates.Get("Background"));
        var hud = scene.Instantiate(templates.Get("GameHud")).RequireBehaviour<UI>();
        hud.levelBackground = background.GetBehaviourInChildren<SpriteRenderer>();
        var menus = MenuScreens.Build(scene, templates, hud, progress, wallet);
        BuildUpgrades(scene, content.Record<PermaUpgradeTable>(PermaUpgradesFile), menus, templates);
        var planet = scene.Instantiate(templates.Get("Planet")).RequireBehaviour<Planet>();

        ShipHangar.AddTo(scene, content);

        var levelDM = AddManager<LevelDataManager>(scene);
        levelDM.levelDatas = content.Records<LevelData>(LevelsFolder).ToArray();
        levelDM.sputniks = PlaceSatellites(scene, content.Record<SatelliteLayout[]>(SatellitesFile), levelDM.levelDatas.Length);

        var game = scene.Instantiate(templates.Get("Game")).RequireBehaviour<Game>();
        game.levelDM = levelDM;
        game.planetShield = planet.GetBehaviourInChildren<ForceField>() ?? throw new InvalidOperationException("The template 'Planet' has no ForceField.");

        var enemies = scene.CreateEntity("Enemies").Transform;
        var waves = scene.Instantiate(templates.Get("WaveManager")).RequireBehaviour<WaveManager>();
        waves.enemyParent = enemies;
        waves.waveTimerRect = hud.gameUI.Transform.Find(HudParts[0]) ?? throw MissingHudPart(HudParts[0]);
        waves.timerWave = hud.gameUI.Transform.Find(HudParts[1])?.Entity.GetBehaviour<Text>() ?? throw MissingHudPart(HudParts[1]);

        var spawner = scene.Instantiate(templates.Get("EnemySpawner")).RequireBehaviour<EnemySpawner>();
        spawner.boundryRect = hud.gameUI.Transform.Find(HudParts[2])?.Entity.GetBehaviour<RectTransform>() ?? throw MissingHudPart(HudParts[2]);
        spawner.enemyParent = enemies;
        spawner.enemyBulletsParent = scene.CreateEntity("EnemyBullets").Transform;
        spawner.enemyBarsParent = scene.CreateEntity("EnemyBars").Transform;

        _ = scene.Pools[WaveManager.EnemyPoolName];
        _ = scene.Pools[EnemySpawner.ProjectilesPoolName];
        return scene;
    }

    private static T AddManager<T>(Scene scene) where T : Behaviour, new() =>
        scene.CreateEntity(typeof(T).Name).AddBehaviour<T>();

    /// <summary>The fifteen chains as rows of the upgrade screen's two tabs, held by the scene's upgrade system.</summary>
    private static void BuildUpgrades(Scene scene, PermaUpgradeTable table, MenuScreens menus, TemplateLibrary templates)
    {
        var system = AddManager<UpgradesSystem>(scene);
        system.SetChains(
            PermaUpgradeRows.Build(scene, templates, table.general, menus.GeneralRows, menus.BuyButton, GeneralUpgradesTable),
            PermaUpgradeRows.Build(scene, templates, table.weapons, menus.WeaponRows, menus.BuyButton, WeaponUpgradesTable));
    }

    /// <summary>Every satellite of the content, placed and waiting inactive, listed under its level (from 1).</summary>
    private static SputnikData[] PlaceSatellites(Scene scene, SatelliteLayout[] layouts, int levelCount)
    {
        var byLevel = new List<SatelliteScript>[levelCount];
        for (var i = 0; i < levelCount; i++) byLevel[i] = new List<SatelliteScript>();
        foreach (var layout in layouts)
        {
            var copy = scene.Instantiate(layout.satellite.Entity, layout.position, Quaternion.Identity);
            copy.SetActive(false);
            byLevel[layout.level - 1].Add(copy.RequireBehaviour<SatelliteScript>());
        }
        var sputniks = new SputnikData[levelCount];
        for (var i = 0; i < levelCount; i++) sputniks[i] = new SputnikData { sputniksOnLevel = byLevel[i].ToArray() };
        return sputniks;
    }

    private static InvalidOperationException MissingHudPart(string path) =>
        new($"The template 'GameHud' has no '{path}' under 'GameUI'.");
}
