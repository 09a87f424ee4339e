using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game.Tests;

/// <summary>
/// The real game scene from the real content, past its first frame (the level map is up). The player has seen the
/// tutorials unless the test asks for them, so they pause nothing it does not expect.
/// </summary>
internal sealed class GameWorld
{
    private static readonly Lazy<GameContent> SharedContent = new(() => GameSceneBuilder.LoadContent(ContentRoot.Find()));

    /// <param name="services">Called on the empty scene before its entities wake, to give it services of the test's own.</param>
    /// <param name="tutorials">Whether the tutorials come, as for a new player.</param>
    /// <param name="campaignLevels">Levels on the map instead of the content's campaign length.</param>
    /// <param name="content">Content of the test's own instead of the shipped one.</param>
    public GameWorld(int seed = 1, MemoryKeyValueStore? store = null, Action<Scene>? services = null, bool tutorials = false, int? campaignLevels = null,
        GameContent? content = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        var scene = GameSceneBuilder.Build(content ?? Content, Store, seed, services);
        if (campaignLevels is { } levels) ProgressManager.pm.maxLevel = levels;
        scene.Services.Set<ICrashReporter>(Faults);
        Host = new HeadlessHost(scene);
        Host.Step();
        if (!tutorials) Game.g.GetDataInGame.gameSetting.SkipTutorials();
    }

    public static GameContent Content => SharedContent.Value;

    public MemoryKeyValueStore Store { get; }

    /// <summary>Faults the game caught: each fails the test unless the test expects them.</summary>
    public FailingCrashReporter Faults { get; } = new();
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public List<Entity> Listed => EnemySpawner.es.spawnedEnemies;
    public EnemyWaveLogic Wave(int index) => WaveManager.wm.enemyWaves[index];

    /// <summary>Plays a level from the map's start button; it waits in its build phase.</summary>
    public GameWorld StartLevel(int level)
    {
        UI.ui.OnPlayButton(level);
        return this;
    }

    /// <summary>Plays level 1 with these waves instead of its own.</summary>
    public GameWorld StartCustomLevel(params EnemyWave[] waves)
    {
        Game.g.LevelDM.levelDatas[0] = new LevelData { enemyWaves = [.. waves], startingResources = 100, starPercentages = [0.3f, 0.6f, 0.9f] };
        return StartLevel(1);
    }

    public GameWorld PressWaveButton()
    {
        WaveManager.wm.waveUIs[0].Press();
        return this;
    }

    public void Step(int frames = 1, float frameLength = GameClock.FixedStep) => Host.Step(frames, frameLength);

    /// <summary>Steps until the condition holds; fails the test when it never does.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 600, float frameLength = GameClock.FixedStep) =>
        Assert.True(Host.RunUntil(condition, maxFrames, frameLength), $"the awaited state never came within {maxFrames} frames");

    public static EnemyWave WaveOf(float duration, float nextAvailable, params EnemyWave.EnemyInWave[] entries) =>
        new() { waveDuration = duration, nextWaveAvailableTime = nextAvailable, enemiesInWave = [.. entries] };

    public static EnemyWave.EnemyInWave Entry(Enemy template, float start, float duration, float interval) =>
        new() { enemyPrefab = template, spawnStartTime = start, spawnDuration = duration, spawnInterval = interval };

    /// <summary>An enemy template of the given kind that never moves, so it stays listed until the field is cleared.</summary>
    public static Enemy StillEnemy(EnemyType type, string name = "Still")
    {
        var template = new Entity(name);
        var enemy = template.AddBehaviour<Enemy>();
        enemy.type = type;
        enemy.maxHealth = 1f;
        enemy.resourceReward = 5;
        enemy.enemyMovement = template.AddBehaviour<EnemyMoveLinear>();
        return enemy;
    }

    public static Enemy ContentEnemy(string name) => Content.Templates.Get(name).RequireBehaviour<Enemy>();

    /// <summary>A store holding a saved game whose progress record was changed by <paramref name="change"/>.</summary>
    public static MemoryKeyValueStore StoreWithProgress(Action<DataMode> change)
    {
        var data = new SaveData();
        change(data.dataGameMode);
        data.jsonGameMode = JsonArray.ToJson(data.dataGameMode);
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, JsonRecords.ToJson(data));
        return store;
    }
}
