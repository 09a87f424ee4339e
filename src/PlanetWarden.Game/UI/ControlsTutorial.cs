using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The first tutorial of level 1: practice targets stand round the planet, an arrow and a finger show how the ship
/// turns and fires, and it ends when the last target is shot. The wave button waits meanwhile.
/// </summary>
public sealed class ControlsTutorial : Behaviour
{
    /// <summary>The HUD's panel of the tutorial: the arrow round the planet (child 0) and the targets' markers (child 1).</summary>
    public Entity? panel;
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

    /// <summary>The tutorial's own text: the key depends on the aiming mode.</summary>
    public LocalizedText? controlsHint;

    private TutorialManager overlay = null!;
    private Action<Enemy>? enemyDestroyed;
    private Tween? arrowFill;

    public void Begin()
    {
        if (panel is null) return;
        guideParent = panel.Transform.RequireChild("Arrow/Guide");
        ring1 = guideParent.RequireChild("Ring1").Entity;
        ring2 = guideParent.RequireChild("Ring2").Entity;
        guideFinger = guideParent.RequireChild("Finger").Entity;
        guideLine = guideParent.RequireChild("Line").Entity;
        guidePreview = guideParent.RequireChild("Preview").Entity;
        StartRoutine(TutCoroutine());
    }

    public void End()
    {
        if (!TutorialManager.Settings.tutorialControls || tutEnemies.Length == 0) return;
        seq.KillIfActive();
        subseq.KillIfActive();
        if (TutorialManager.Wave is { } wave)
        {
            wave.waveButton.interactable = true;
            wave.DisplayRings(true);
        }
        panel?.SetActive(false);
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
        TutorialManager.Settings.tutorialControls = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: controls done");
        overlay.Ended();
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

    protected override void Awake()
    {
        overlay = RequireBehaviour<TutorialManager>();
        enemyDestroyed = EnemyDestroyed;
    }

    /// <summary>Left before every practice target was shot: the ones still standing go without paying out.</summary>
    private void Leave()
    {
        foreach (var target in tutEnemies)
            if (target.Entity.ActiveInHierarchy)
            {
                target.OnDeath -= enemyDestroyed;
                EnemySpawner.es.RemoveEnemy(target.Entity);
            }
        End();
    }

    private Image? Arrow => panel?.Transform.Find("Arrow")?.Entity.GetBehaviour<Image>();

    private IEnumerator TutCoroutine()
    {
        yield return null;
        if (panel is null || enemyToSpawn is null || overlay.WaitsTurn(Begin)) yield break;
        overlay.Show(Leave);
        if (TutorialManager.Wave is { } wave)
        {
            wave.DisplayRings(false);
            wave.waveButton.interactable = false;
        }
        panel.SetActive(true);
        // The targets come in the build phase, before any wave: play is made active so the ship can turn and fire
        // (under the build tutorial's pause its end does that).
        if (Clock.TimeScale > 0f) Game.g.gameActive = true;
        controlsHint?.SetKey("UI", ControlModes.Current == ControlMode.Joystick ? "tutorial_controls_joystick" : "tutorial_controls_touch");
        var markers = panel.Transform.RequireChild("Targets");
        var count = markers.ChildCount;
        enemiesLeft = count;
        tutEnemies = new Enemy[count];
        enemyTargets = new Entity?[count];
        var camera = overlay.Camera;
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
        if (enemiesLeft <= 0) End();
    }

    private void ShowGuide()
    {
        ring1?.SetActive(true);
        guideLine?.SetActive(true);
        guidePreview?.SetActive(true);
        GuideAnimation();
    }
}
