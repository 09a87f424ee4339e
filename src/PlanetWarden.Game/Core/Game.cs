using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The spine of play: loads the saved game and settings when created, starts a level, lets its waves run after the
/// first wave press, ends it as won once every wave has finished and no enemy is left, pauses and resets the field.
/// It also hands out the shared services every other part reaches through <see cref="g"/>.
/// </summary>
public sealed class Game : Behaviour
{
    public static Game g => GameScene.Get<Game>("Game.g");

    private SaveData dataInGame = null!;
    /// <summary>
    /// Handed out by reference: UpgradesSystem, for example, writes into this object and then calls
    /// SaveDataMode to store it.
    /// </summary>
    private DataMode currentDataMode = null!;
    /// <summary>
    /// True only while the victory check in Update may fire; StartGame leaves it untouched, so a
    /// level being prepared cannot be won before StartWaves.
    /// </summary>
    public bool gameActive;
    internal LevelDataManager levelDM = null!;
    public PlayerResources playerResources = null!;
    public ForceField planetShield = null!;
    public AnalyticsManager analyticsManager = null!;
    public VibrationsManager vibrationsManager = null!;
    public Entity? splashEffect;
    public float healthRestoreAsteroid;

    /// <summary>Set by the quit button: the host ends the program.</summary>
    public bool quitRequested;

    /// <summary>Raised at the end of <see cref="EndGame"/> with whether the level was won.</summary>
    public event Action<bool>? LevelEnded;

    /// <summary>
    /// Why the last save failed, until a save succeeds again. The progress stays in memory meanwhile, and every save
    /// writes the whole store, so the next save point (and the window's closing) tries again.
    /// </summary>
    public StoreUnavailableException? SaveFailure { get; private set; }

    /// <summary>Raised when a save fails (with the reason) and when one succeeds after a failure (with null).</summary>
    public event Action<StoreUnavailableException?>? SaveFailureChanged;

    public SaveData GetDataInGame => dataInGame;
    public DataMode GetCurrentDataMode => currentDataMode;
    public LevelDataManager LevelDM => levelDM;

    /// <summary>Sets level <paramref name="level"/> (from 1) up in its build phase; the waves wait for the first press.</summary>
    public void StartGame(int level)
    {
        try
        {
            SlowTime.st.StopSlowMotion();
            PlaySpeed.ps.ResetAll();
            var settings = dataInGame.gameSetting;
            if (level == 1 && settings.tutorialControls && !settings.useAuto) TutorialManager.instance.Controls.Begin();
            if (ProgressManager.pm.UnlockHero && settings.tutorialHero) TutorialManager.instance.Hero.Begin();
            levelDM.SetLevel(level - 1);
            EnemySpawner.es.ClearAll();
            if (Rocket.r is { } ship)
            {
                ship.canMove = true;
                ship.rocketSprite.Entity.SetActive(true);
            }
            Planet.p.SetupPlanet();
            UI.ui.SetGameUI();
            WaveManager.wm.SetuptWaves();
            CardsManager.cm.UpdatePrices();
            CardsManager.cm.HideCards();
            SpecialSkills.ss.SetupSkills();
            HeroManager.instance.ResetHero();
            UI.ui.heroStatsUI.CheckUnlock();
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
        }
    }

    public void StartWaves()
    {
        gameActive = true;
        AudioManager.am.SetLevelMusic(true);
        WaveManager.wm.StartWaves();
    }

    /// <summary>
    /// The reset comes first because it turns gameActive off, which StartGame does not do; curLevel
    /// already counts from 1, as StartGame expects.
    /// </summary>
    public void RestartCurrentLevel()
    {
        ResetGame();
        StartGame(ProgressManager.pm.curLevel);
    }

    public void Win() => EndGame(true);

    public void Lose() => EndGame(false);

    public void EndGame(bool win)
    {
        try
        {
            SlowTime.st.StopSlowMotion();
            if (!win) UI.ui.lastDefeat = DefeatLesson.Read();
            ResetGame();
            StartRoutine(UI.ui.GameOver.Show(win));
            if (win)
            {
                analyticsManager.LevelEndLog(ProgressManager.pm.curLevel);
                // A custom level's stars are counted for its own record, never the campaign's.
                if (levelDM.StandIn is null) ProgressManager.pm.UpdateLevelStars();
                else UI.ui.starHP.GetCurStars(Planet.p.GetHealthRatio());
            }
            else
            {
                vibrationsManager.TryMediumVibration();
                analyticsManager.LevelFailLog(ProgressManager.pm.curLevel);
                Rocket.r?.rocketSprite.Entity.SetActive(false);
                Planet.p.Entity.SetActive(false);
            }
            LevelEnded?.Invoke(win);
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
        }
    }

    /// <summary>
    /// Pausing freezes every scaled clock; resuming always makes play active, also from the build phase, and gives back
    /// the slow motion or bullet time that ran when the game was paused.
    /// </summary>
    public void PauseGame(bool pause)
    {
        if (pause) AudioManager.am.FadeOutLevelMusic();
        else AudioManager.am.FadeInLevelMusic();
        gameActive = !pause;
        Rocket.r?.SetControlsManually(pause);
        PlaySpeed.ps.SetPaused(pause);
    }

    /// <summary>
    /// Clears the field after a level, for whatever comes next (the result screen, the map, the level again): nothing
    /// the level started may act on in the next one. The power-ups end first, then every layer of the pace; the
    /// ship stops firing before the projectiles in flight are taken back, so no weapon holds a shot the pool has
    /// handed out again.
    /// </summary>
    public void ResetGame()
    {
        try
        {
            AsteroidEffects.ae.EndAll();
            PlaySpeed.ps.ResetAll();
            // An open card group would keep the HUD, and with it the game-over buttons, from taking touches.
            CardsManager.cm.CloseAllExcept(null, true);
            TutorialManager.instance.enemyTracking.RemoveNotifs();
            TutorialManager.instance.ForgetWaiting();
            // Whatever the aiming is now: it may have been switched on the pause screen while the tutorial ran.
            TutorialManager.instance.Controls.End();
            if (ProgressManager.pm.curLevel == 3) TutorialManager.instance.Hero.End();
            planetShield.Reset();
            HeroManager.instance.RemoveCurrentHero();
            Rocket.r?.EndLevel();
            EnemySpawner.es.ClearAll();
            AudioManager.am.SetLevelMusic(false);
            EffectManager.instance.DestroyAllEffects();
            gameActive = false;
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
        }
    }

    public void Stun(Enemy enemy, float strength, float timer)
    {
        try
        {
            EnemyStun.Start(this, enemy, strength, timer);
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
        }
    }

    public void Freeze(Enemy enemy, float timer)
    {
        try
        {
            EnemyFreeze.Start(this, enemy, timer);
        }
        catch (Exception e)
        {
            CrashReporter.LogCaughtException(e);
        }
    }

    /// <summary>The hit flash (<see cref="SpriteFlashRoutine"/>), not started: the caller runs it on its own entity.</summary>
    public IEnumerator SpriteFlash(SpriteRenderer sr, float timer) => SpriteFlashRoutine.Rent(Scene.Routines, sr, timer);

    /// <summary>
    /// Does nothing without a template. Only the position of parentTransform is used, and a
    /// splashSize of 1.5 gives a scale of 3 on each axis. The copy is removed after 0.3 s.
    /// </summary>
    public void SpawnSplashEffect(float splashSize, Transform parentTransform)
    {
        if (splashEffect is null) return;
        var copy = Instantiate(splashEffect, parentTransform.Position, Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(2f * splashSize);
        copy.SetActive(true);
        Destroy(copy, 0.3f);
    }

    public void SaveDataMode() => Save(() => dataInGame.SaveDataMode(currentDataMode));

    public void SaveSettings() => Save(dataInGame.SaveSetting);

    /// <summary>Saves what else was set in the store (the language, the interface size) under the same watch as progress.</summary>
    public void SaveStore() => Save(Scene.Services.Get<IKeyValueStore>().Save);

    /// <summary>Tries a failed save again (the window does when it closes); true when nothing is left unsaved.</summary>
    public bool RetryFailedSave()
    {
        if (SaveFailure is not null) SaveDataMode();
        return SaveFailure is null;
    }

    private void Save(Action save)
    {
        try
        {
            save();
        }
        catch (StoreUnavailableException e)
        {
            SaveFailure = e;
            SaveFailureChanged?.Invoke(e);
            return;
        }
        if (SaveFailure is null) return;
        SaveFailure = null;
        SaveFailureChanged?.Invoke(null);
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        dataInGame = SaveData.Read(Scene.Services.Get<IKeyValueStore>());
        dataInGame.Load(ProgressManager.pm.maxLevel);
        dataInGame.LoadSetting();
        currentDataMode = dataInGame.dataGameMode;
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        Clock.TargetFrameRate = 60;
        CameraController.c.SetMenuView();
        UI.ui.SetLevelSelectUI();
        UI.ui.gameUI.SetActive(false);
    }

    protected override void Update()
    {
        // All three conditions are needed: the field can also be empty between waves, and enemies
        // can outlive the last wave.
        if (gameActive && WaveManager.wm.WaveSetFinished && EnemySpawner.es.spawnedEnemies.Count == 0) EndGame(true);
    }
}
