using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The two skills of the HUD. The blast (skill 1) is armed with its button and placed with a tap on the field, where
/// it damages and slows every enemy inside it for <see cref="blastDuration"/> seconds. The speed-up (skill 2) halves
/// the shot interval of the turrets, the ship's weapon and the hero for <see cref="turretSpeedupDuration"/> seconds.
/// Each then recharges, shown by its button's fill. Each button's parent holds the active indicator as its first
/// child and the lock cover as its fourth.
/// <para>
/// A skill whose milestone is reached during a level is revealed by <see cref="StartSkill1Cooldown"/> /
/// <see cref="StartSkill2Cooldown"/>, which the skills call themselves while a lock cover is up: the skill starts
/// empty and recharges once before its first use.
/// </para>
/// </summary>
public sealed class SpecialSkills : Behaviour
{
    public const float NearButtonDistance = 5f;
    public const string BlastActiveSound = "ui_skill1_active";
    public const string BlastReadySound = "ui_skill1_ready";
    public const string SpeedupActiveSound = "ui_skill2_active";
    public const string SpeedupReadySound = "ui_skill2_ready";
    public const string PickupSpeedupSound = "game_speedup";
    public const string DeniedSound = "ui_denied";

    public static SpecialSkills ss => GameScene.Get<SpecialSkills>("SpecialSkills.ss");

    public Image blastButton = null!;
    public Image speedupButton = null!;
    public float turretSpeedupDuration = 6f;
    public float speedupCooldown = 30f;
    public BlastScript blastGO = null!;
    public float blastDamagePerHit = 2f;
    public float blastDuration = 5f;
    public float blastCooldown = 25f;
    public bool speedupActive;
    public bool blastActive;
    public bool blastToggled;
    public bool speedupReady = true;
    public bool blastReady = true;
    public RoutineHandle blastCool;
    public RoutineHandle speedUpCool;

    private Tween? blastFill;
    private Tween? speedupFill;

    public bool GetSpeedupActive => speedupActive;
    public bool GetBlastActive => blastActive;
    public bool GetBlastToggled => blastToggled;
    public float GetBlastDamage => blastDamagePerHit;

    /// <summary>
    /// The shot timing every shooter shares: a shot is due once its timer passes 1 / <paramref name="rate"/>, or
    /// reaches half of that while the speed-up runs.
    /// </summary>
    public static bool ShotDue(float timer, float rate)
    {
        var interval = 1f / rate;
        return timer > interval || (ss.speedupActive && timer >= 0.5f * interval);
    }

    /// <summary>
    /// Every level starts with each unlocked skill ready and full: what ran in the last level (a blast on the field,
    /// a speed-up, a recharge) is stopped first, so it cannot carry into this one.
    /// </summary>
    public void SetupSkills()
    {
        StopAllRoutines();
        if (blastActive) blastGO.Disable();
        blastActive = speedupActive = blastToggled = false;
        Indicator(blastButton).SetActive(false);
        Indicator(speedupButton).SetActive(false);
        Setup1(ProgressManager.pm.UnlockSkill1);
        Setup2(ProgressManager.pm.UnlockSkill2);
    }

    public void BlastToggle()
    {
        if (blastActive || !blastReady || !Game.g.gameActive) return;
        blastToggled = !blastToggled;
        Indicator(blastButton).SetActive(blastToggled);
    }

    public void SpeedUpTurrets()
    {
        if (speedupActive || !speedupReady || !Game.g.gameActive) return;
        AudioManager.am.PlayOneShotCustom(SpeedupActiveSound, 0);
        StartRoutine(SpeedupCoroutine());
    }

    /// <summary>
    /// A pickup's speed-up: the same faster shots for a while, with no recharge after it. None starts while a
    /// speed-up already runs.
    /// </summary>
    public void SpeedupFor(float seconds)
    {
        if (speedupActive) return;
        AudioManager.am.PlayOneShotCustom(PickupSpeedupSound, 0);
        StartRoutine(PickupSpeedup(seconds));
    }

    /// <summary>The blast button sits in the HUD; its place on the field is where the camera shows its centre.</summary>
    public bool ClickedNearButton(Vector3 clickPosition) =>
        MathUtil.Distance2D(ButtonWorldPosition(blastButton), clickPosition) <= NearButtonDistance;

    public void ActivateBlast(Vector3 blastPosition)
    {
        if (!blastToggled) return;
        AudioManager.am.PlayOneShotCustom(BlastActiveSound, 0);
        StartRoutine(BlastCoroutine(blastPosition));
        blastToggled = false;
    }

    public void StartSkill1Cooldown()
    {
        if (!ProgressManager.pm.UnlockSkill1 || !Lock(blastButton).ActiveSelf) return;
        Lock(blastButton).SetActive(false);
        if (blastCool == default) blastCool = StartRoutine(BlastCooldown());
    }

    public void StartSkill2Cooldown()
    {
        if (!ProgressManager.pm.UnlockSkill2 || !Lock(speedupButton).ActiveSelf) return;
        Lock(speedupButton).SetActive(false);
        if (speedUpCool == default) speedUpCool = StartRoutine(SpeedupCooldown());
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        blastButton.GetBehaviour<Button>()?.OnClick.AddListener(PressBlastButton);
        speedupButton.GetBehaviour<Button>()?.OnClick.AddListener(PressSpeedupButton);
    }

    /// <summary>A press in play that the skill cannot take still answers, with the denied sound.</summary>
    private void PressBlastButton()
    {
        if (Game.g.gameActive && (blastActive || !blastReady)) AudioManager.am.PlayOneShotCustom(DeniedSound, 0);
        BlastToggle();
    }

    private void PressSpeedupButton()
    {
        if (Game.g.gameActive && (speedupActive || !speedupReady)) AudioManager.am.PlayOneShotCustom(DeniedSound, 0);
        SpeedUpTurrets();
    }

    protected override void Update()
    {
        // Milestones are reached in play; the covers of the map and the build phase are the level start's.
        if (!Game.g.gameActive) return;
        if (Lock(blastButton).ActiveSelf) StartSkill1Cooldown();
        if (Lock(speedupButton).ActiveSelf) StartSkill2Cooldown();
    }

    private void Setup1(bool unlocked)
    {
        blastFill.KillIfActive();
        blastButton.FillAmount = unlocked ? 1f : 0f;
        blastReady = unlocked;
        Lock(blastButton).SetActive(!unlocked);
    }

    private void Setup2(bool unlocked)
    {
        speedupFill.KillIfActive();
        speedupButton.FillAmount = unlocked ? 1f : 0f;
        speedupReady = unlocked;
        Lock(speedupButton).SetActive(!unlocked);
    }

    private IEnumerator BlastCoroutine(Vector3 blastPosition)
    {
        blastButton.FillAmount = 0f;
        blastGO.Transform.Position = blastPosition with { Z = 0f };
        blastGO.Setup();
        blastActive = true;
        yield return new WaitForSeconds(blastDuration);
        blastActive = false;
        blastGO.Disable();
        Indicator(blastButton).SetActive(false);
        StartRoutine(BlastCooldown());
    }

    private IEnumerator BlastCooldown()
    {
        blastFill.KillIfActive();
        blastFill = blastButton.FillTo(1f, blastCooldown).SetEase(Ease.Linear);
        blastReady = false;
        yield return new WaitForSeconds(blastCooldown);
        blastReady = true;
        AudioManager.am.PlayOneShotCustom(BlastReadySound, 0);
    }

    private IEnumerator SpeedupCoroutine()
    {
        speedupButton.FillAmount = 0f;
        speedupActive = true;
        Indicator(speedupButton).SetActive(true);
        yield return new WaitForSeconds(turretSpeedupDuration);
        Indicator(speedupButton).SetActive(false);
        speedupActive = false;
        StartRoutine(SpeedupCooldown());
    }

    private IEnumerator SpeedupCooldown()
    {
        speedupFill.KillIfActive();
        speedupFill = speedupButton.FillTo(1f, speedupCooldown).SetEase(Ease.Linear);
        speedupReady = false;
        yield return new WaitForSeconds(speedupCooldown);
        speedupReady = true;
        AudioManager.am.PlayOneShotCustom(SpeedupReadySound, 0);
    }

    private IEnumerator PickupSpeedup(float seconds)
    {
        speedupActive = true;
        Indicator(speedupButton).SetActive(true);
        yield return new WaitForSeconds(seconds);
        Indicator(speedupButton).SetActive(false);
        speedupActive = false;
    }

    private static Entity Indicator(Image button) => button.Transform.Parent!.RequireChild("Active").Entity;

    private static Entity Lock(Image button) => button.Transform.Parent!.RequireChild("Lock").Entity;

    private Vector3 ButtonWorldPosition(Image button)
    {
        var rect = button.RequireBehaviour<RectTransform>().ScreenRect;
        var camera = Scene.MainCamera ?? CameraController.c.cam;
        return camera.ScreenToWorld(rect.Center);
    }
}
