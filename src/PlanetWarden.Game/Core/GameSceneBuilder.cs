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
/// and the screens around the levels (map, upgrades, weapon and hero choice), and the notice of a failed save above
/// them all. The scene shows the level map on its first frame.
/// </summary>
public static class GameSceneBuilder
{
    public const string LevelsFolder = "levels";
    public const string PermaUpgradesFile = "tables/perma-upgrades.json";
    public const string SatellitesFile = "tables/satellites.json";
    public const string MilestonesFile = "tables/milestones.json";
    public const string CampaignFile = "tables/campaign.json";
    public const string StringsFolder = "strings";
    private const string HudCanvasPath = "HudCanvas";
    private const string GeneralUpgradesTable = "UpgradesGeneral";
    private const string WeaponUpgradesTable = "UpgradesWeapons";

    public static readonly ContentManifest Manifest = new ContentManifest()
        .Records<LevelData>(LevelsFolder)
        .Record<PermaUpgradeTable>(PermaUpgradesFile)
        .Record<SatelliteLayout[]>(SatellitesFile)
        .Record<WeaponUpgradeTable>(ShipHangar.WeaponUpgradesFile)
        .Record<UnlockMilestones>(MilestonesFile)
        .Record<CampaignTable>(CampaignFile);

    /// <summary>The templates the scene is built from by name.</summary>
    public static readonly string[] RequiredTemplates =
        ["AudioManager", "GameCamera", "Background", "GameHud", "Planet", "Game", "WaveManager", "EnemySpawner", ShipHangar.TemplateName,
            "ZoneController", "InLevelUpgrades", "FieldCards", "TutorialManager", "EffectManager", "DamageReadout"];

    /// <summary>The parts of the HUD's game screen the scene wires to the managers.</summary>
    public static readonly string[] HudParts =
        [$"{HudCanvasPath}/WaveTimer", $"{HudCanvasPath}/TopBar/Wave/WaveLabel", "SpawnBoundary", $"{HudCanvasPath}/ZoneTint",
            $"{HudCanvasPath}/TutorialBackground", $"{HudCanvasPath}/EnemyNotices"];

    /// <summary>Loads and checks everything the game scene is made of (see <see cref="GameContentCheck"/>).</summary>
    /// <exception cref="ContentException">Something in the content is wrong; every problem is listed.</exception>
    public static GameContent LoadContent(string contentRoot) => GameContentCheck.Load(contentRoot);

    /// <param name="joining">Called on the empty scene before any entity joins it: services and entities carried over
    /// from the scene before.</param>
    public static Scene Build(GameContent content, IKeyValueStore store, int seed, Action<Scene>? joining = null)
    {
        var scene = new Scene(seed, "Game");
        joining?.Invoke(scene);
        scene.Services.Set(store);
        EnemyLayers.Separate(scene.Physics);
        Turret.KeepOnEnemies(scene.Physics);
        var localization = Localization.Load(Path.Combine(content.Root, StringsFolder));
        localization.RestoreSelection(store);
        scene.Services.Set(localization);
        UIEventSystem.Install(scene);
        var templates = content.Templates;

        var audio = scene.Instantiate(templates.Get("AudioManager")).RequireBehaviour<AudioManager>();
        var effects = scene.Instantiate(templates.Get("EffectManager")).RequireBehaviour<EffectManager>();
        AddManager<SpriteManager>(scene);
        var zones = scene.Instantiate(templates.Get("ZoneController")).RequireBehaviour<ZoneController>();
        AddManager<PlaySpeed>(scene);
        AddManager<Accessibility>(scene);
        scene.Instantiate(templates.Get("SlowTime"));
        var asteroidEffects = scene.Instantiate(templates.Get("AsteroidEffects")).RequireBehaviour<AsteroidEffects>();
        var skills = scene.Instantiate(templates.Get("SpecialSkills")).RequireBehaviour<SpecialSkills>();
        scene.Instantiate(templates.Get("HeroManager"));
        HeroManager.KeepHeroOnEnemies(scene.Physics);
        var cards = AddManager<CardsManager>(scene);
        var progress = AddManager<ProgressManager>(scene);
        progress.SetMilestones(content.Record<UnlockMilestones>(MilestonesFile));
        progress.maxLevel = content.Record<CampaignTable>(CampaignFile).levels;
        var wallet = AddManager<CurrencyManager>(scene);
        var tutorial = scene.Instantiate(templates.Get("TutorialManager")).RequireBehaviour<TutorialManager>();

        var camera = scene.Instantiate(templates.Get("GameCamera")).RequireBehaviour<CameraController>();
        var background = scene.Instantiate(templates.Get("Background"));
        camera.levelBackground = background.Transform;
        // Before the map, so the levels are all listed when the map first numbers its cards.
        var levelDM = AddManager<LevelDataManager>(scene);
        levelDM.levelDatas = content.Records<LevelData>(LevelsFolder).ToArray();
        levelDM.sputniks = PlaceSatellites(scene, content.Record<SatelliteLayout[]>(SatellitesFile), levelDM.levelDatas.Length);
        var hud = scene.Instantiate(templates.Get("GameHud")).RequireBehaviour<UI>();
        hud.levelBackground = background.GetBehaviourInChildren<SpriteRenderer>();
        scene.Instantiate(templates.Get("DamageReadout"));
        var menus = MenuScreens.Build(scene, templates, hud, progress, wallet);
        EditorScreens.AddTo(scene, content, store, hud);
        scene.Instantiate(templates.Get("KeyMap"));
        AddManager<FocusNavigator>(scene);
        BuildUpgrades(scene, content.Record<PermaUpgradeTable>(PermaUpgradesFile), menus, templates, templates.Get("InLevelUpgrades"));
        var planet = scene.Instantiate(templates.Get("Planet")).RequireBehaviour<Planet>();
        skills.blastButton = HudPart<Image>(hud, $"{HudCanvasPath}/Skills/Blast/Button");
        skills.speedupButton = HudPart<Image>(hud, $"{HudCanvasPath}/Skills/Speedup/Button");
        asteroidEffects.bulletTimeTint = HudPart<Image>(hud, $"{HudCanvasPath}/BulletTimeTint");
        zones.effectImage = hud.gameUI.Transform.Find(HudParts[3])?.Entity.GetBehaviour<Image>() ?? throw MissingHudPart(HudParts[3]);
        tutorial.background = (hud.gameUI.Transform.Find(HudParts[4]) ?? throw MissingHudPart(HudParts[4])).Entity;
        tutorial.enemyTracking.enemyNotifParent = hud.gameUI.Transform.Find(HudParts[5]) ?? throw MissingHudPart(HudParts[5]);
        WireTutorials(tutorial, hud);
        // The field cards open with a tap on the planet; their group is the first of the level and stays.
        cards.AddCardHolder(scene.Instantiate(templates.Get("FieldCards"), planet.Transform.Position, Quaternion.Identity).RequireBehaviour<CardsHolder>());

        ShipHangar.AddTo(scene, content);
        ReachRing.AddTo(scene);

        var game = scene.Instantiate(templates.Get("Game")).RequireBehaviour<Game>();
        game.levelDM = levelDM;
        game.planetShield = planet.GetBehaviourInChildren<ForceField>() ?? throw new InvalidOperationException("The template 'Planet' has no ForceField.");
        // The counter first, then the prices, as every change of resources is shown.
        game.playerResources.Changed += hud.SetPlayerResourceValue;
        game.playerResources.Changed += cards.OnResourcesChanged;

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

        WireEnemyDeaths(scene, effects, zones, audio, game.playerResources, planet, asteroidEffects, hud, camera, spawner);

        scene.Instantiate(templates.Get("PickupSpawner"));
        SaveFailureNotice.AddTo(scene);

        _ = scene.Pools[WaveManager.EnemyPoolName];
        _ = scene.Pools[EnemySpawner.ProjectilesPoolName];
        return scene;
    }

    /// <summary>
    /// Who answers an enemy's death, in the order it plays out: its effect, its zone lifted, its sound, its reward
    /// paid, a kill's bonus to the planet or the ship, the label (which shows that bonus), a boss's fall, the shake;
    /// then, after the enemy's own listeners, it leaves the field.
    /// </summary>
    private static void WireEnemyDeaths(Scene scene, EffectManager effects, ZoneController zones, AudioManager audio, PlayerResources resources,
        Planet planet, AsteroidEffects asteroidEffects, UI hud, CameraController camera, EnemySpawner spawner)
    {
        var deaths = new EnemyDeaths();
        deaths.Died += effects.OnEnemyDied;
        deaths.Died += zones.OnEnemyDied;
        deaths.Died += audio.OnEnemyDied;
        deaths.Died += resources.OnEnemyDied;
        deaths.Died += planet.OnEnemyDied;
        deaths.Died += asteroidEffects.OnEnemyDied;
        deaths.Died += hud.OnEnemyDied;
        if (hud.GetBehaviourInChildren<BossHPBar>(includeInactive: true) is { } bossBar) deaths.Died += bossBar.OnEnemyDied;
        deaths.Died += camera.OnEnemyDied;
        deaths.Leaving += spawner.OnEnemyLeaving;
        scene.Services.Set(deaths);
    }

    /// <summary>
    /// The entity takes the type's name, so `AddManager&lt;HeroManager&gt;` gives an entity called
    /// "HeroManager".
    /// </summary>
    private static T AddManager<T>(Scene scene) where T : Behaviour, new() =>
        scene.CreateEntity(typeof(T).Name).AddBehaviour<T>();

    /// <summary>
    /// The fifteen chains as rows of the upgrade screen's two tabs, held by the scene's upgrade system, and the
    /// in-level tables beside them.
    /// </summary>
    private static void BuildUpgrades(Scene scene, PermaUpgradeTable table, MenuScreens menus, TemplateLibrary templates, Entity inLevelTables)
    {
        var system = AddManager<UpgradesSystem>(scene);
        system.SetChains(
            PermaUpgradeRows.Build(scene, templates, table.general, menus.GeneralRows, menus.BuyButton, GeneralUpgradesTable),
            PermaUpgradeRows.Build(scene, templates, table.weapons, menus.WeaponRows, menus.BuyButton, WeaponUpgradesTable));
        var tables = scene.Instantiate(inLevelTables, system.Transform);
        system.fieldUpgrades = tables.RequireBehaviour<UpgradeField>();
        system.autoCannonUpgrades = tables.RequireBehaviour<UpgradeAutoCannons>();
    }

    /// <summary>Every satellite of the content, placed and waiting inactive, listed under its level (from 1).</summary>
    private static SputnikData[] PlaceSatellites(Scene scene, SatelliteLayout[] layouts, int levelCount)
    {
        // One bucket per level. With 3 levels and layouts for levels 1, 3 and 3, the buckets end
        // up holding 1, 0 and 2 satellites.
        var byLevel = new List<SatelliteScript>[levelCount];
        for (var i = 0; i < levelCount; i++) byLevel[i] = new List<SatelliteScript>();
        foreach (var layout in layouts)
        {
            var copy = scene.Instantiate(layout.satellite.Entity, layout.position, Quaternion.Identity);
            // The copy stays inactive until `SetLevel` calls its `SetupTurrets`, which switches it
            // on.
            copy.SetActive(false);
            byLevel[layout.level - 1].Add(copy.RequireBehaviour<SatelliteScript>());
        }
        var sputniks = new SputnikData[levelCount];
        // A level without satellites gets an empty array, not null, so the loops in
        // `LevelDataManager` need no null test.
        for (var i = 0; i < levelCount; i++) sputniks[i] = new SputnikData { sputniksOnLevel = byLevel[i].ToArray() };
        return sputniks;
    }

    /// <summary>
    /// The tutorials' parts of the HUD: the wave holder, the controls tutorial, the hero's handle and drop zone, the
    /// step's text and the layer lifted elements go to, on the tutorials' canvas above the HUD and its cover.
    /// </summary>
    private static void WireTutorials(TutorialManager tutorial, UI hud)
    {
        tutorial.Waves.waveTimer = HudPart<RectTransform>(hud, HudParts[0]).Transform;
        tutorial.Controls.panel = HudPart<RectTransform>(hud, $"{HudCanvasPath}/Controls").Entity;
        tutorial.Controls.controlsHint = HudPart<LocalizedText>(hud, $"{HudCanvasPath}/Controls/Hint/Text");
        tutorial.Hero.heroTutorialPos1 = HudPart<RectTransform>(hud, $"{HudCanvasPath}/HeroPanel");
        tutorial.Hero.heroTutorialPos2 = HudPart<RectTransform>(hud, "Tutorials/HeroDropZone");
        tutorial.hint = HudPart<LocalizedText>(hud, "Tutorials/Hint/Text");
        tutorial.liftLayer = HudPart<RectTransform>(hud, "Tutorials/Lifted").Transform;
    }

    private static T HudPart<T>(UI hud, string path) where T : class =>
        hud.gameUI.Transform.Find(path)?.Entity.GetBehaviour<T>() ?? throw MissingHudPart(path);

    private static InvalidOperationException MissingHudPart(string path) =>
        new($"The template 'GameHud' has no '{path}' under 'GameUI'.");
}
