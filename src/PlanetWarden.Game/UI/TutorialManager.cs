using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The four one-time tutorials of a new player: shooting practice targets with the manual controls, building the
/// first turret, starting a wave early and dragging the hero into play. Each is remembered by its settings flag, which
/// is cleared and saved when it ends, so it never runs again. While a tutorial waits for the player the game is paused
/// and a dark cover lies over the screen; the element to use is lifted above it and a hand or arrow with a short text
/// says what to do. The cover is also lent to the enemy notices.
/// <para>
/// One tutorial shows at a time: one that comes up while another is on waits its turn and starts when that one ends.
/// Any can be left without doing what it asks (Esc or the pad's B, or a tap on the cover outside what it lifted); a
/// tutorial left so is marked seen all the same.
/// </para>
/// <para>
/// The cover is the HUD's own; the tutorials' canvas above the HUD holds the step's text and a layer for lifted
/// elements. Lifting a HUD element moves it onto that layer and puts it back where it was afterwards (both canvases
/// fill the screen, so it stays in place); a placement's card canvas is raised above the HUD by its sorting order.
/// </para>
/// </summary>
public sealed class TutorialManager : Behaviour
{
    private const int LiftedOrder = 4;
    private const string LiftedLayer = SortingLayers.Foreground;

    /// <summary>Sorting order a placement's card canvas takes while the build tutorial points at it: above the cover.</summary>
    private const int LiftedCanvasOrder = 16;

    public static TutorialManager instance => GameScene.Get<TutorialManager>("TutorialManager.instance");

    public Entity? background;
    public Transform? waveTimer;
    public Entity? earlyWaveTutorial;
    public Entity? buildTutorial;
    public EnemyEncounterTracking enemyTracking = null!;
    public Entity? controlsTutorial;
    public Entity? enemyTarget;
    public Enemy? enemyToSpawn;
    public int enemiesLeft;
    public Enemy[] tutEnemies = [];
    public Entity?[] enemyTargets = [];
    public Transform? guideParent;
    public Entity? ring1;
    public Entity? ring2;
    public Entity? guideFinger;
    public Entity? guideLine;
    public Entity? guidePreview;
    public Sequence? seq;
    public Sequence? subseq;
    public HeroTutorialAnimation? heroTutorial;
    public RectTransform? heroTutorialPos1;
    public RectTransform? heroTutorialPos2;
    public bool waveTutOn;
    public bool buildTutOn;
    public Entity? goWave;
    public Entity? goBuild;
    public HeroTutorialAnimation? goHero;
    public int defOrder;
    public string defLayer = "";
    public SpriteRenderer? turRend;

    /// <summary>The step's text on the cover, one entry of the "UI" table per tutorial.</summary>
    public LocalizedText? hint;

    /// <summary>The controls tutorial's own text: the key depends on the aiming mode.</summary>
    public LocalizedText? controlsHint;

    /// <summary>Where lifted HUD elements go while a tutorial waits: the cover's canvas, above the cover.</summary>
    public Transform? liftLayer;

    private readonly Lifted liftedWaveTimer = new();
    private readonly Lifted liftedHeroHandle = new();
    private Action<Enemy>? enemyDestroyed;
    private Action? endBuild;
    private Action? endWave;
    private CardsHolder? buildHolder;
    private Canvas? buildCanvas;
    private int buildCanvasOrder;
    private Tween? arrowFill;
    private readonly Queue<Action> waiting = new();
    private Action? leaveShowing;

    /// <summary>Whether a tutorial is on the screen now.</summary>
    public bool Showing => leaveShowing is not null;

    /// <summary>Leaves the tutorial on the screen (marking it seen) and starts the next one waiting; false when none was on.</summary>
    public bool Leave()
    {
        if (leaveShowing is not { } leave) return false;
        Log.Info("TUTORIAL: left");
        leave();
        return true;
    }

    private static GameSetting Settings => Game.g.GetDataInGame.gameSetting;

    private WaveUI? Wave => WaveManager.wm.waveUIs.Count > 0 ? WaveManager.wm.waveUIs[0] : null;

    // ---- controls tutorial ----

    public void StartControlsTutorial()
    {
        if (controlsTutorial is null) return;
        guideParent = controlsTutorial.Transform.RequireChild("Arrow/Guide");
        ring1 = guideParent.RequireChild("Ring1").Entity;
        ring2 = guideParent.RequireChild("Ring2").Entity;
        guideFinger = guideParent.RequireChild("Finger").Entity;
        guideLine = guideParent.RequireChild("Line").Entity;
        guidePreview = guideParent.RequireChild("Preview").Entity;
        StartRoutine(TutCoroutine());
    }

    public void EndControlsTutorial()
    {
        if (!Settings.tutorialControls || tutEnemies.Length == 0) return;
        seq.KillIfActive();
        subseq.KillIfActive();
        if (Wave is { } wave)
        {
            wave.waveButton.interactable = true;
            wave.DisplayRings(true);
        }
        controlsTutorial?.SetActive(false);
        arrowFill.KillIfActive();
        if (Arrow is { } arrow) arrow.fillAmount = 0f;
        guideFinger?.SetActive(false);
        ring1?.SetActive(false);
        ring2?.SetActive(false);
        guideLine?.SetActive(false);
        guidePreview?.SetActive(false);
        for (var i = 0; i < tutEnemies.Length; i++)
        {
            tutEnemies[i].OnDeath -= enemyDestroyed;
            if (enemyTargets[i] is { IsDestroyed: false } marker) Destroy(marker);
            enemyTargets[i] = null;
        }
        Settings.tutorialControls = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: controls done");
        Ended();
    }

    /// <summary>Left before every practice target was shot: the ones still standing go without paying out.</summary>
    private void LeaveControlsTutorial()
    {
        foreach (var target in tutEnemies)
            if (target.Entity.ActiveInHierarchy)
            {
                target.OnDeath -= enemyDestroyed;
                EnemySpawner.es.RemoveEnemy(target.Entity);
            }
        EndControlsTutorial();
    }

    /// <summary>Fills the arrow round the planet over 3 s: the way the ship will turn.</summary>
    public void ArrowAnimation()
    {
        if (Arrow is not { } arrow) return;
        arrowFill.KillIfActive();
        arrowFill = arrow.FillTo(1f, 3f).SetLink(arrow.Entity);
    }

    /// <summary>The finger comes down onto the field and presses; then the rings, the line and the aim preview appear.</summary>
    public void FingerAnimation()
    {
        if (guideFinger is null || guideParent is null) return;
        seq.KillIfActive();
        subseq.KillIfActive();
        var finger = guideFinger.Transform;
        finger.LocalPosition = new Vector3(500f, 100f, 0f);
        finger.LocalRotation = Rotations.FromDegrees(80f);
        guideParent.LocalRotation = Rotations.FromDegrees(50f);
        guideFinger.SetActive(true);
        seq = Scene.Tweens.Sequence()
            .Append(finger.LocalMoveTo(new Vector3(365f, 28.5f, 0f), 2f))
            .Join(finger.LocalRotateZTo(120f, 2f))
            .AppendCallback(() => ring2?.SetActive(true))
            .AppendInterval(1f)
            .AppendCallback(ShowGuide)
            .SetLink(guideFinger);
    }

    /// <summary>The guide sweeps from side to side round the planet, as a held finger turns the ship.</summary>
    public void GuideAnimation()
    {
        if (guideParent is null) return;
        subseq = Scene.Tweens.Sequence()
            .Append(guideParent.LocalRotateZTo(-50f, 3f))
            .AppendInterval(0.5f)
            .Append(guideParent.LocalRotateZTo(50f, 3f))
            .AppendInterval(0.5f)
            .SetLoops(-1)
            .SetLink(guideParent.Entity);
        seq?.SetEase(Ease.Linear);
    }

    // ---- build tutorial ----

    /// <summary>Called by a build card whose price is refreshed while it is affordable; runs once per run, on level 1.</summary>
    public void StartBuildTutorial()
    {
        if (buildTutOn || !Settings.tutorialBuild || Planet.p.GetTurretPlacements.Count == 0 || ProgressManager.pm.curLevel != 1 || WaitsTurn(StartBuildTutorial)) return;
        buildTutOn = true;
        Show(EndBuildTutorial);
        var placement = Planet.p.GetTurretPlacements[0];
        ShowBackground("tutorial_build");
        Game.g.PauseGame(true);
        if (buildTutorial is not null && background is not null)
        {
            goBuild = Scene.Instantiate(buildTutorial, background.Transform);
            goBuild.SetActive(true);
            // The cover fills the screen from its middle: the point over the slot, in the cover's space, is the
            // pointer's anchored position.
            if (Canvas.RootOf(background) is { } canvas)
            {
                var local = background.Transform.InverseTransformPoint(worldToUISpace(canvas, placement.Transform.Position));
                goBuild.RequireBehaviour<RectTransform>().AnchoredPosition = new Vector2(local.X, local.Y);
            }
        }
        buildHolder = placement.GetBehaviourInParent<CardsHolder>() ?? placement.GetBehaviourInChildren<CardsHolder>();
        if (buildHolder is not null)
        {
            endBuild ??= EndBuildTutorial;
            buildHolder.OnClick += endBuild;
        }
        turRend = placement.GetBehaviourInChildren<SpriteRenderer>();
        if (turRend is not null)
        {
            defOrder = turRend.sortingOrder;
            defLayer = turRend.sortingLayer;
            turRend.sortingOrder = LiftedOrder;
            turRend.sortingLayer = LiftedLayer;
        }
        buildCanvas = placement.GetBehaviourInChildren<Canvas>();
        if (buildCanvas is not null)
        {
            buildCanvasOrder = buildCanvas.sortingOrder;
            buildCanvas.sortingOrder = LiftedCanvasOrder;
        }
    }

    public void EndBuildTutorial()
    {
        if (!Settings.tutorialBuild) return;
        HideBackground();
        Game.g.PauseGame(false);
        if (goBuild is not null) Destroy(goBuild);
        goBuild = null;
        if (buildHolder is not null) buildHolder.OnClick -= endBuild;
        buildHolder = null;
        if (turRend is not null)
        {
            turRend.sortingOrder = defOrder;
            turRend.sortingLayer = defLayer;
        }
        if (buildCanvas is not null) buildCanvas.sortingOrder = buildCanvasOrder;
        buildCanvas = null;
        Settings.tutorialBuild = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: build done");
        Ended();
    }

    // ---- wave tutorial ----

    /// <summary>Points at the wave button while the next wave is on offer; not before the second wave has started.</summary>
    public void StartWaveTutorial()
    {
        var waves = WaveManager.wm.enemyWaves;
        if (waveTutOn || !Settings.tutorialWaves || (waves.Count > 1 && waves[1].waveStarted) || Wave is not { } wave || WaitsTurn(StartWaveTutorial)) return;
        waveTutOn = true;
        Show(LeaveWaveTutorial);
        ShowBackground("tutorial_waves");
        var button = wave.Transform.RequireChild("Button");
        if (earlyWaveTutorial is not null)
        {
            goWave = Scene.Instantiate(earlyWaveTutorial, button);
            goWave.SetActive(true);
        }
        endWave ??= EndWaveTutorial;
        wave.waveButton.OnClick.AddListener(endWave);
        wave.DisplayRings(true);
        wave.DisplayTip(false);
        // The offer's pop-in runs on game time, which the pause is about to stop: show the button offered at once.
        wave.Animation.Finish();
        Lift(waveTimer, liftedWaveTimer);
        Game.g.PauseGame(true);
    }

    /// <summary>The wave button was pressed: the tutorial ends and the offered wave starts.</summary>
    public void EndWaveTutorial() => EndWaveTutorial(startWave: true);

    private void LeaveWaveTutorial() => EndWaveTutorial(startWave: false);

    private void EndWaveTutorial(bool startWave)
    {
        if (!Settings.tutorialWaves) return;
        Game.g.PauseGame(false);
        HideBackground();
        if (Wave is { } wave)
        {
            if (endWave is not null) wave.waveButton.OnClick.RemoveListener(endWave);
            wave.DisplayRings(false);
        }
        Drop(liftedWaveTimer);
        if (goWave is not null) Destroy(goWave);
        goWave = null;
        // The wave the widget offers, as a press of the button would start it.
        if (startWave && Wave is { } offered)
        {
            WaveManager.wm.StartWaveEarly(offered.waveID);
            offered.EnableButton(false);
        }
        Settings.tutorialWaves = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: waves done");
        Ended();
    }

    // ---- hero tutorial ----

    public void StartHeroTutorial()
    {
        if (!Settings.tutorialHero || WaitsTurn(StartHeroTutorial)) return;
        Show(EndHeroTutorial);
        StartRoutine(HeroCoroutine());
    }

    public void EndHeroTutorial()
    {
        if (!Settings.tutorialHero) return;
        if (goHero is not null) Destroy(goHero.Entity);
        goHero = null;
        if (Wave is { } wave)
        {
            wave.waveButton.interactable = true;
            wave.DisplayRings(true);
        }
        HideBackground();
        Game.g.PauseGame(false);
        Drop(liftedHeroHandle);
        Settings.tutorialHero = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: hero done");
        Ended();
    }

    // ---- shared ----

    /// <summary>Whether another tutorial is on, in which case <paramref name="start"/> waits (once) for its turn.</summary>
    private bool WaitsTurn(Action start)
    {
        if (!Showing) return false;
        if (!waiting.Contains(start)) waiting.Enqueue(start);
        return true;
    }

    private void Show(Action leave) => leaveShowing = leave;

    /// <summary>The tutorial on the screen ended; the next one waiting, if any, comes up.</summary>
    private void Ended()
    {
        leaveShowing = null;
        while (!Showing && waiting.TryDequeue(out var next)) next();
    }

    /// <summary>The level ends: tutorials still waiting their turn are forgotten (they come up again when due).</summary>
    public void ForgetWaiting() => waiting.Clear();

    /// <summary>Shows or hides the dark cover, for the enemy notices.</summary>
    public void DisplayTutorialBG(bool display) => background?.SetActive(display);

    /// <summary>The point on the canvas that lies over a world position, as a position in the canvas's space.</summary>
    public Vector3 worldToUISpace(Canvas parentCanvas, Vector3 worldPos)
    {
        var screen = Camera.WorldToScreen(worldPos);
        var local = parentCanvas.ScreenToCanvasPoint(screen);
        return parentCanvas.Transform.TransformPoint(new Vector3(local, 0f));
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        enemyTracking = RequireBehaviour<EnemyEncounterTracking>();
        enemyDestroyed = EnemyDestroyed;
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    private Camera Camera => Scene.MainCamera ?? CameraController.c.cam;

    private Image? Arrow => controlsTutorial?.Transform.Find("Arrow")?.Entity.GetBehaviour<Image>();

    private IEnumerator TutCoroutine()
    {
        yield return null;
        if (controlsTutorial is null || enemyToSpawn is null || WaitsTurn(StartControlsTutorial)) yield break;
        Show(LeaveControlsTutorial);
        if (Wave is { } wave)
        {
            wave.DisplayRings(false);
            wave.waveButton.interactable = false;
        }
        controlsTutorial.SetActive(true);
        // The targets come in the build phase, before any wave: play is made active so the ship can turn and fire
        // (under the build tutorial's pause its end does that).
        if (Clock.TimeScale > 0f) Game.g.gameActive = true;
        controlsHint?.SetKey("UI", ControlModes.Current == ControlMode.Joystick ? "tutorial_controls_joystick" : "tutorial_controls_touch");
        var markers = controlsTutorial.Transform.RequireChild("Targets");
        var count = markers.ChildCount;
        enemiesLeft = count;
        tutEnemies = new Enemy[count];
        enemyTargets = new Entity?[count];
        var camera = Camera;
        var pool = Scene.Pools[WaveManager.EnemyPoolName];
        for (var i = 0; i < count; i++)
        {
            var marker = markers.GetChild(i).Entity.RequireBehaviour<RectTransform>();
            var at = camera.ScreenToWorld(marker.LocalToScreenPoint(marker.Rect.Center)) with { Z = 0f };
            var enemy = pool.Spawn(enemyToSpawn.Entity, at, Quaternion.Identity, WaveManager.wm.enemyParent).RequireBehaviour<Enemy>();
            tutEnemies[i] = enemy;
            if (enemyTarget is not null)
            {
                var target = Scene.Instantiate(enemyTarget, at, Quaternion.Identity);
                target.SetActive(true);
                enemyTargets[i] = target;
            }
            enemy.enemyMovement.ChangeSpeedModifier(-1f);
            enemy.OnDeath += enemyDestroyed;
            EnemySpawner.es.AddEnemy(enemy.Entity);
        }
        ArrowAnimation();
        FingerAnimation();
        Log.Info("TUTORIAL: controls");
    }

    private void EnemyDestroyed(Enemy en)
    {
        enemiesLeft--;
        Log.Info($"TUTORIAL: target down, {enemiesLeft} left");
        en.OnDeath -= enemyDestroyed;
        var index = Array.IndexOf(tutEnemies, en);
        if (index >= 0 && enemyTargets[index] is { IsDestroyed: false } marker)
        {
            Destroy(marker);
            enemyTargets[index] = null;
        }
        if (enemiesLeft <= 0) EndControlsTutorial();
    }

    private void ShowGuide()
    {
        ring1?.SetActive(true);
        guideLine?.SetActive(true);
        guidePreview?.SetActive(true);
        GuideAnimation();
    }

    private IEnumerator HeroCoroutine()
    {
        yield return null;
        // A drop of the hero in that frame may have ended it already.
        if (!Settings.tutorialHero) yield break;
        if (Wave is { } wave)
        {
            wave.DisplayRings(false);
            wave.waveButton.interactable = false;
        }
        ShowBackground("tutorial_hero");
        Game.g.PauseGame(true);
        Lift(heroTutorialPos1?.Transform, liftedHeroHandle);
        if (heroTutorial is null || background is null || heroTutorialPos1 is null || heroTutorialPos2 is null) yield break;
        goHero = Scene.Instantiate(heroTutorial.Entity, background.Transform).RequireBehaviour<HeroTutorialAnimation>();
        goHero.Entity.SetActive(true);
        goHero.Setup(heroTutorialPos1, heroTutorialPos2);
    }

    /// <summary>The cover with the step's text; the log names the tutorial that waits.</summary>
    private void ShowBackground(string hintKey)
    {
        Log.Info("TUTORIAL: " + hintKey["tutorial_".Length..]);
        hint?.SetKey("UI", hintKey);
        HintPanel?.SetActive(true);
        background?.SetActive(true);
    }

    /// <summary>The text goes with the cover, so the enemy notices borrow the cover alone.</summary>
    private void HideBackground()
    {
        HintPanel?.SetActive(false);
        background?.SetActive(false);
    }

    private Entity? HintPanel => hint?.Transform.Parent?.Entity;

    private void Lift(Transform? element, Lifted memory)
    {
        if (element is null || liftLayer is null || memory.element is not null) return;
        memory.element = element;
        memory.parent = element.Parent;
        memory.index = element.GetSiblingIndex();
        element.SetParent(liftLayer, worldPositionStays: false);
    }

    private static void Drop(Lifted memory)
    {
        if (memory.element is not { } element) return;
        element.SetParent(memory.parent, worldPositionStays: false);
        element.SetSiblingIndex(memory.index);
        memory.element = null;
    }

    /// <summary>A HUD element lifted above the cover and where it came from; each copy of the manager has its own.</summary>
    [Serializable]
    private sealed class Lifted
    {
        public Transform? element;
        public Transform? parent;
        public int index;
    }
}
