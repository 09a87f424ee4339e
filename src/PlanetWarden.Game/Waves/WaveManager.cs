using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Runs the waves of the current level one after another, keeps the wave button and label in step, pays a bonus
/// for starting the next wave early, spawns what the waves ask for and reports when the whole set is done.
/// </summary>
public sealed class WaveManager : Behaviour
{
    public const string EnemyPoolName = "EnemyPool";
    private const int WaveTutorialLevel = 2;

    public static WaveManager wm => GameScene.Get<WaveManager>("WaveManager.wm");

    public Transform enemyParent = null!;
    public Transform waveTimerRect = null!;
    public Text timerWave = null!;
    public WaveUI wavePrefab = null!;
    public List<WaveUI> waveUIs = new();
    public List<EnemyWaveLogic> enemyWaves = new();
    public int currentWave;
    public Enemy? currentEnemyEffect;
    public bool wavesFinished;
    public bool startWaves;

    private string[] waveLabels = [];

    public bool WaveSetFinished => currentWave >= enemyWaves.Count;

    public void SetWaves(List<EnemyWave> waves)
    {
        currentWave = 0;
        wavesFinished = false;
        enemyWaves = new List<EnemyWaveLogic>(waves.Count);
        for (var id = 0; id < waves.Count; id++)
        {
            var logic = new EnemyWaveLogic();
            logic.SetupWave(waves[id], id);
            enemyWaves.Add(logic);
        }
    }

    /// <summary>Builds the wave button and arms the first wave; nothing runs until <see cref="StartWaves"/>.</summary>
    public void SetuptWaves()
    {
        startWaves = false;
        StartRoutine(BoundryCoroutine());
        SetupWaveTimer();
        LevelPoolWarmer.Warm(Scene, enemyWaves);
        if (enemyWaves.Count > 0) enemyWaves[0].StartWave();
    }

    public void StartWaves()
    {
        startWaves = true;
        Game.g.analyticsManager.LogWave(1);
    }

    /// <summary>The player starts wave <paramref name="waveID"/> + 1 now, for the share of the current wave left.</summary>
    public void StartWaveEarly(int waveID)
    {
        waveUIs[0].SetupWaveUI(waveID + 1);
        var current = enemyWaves[currentWave];
        var bonus = current.EarlyStartBonus();
        current.SpawnAll();
        Game.g.playerResources.AddResources((int)bonus);
        Game.g.analyticsManager.WaveSkipped();
    }

    /// <summary>
    /// Spawns one enemy of the entry on an edge of the field. While an enemy zone effect is in force, every
    /// zone-effect base comes as the kind remembered when it began, but carries its own entry's name.
    /// </summary>
    public void SpawnEnemyInWave(EnemyWave.EnemyInWave entry)
    {
        var template = entry.enemyPrefab;
        if (template.type == EnemyType.BaseEffect)
        {
            if (ZoneController.zc.currentEnemyEffect == -1) currentEnemyEffect = template;
            template = currentEnemyEffect ?? template;
        }
        var spawner = EnemySpawner.es;
        var position = entry.enemyPrefab.type == EnemyType.ShipSteal ? spawner.GetStealSpawnPosition() : spawner.GetSpawnPosition(0);
        var entity = Scene.Pools[EnemyPoolName].Spawn(template.Entity, position, Quaternion.Identity, enemyParent);
        entity.Name = entry.enemyPrefab.Entity.Name;
        spawner.AddEnemy(entity);
    }

    /// <summary>
    /// Offers (or withdraws) the early start; there is nothing to offer beyond the last wave. The first offer from
    /// level 2 on shows a new player what the offer is for.
    /// </summary>
    public void SetWaveUI(int index, bool state)
    {
        if (state && index >= enemyWaves.Count) return;
        waveUIs[0].EnableButton(state);
        if (state && Game.g.GetDataInGame.gameSetting.tutorialWaves && ProgressManager.pm.curLevel >= WaveTutorialLevel)
            TutorialManager.instance.Waves.Begin();
    }

    public void SetWaveUIProgress(int index, float value)
    {
        if (index >= enemyWaves.Count) return;
        waveUIs[0].SetProgressBar(value);
    }

    /// <summary>Shows "current/total"; the texts are made once per wave set, so a new wave formats nothing.</summary>
    public void UpdateWaveLabel()
    {
        var count = enemyWaves.Count;
        if (waveLabels.Length != count + 1)
        {
            waveLabels = new string[count + 1];
            for (var i = 0; i <= count; i++) waveLabels[i] = $"{i + 1}/{count}";
        }
        timerWave.text = currentWave >= 0 && currentWave <= count ? waveLabels[currentWave] : $"{currentWave + 1}/{count}";
    }

    public int EnemiesInWavesCount()
    {
        var total = 0;
        foreach (var wave in enemyWaves) total += wave.EnemiesInWave();
        return total;
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    /// <summary>
    /// Starts each wave once the one before it has finished (in the same frame) and advances them all. A fault in
    /// one wave is reported and ends this frame's update; the next frame starts over.
    /// </summary>
    protected override void Update()
    {
        if (!startWaves || !Game.g.gameActive || WaveSetFinished) return;
        wavesFinished = true;
        var deltaTime = Clock.DeltaTime;
        for (var i = 0; i < enemyWaves.Count; i++)
        {
            try
            {
                var wave = enemyWaves[i];
                if (i >= 1 && enemyWaves[i - 1].WaveFinished && !wave.WaveStarted) BeginWave(i);
                wave.CalculateWave(deltaTime);
                if (!wave.WaveFinished) wavesFinished = false;
            }
            catch (Exception e)
            {
                CrashReporter.LogCaughtException(e);
                return;
            }
        }
        if (wavesFinished) currentWave++;
    }

    private void BeginWave(int i)
    {
        waveUIs[0].SetupWaveUI(i + 1);
        enemyWaves[i].StartWave();
        SetWaveUI(i + 1, false);
        currentWave = i;
        UpdateWaveLabel();
        Game.g.analyticsManager.LogWave(i + 1);
    }

    private void SetupWaveTimer()
    {
        foreach (var waveUI in waveUIs) Destroy(waveUI.Entity);
        waveUIs.Clear();
        var copy = Scene.Instantiate(wavePrefab.Entity, waveTimerRect).RequireBehaviour<WaveUI>();
        copy.SetupWaveUI(1);
        waveUIs.Add(copy);
        UpdateWaveLabel();
    }

    /// <summary>The boundary is measured a frame after the level starts, once the camera and HUD have their level layout.</summary>
    private IEnumerator BoundryCoroutine()
    {
        yield return null;
        EnemySpawner.es.CalcBoundry();
    }
}
