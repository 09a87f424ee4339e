using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Builds the game scene from content: the managers as entities with their references set, the starfield, the HUD with the spawn
/// boundary rectangle, the planet at the centre of the field, the camera, the satellites of every level (inactive),
/// the object pools "EnemyPool" and "ProjectilesPool", the UI's pointer dispatch and the texts in the stored language.
/// The scene shows the level map on its first frame.
/// </summary>
public static class GameSceneBuilder
{
    public const string LevelsFolder = "levels";
    public const string PermaUpgradesFile = "tables/perma-upgrades.json";
    public const string SatellitesFile = "tables/satellites.json";
    public const string StringsFolder = "strings";
    private const string HudCanvasPath = "HudCanvas";

    public static readonly ContentManifest Manifest = new ContentManifest()
        .Records<LevelData>(LevelsFolder)
        .Record<PermaUpgradeTable>(PermaUpgradesFile)
        .Record<SatelliteLayout[]>(SatellitesFile);

    /// <summary>Loads and checks the templates and records the game scene is made of.</summary>
    /// <exception cref="ContentException">Something in the content is wrong; every problem is listed.</exception>
    public static GameContent LoadContent(string contentRoot)
    {
        var content = GameContent.Load(contentRoot, Manifest, GameAssembly.Assembly);
        LevelContentCheck.ThrowIfInvalid(
            content.Records<LevelData>(LevelsFolder),
            content.Record<PermaUpgradeTable>(PermaUpgradesFile),
            content.Record<SatelliteLayout[]>(SatellitesFile));
        return content;
    }

    /// <param name="joining">Called on the empty scene before any entity joins it: services and entities carried over
    /// from the scene before.</param>
    public static Scene Build(GameContent content, IKeyValueStore store, int seed, Action<Scene>? joining = null)
    {
        var scene = new Scene(seed, "Game");
        joining?.Invoke(scene);
        scene.Services.Set(store);
        EnemyLayers.Separate(scene.Physics);
        var localization = Localization.Load(Path.Combine(content.Root, StringsFolder));
        localization.RestoreSelection(store);
        scene.Services.Set(localization);
        UIEventSystem.Install(scene);
        var templates = content.Templates;

        scene.Instantiate(templates.Get("AudioManager"));
        scene.Instantiate(templates.Get("EffectManager"));
        AddManager<SpriteManager>(scene);
        AddManager<ZoneController>(scene);
        AddManager<SlowTime>(scene);
        AddManager<AsteroidEffects>(scene);
        AddManager<SpecialSkills>(scene);
        AddManager<HeroManager>(scene);
        AddManager<CardsManager>(scene);
        AddManager<ProgressManager>(scene);
        var tutorial = AddManager<TutorialManager>(scene);
        tutorial.enemyTracking = tutorial.Entity.AddBehaviour<EnemyEncounterTracking>();
        BuildUpgrades(scene, content.Record<PermaUpgradeTable>(PermaUpgradesFile));

        var camera = scene.Instantiate(templates.Get("GameCamera")).RequireBehaviour<CameraController>();
        camera.levelBackground = scene.Instantiate(templates.Get("Background")).Transform;
        var hud = scene.Instantiate(templates.Get("GameHud")).RequireBehaviour<UI>();
        scene.Instantiate(templates.Get("DamageReadout"));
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
        waves.waveTimerRect = hud.gameUI.Transform.Find($"{HudCanvasPath}/WaveTimer") ?? throw MissingHudPart($"{HudCanvasPath}/WaveTimer");
        waves.timerWave = hud.gameUI.Transform.Find($"{HudCanvasPath}/TopBar/Wave/WaveLabel")?.Entity.GetBehaviour<Text>()
                          ?? throw MissingHudPart($"{HudCanvasPath}/TopBar/Wave/WaveLabel");

        var spawner = scene.Instantiate(templates.Get("EnemySpawner")).RequireBehaviour<EnemySpawner>();
        spawner.boundryRect = hud.gameUI.Transform.Find("SpawnBoundary")?.Entity.GetBehaviour<RectTransform>() ?? throw MissingHudPart("SpawnBoundary");
        spawner.enemyParent = enemies;
        spawner.enemyBulletsParent = scene.CreateEntity("EnemyBullets").Transform;
        spawner.enemyBarsParent = scene.CreateEntity("EnemyBars").Transform;

        _ = scene.Pools[WaveManager.EnemyPoolName];
        _ = scene.Pools[EnemySpawner.ProjectilesPoolName];
        return scene;
    }

    private static T AddManager<T>(Scene scene) where T : Behaviour, new() =>
        scene.CreateEntity(typeof(T).Name).AddBehaviour<T>();

    private static void BuildUpgrades(Scene scene, PermaUpgradeTable table)
    {
        var system = AddManager<UpgradesSystem>(scene);
        system.SetChains(BuildChains(system, table.general), BuildChains(system, table.weapons));
    }

    private static PermaUpgradeMain[] BuildChains(UpgradesSystem system, PermaUpgradeChainRecord[] records)
    {
        var chains = new PermaUpgradeMain[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i];
            var chain = system.Scene.CreateEntity(record.name, system.Transform).AddBehaviour<PermaUpgradeMain>();
            chain.defaultUpgradeValue = record.defaultUpgradeValue;
            for (var k = 0; k < record.steps.Length; k++)
            {
                var step = system.Scene.CreateEntity($"Step{k + 1}", chain.Transform).AddBehaviour<PermaUpgrade>();
                step.level = k + 1;
                step.effectValue = record.steps[k].effectValue;
                step.price = record.steps[k].price;
                step.locked = record.steps[k].locked;
                chain.upgrades.Add(step);
            }
            chains[i] = chain;
        }
        return chains;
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
