using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The movement an enemy drives each frame, and the speed model every kind shares: a base speed times a modifier
/// that the zone sets, that fields and stuns lower for a while, and that never drops below zero.
/// <para>
/// The pool calls the spawned hook of every behaviour and the enemy calls its main movement's hook again, so the
/// reset for a new life runs once per spawn (<see cref="OnSpawned"/> ignores the second call) and kinds put their
/// own reset in <see cref="ResetForSpawn"/>.
/// </para>
/// </summary>
public abstract class EnemyMoveBase : Behaviour
{
    public bool stunned;
    public float moveSpeed;
    public float speedModifier = 1f;
    public float speedModBuffer;
    public bool targetPlanet = true;
    public Transform? aimTarget;
    public float calcSpeed;
    public Vector3 oldPos;
    public RoutineHandle slCor;

    private bool resetThisLife;

    public bool Stunned => stunned;

    /// <summary>Where the kind aims and orbits: the set target, or else the planet.</summary>
    protected Vector3 TargetPosition => aimTarget is null ? Planet.p.Transform.Position : aimTarget.Position;

    public sealed override void OnSpawned()
    {
        if (resetThisLife) return;
        resetThisLife = true;
        ResetForSpawn();
    }

    public override void OnDespawned() => resetThisLife = false;

    /// <summary>
    /// Turns the entity toward its target, straight or up to 50° off; returns the angle in degrees. An entity right on
    /// its target (an escort or shield piece taken out at its carrier) has no direction to face and keeps its own.
    /// </summary>
    public virtual float LookAtPlanet(bool aimAtPlanet)
    {
        var to = (TargetPosition - Transform.Position).XY();
        if (to == Vector2.Zero) return Rotations.ZDegrees(Transform.Rotation);
        var d = Vector2.Normalize(to);
        var angle = MathF.Atan2(d.Y, d.X) * Rotations.Rad2Deg;
        angle -= aimAtPlanet ? 90f : 90f + Scene.Random.Range(-50, 50);
        Transform.Rotation = Rotations.FromDegrees(angle);
        return angle;
    }

    public virtual void SetTarget(Transform newTarget) => aimTarget = newTarget;

    public virtual void SetSpeedModifier()
    {
        speedModifier = ZoneController.zc.currentZoneEffect.enemySpeedMultiplier;
        speedModBuffer = speedModifier;
    }

    public virtual void ChangeSpeedModifier(float value) => ShiftOwnSpeed(value);

    /// <summary>
    /// Stunning starts the stun slow of this movement alone: composite kinds hand the stun on to their parts, which
    /// run their own slow, so a part is slowed once and not twice.
    /// </summary>
    public virtual void SetStun(bool isStunned, float strength, float duration)
    {
        stunned = isStunned;
        if (!isStunned || !Entity.ActiveInHierarchy) return;
        if (slCor.IsRunning)
        {
            slCor.Stop();
            SetSpeedModifier();
        }
        slCor = EnemyStunSlow.Start(this, strength, duration);
    }

    /// <summary>The direction of the last step at the current speed; zero while the enemy has not moved.</summary>
    public virtual Vector3 GetVelocity() => StepDirection() * calcSpeed * speedModifier;

    public abstract void Move();

    /// <summary>The reset for a new life: zone speed, no stun, and facing the target.</summary>
    protected virtual void ResetForSpawn()
    {
        SetSpeedModifier();
        stunned = false;
        oldPos = Transform.Position;
        LookAtPlanet(targetPlanet);
    }

    protected Vector3 StepDirection()
    {
        var step = Transform.Position - oldPos;
        return step == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(step);
    }

    protected override void Awake()
    {
        calcSpeed = moveSpeed * 5f;
        speedModBuffer = speedModifier;
    }

    internal void ShiftOwnSpeed(float value)
    {
        speedModBuffer += value;
        speedModifier = speedModBuffer < 0f ? 0f : speedModBuffer;
    }
}
