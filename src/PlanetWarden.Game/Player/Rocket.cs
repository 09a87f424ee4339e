using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>
/// The player's ship. The entity is a pivot at the planet; its sprite sits up the pivot's up axis, so turning the pivot
/// carries the ship round the planet and points its guns outward. Steered in the control mode of the settings: in
/// automatic mode it finds and leads targets and fires while it has one; in the manual modes it turns and fires only
/// while the pointer is held off the HUD.
/// <para>
/// The recoil is run by hand (an instant push back, then 0.5 s home with the tweens' default ease) instead of a tween
/// sequence, because the beam weapons restart it every frame and a new sequence each frame would allocate.
/// </para>
/// </summary>
public sealed class Rocket : Behaviour
{
    public const float RecoilReturnTime = 0.5f;
    private const float AutoTurnRate = 10f;
    private const float ReplaceMargin = 0.1f;

    public static Rocket? r => GameScene.Find<Rocket>();

    public SpriteRenderer? stunFlash;
    public float moveSpeed = 180f;
    public bool canMove;
    public SpriteRenderer rocketSprite = null!;
    public List<Transform> firePositions = new();
    public bool canHoldFire;
    public WeaponBase? mainWeapon;
    public float weaponRecoil;
    public int rocketID;
    public AimPointer? aimPointer;
    public bool startFiring;
    public bool controlsDisabled;
    public bool disabledManually;
    public float startY;
    public RoutineHandle stunCor;
    public RoutineHandle sFlash;
    public float trackingDistance = float.PositiveInfinity;
    public float maxAngle = 360f;
    public Entity? target;
    public Entity? oldTarget;
    public float minDistance;
    public float minPlanetDist;
    public Vector3 lead;
    public float rotationZ;
    public Quaternion newRot;

    private float recoilElapsed = RecoilReturnTime;

    /// <summary>The automatic target exists and is out on the field.</summary>
    public bool HasLiveTarget => target is { IsDestroyed: false, ActiveInHierarchy: true };

    public WeaponBase? CurrentWeapon() => mainWeapon;

    public int CurrentWeaponID() => rocketID;

    /// <summary>Blocks steering and firing for <paramref name="time"/> seconds, blinking the ship; a new block restarts both.</summary>
    public void DisableControls(float time)
    {
        AudioManager.am.PlayOneShotCustom("game_stun", 0);
        StopBlink();
        if (Entity.ActiveInHierarchy && stunFlash is not null) sFlash = StartRoutine(Game.g.SpriteFlash(stunFlash, time));
        stunCor.Stop();
        if (Entity.ActiveInHierarchy) stunCor = ShipControlsBlock.Start(this, time);
    }

    public void SetControlsManually(bool disabled) => controlsDisabled = disabledManually = disabled;

    /// <summary>
    /// A level that ends takes the ship's fire with it (its beam, its weapon's heat), its target, and any stun and
    /// its blink, so the next level finds the ship at rest and its controls free; it stays still until a level starts.
    /// </summary>
    public void EndLevel()
    {
        startFiring = false;
        canMove = false;
        target = oldTarget = null;
        mainWeapon?.Rest();
        StopBlink();
        stunCor.Stop();
        SetControlsManually(false);
    }

    /// <summary>Pushes the ship's sprite back at once; it returns over <see cref="RecoilReturnTime"/>.</summary>
    public void WeaponRecoil()
    {
        recoilElapsed = 0f;
        ApplyRecoil();
    }

    protected override void Awake() => GameScene.Join(this);

    private void StopBlink()
    {
        if (!sFlash.IsRunning) return;
        sFlash.Stop();
        if (stunFlash is not null) stunFlash.material = SpriteManager.instance.defaultSpriteShader;
    }

    protected override void Start()
    {
        aimPointer ??= ShipHangar.instance?.aimPointer;
        startY = rocketSprite.Transform.LocalPosition.Y;
    }

    protected override void OnDestroy()
    {
        GameScene.Leave(this);
    }

    protected override void Update()
    {
        AdvanceRecoil();
        if (!Game.g.gameActive)
        {
            startFiring = false;
            return;
        }
        var mode = ControlModes.Current;
        if (mode == ControlMode.Automatic)
        {
            startFiring = HasLiveTarget && !controlsDisabled;
            RotateAuto();
        }
        else if (canMove) RotateRocket(mode);
        else startFiring = false;

        if (mainWeapon is null) return;
        if (!startFiring) mainWeapon.StoppedFiring();
        else if (canHoldFire || canMove) mainWeapon.TryToShoot();
        mainWeapon.UpdateTimer();
    }

    /// <summary>
    /// Turns toward the pointer (or the joystick) at <see cref="moveSpeed"/> degrees a second while it is held; the
    /// arrow keys (<see cref="KeyAim"/>) steer and fire instead while they are held.
    /// </summary>
    private void RotateRocket(ControlMode mode)
    {
        var rotation = Transform.Rotation;
        if (!controlsDisabled && KeyAim.Steer(Scene.Input, ref rotation, moveSpeed, Clock.DeltaTime, out var fire))
        {
            Transform.Rotation = rotation;
            startFiring = fire;
            return;
        }
        if (aimPointer is null || aimPointer.IsOverUI())
        {
            startFiring = false;
            return;
        }
        if (!Scene.Input.PointerHeld || controlsDisabled)
        {
            startFiring = false;
            return;
        }
        startFiring = true;
        var heading = mode == ControlMode.Joystick
            ? aimPointer.JoystickAngle
            : Aiming.HeadingOf(aimPointer.Transform.Position - Transform.Position) + (mode == ControlMode.AimFromTouch ? 180f : 0f);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.FromDegrees(heading), moveSpeed * Clock.DeltaTime);
    }

    private void RotateAuto()
    {
        if (controlsDisabled) return;
        FindTarget();
        if (!HasLiveTarget) return;
        lead = CalcLead();
        rotationZ = Aiming.HeadingOf(lead);
        newRot = Rotations.FromDegrees(rotationZ);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, newRot, Clock.DeltaTime * AutoTurnRate);
    }

    /// <summary>
    /// Keeps the current target unless an enemy is found that is more than 0.1 nearer the ship than it; among the
    /// admitted enemies each accepted one is nearer the planet than the last. With no previous target this picks the
    /// enemy nearest the planet. While a target lives, an asteroid is taken only if it is heading for the planet.
    /// </summary>
    private void FindTarget()
    {
        oldTarget = target;
        minDistance = minPlanetDist = trackingDistance;
        var pivot = Transform.Position;
        var up = Transform.Up;
        var reference = HasLiveTarget ? Vector3.Distance(pivot, target!.Transform.Position) : trackingDistance;
        var planet = Planet.p.Transform.Position;
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            var position = e.Transform.Position;
            var d = Vector3.Distance(position, pivot);
            var dp = Vector3.Distance(position, planet);
            if (Aiming.AngleBetween(up, position - pivot) > maxAngle) continue;
            if (oldTarget is not null && (!(d - reference < -ReplaceMargin) || e == oldTarget)) continue;
            if (!(dp < minPlanetDist || (dp == minPlanetDist && d < minDistance))) continue;
            if (Aiming.PassesOverAsteroid(e, HasLiveTarget)) continue;
            minDistance = d;
            minPlanetDist = dp;
            target = e;
            reference = d;
        }
    }

    /// <summary>
    /// The vector from the pivot to where the target will be when a shot reaches it. A weapon whose projectile does not
    /// fly (speed 0) aims at the target where it is.
    /// </summary>
    private Vector3 CalcLead()
    {
        var pivot = Transform.Position;
        var position = target!.Transform.Position;
        var speed = mainWeapon?.projectile.bulletSpeed ?? 0f;
        var flightTime = speed > 0f ? 2f * Vector3.Distance(pivot, position) / (2.5f * speed) : 0f;
        var velocity = target.GetBehaviour<Enemy>()?.enemyMovement.GetVelocity() ?? Vector3.Zero;
        return position + flightTime * velocity - pivot;
    }

    private void AdvanceRecoil()
    {
        if (recoilElapsed >= RecoilReturnTime) return;
        recoilElapsed = MathF.Min(RecoilReturnTime, recoilElapsed + Clock.DeltaTime);
        ApplyRecoil();
    }

    private void ApplyRecoil()
    {
        var eased = Easing.Evaluate(Easing.Default, recoilElapsed / RecoilReturnTime);
        var local = rocketSprite.Transform.LocalPosition;
        rocketSprite.Transform.LocalPosition = local with { Y = startY - weaponRecoil * (1f - eased) };
    }
}
