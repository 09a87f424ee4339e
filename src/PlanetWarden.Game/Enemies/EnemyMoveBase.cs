using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The movement an enemy drives each frame. This first cut holds the shared speed model and the turn toward the
/// target; stuns only mark the movement (the stun slow comes with the full movement kinds).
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

    public bool Stunned => stunned;

    public override void OnSpawned()
    {
        SetSpeedModifier();
        stunned = false;
        oldPos = Transform.Position;
        LookAtPlanet(targetPlanet);
    }

    /// <summary>Turns the entity toward its target (the planet unless one is set); returns the angle in degrees.</summary>
    public virtual float LookAtPlanet(bool aimAtPlanet)
    {
        var target = aimTarget is null ? Planet.p.Transform.Position : aimTarget.Position;
        var d = Vector2.Normalize((target - Transform.Position).XY());
        var angle = MathF.Atan2(d.Y, d.X) * Rotations.Rad2Deg;
        angle -= aimAtPlanet ? 90f : 90f + Scene.Random.Range(-50, 50);
        Transform.Rotation = Rotations.FromDegrees(angle);
        return angle;
    }

    public virtual void SetSpeedModifier()
    {
        speedModifier = ZoneController.zc.currentZoneEffect.enemySpeedMultiplier;
        speedModBuffer = speedModifier;
    }

    public virtual void SetStun(bool isStunned, float strength, float duration) => stunned = isStunned;

    public abstract void Move();

    protected override void Awake()
    {
        calcSpeed = moveSpeed * 5f;
        speedModBuffer = speedModifier;
    }
}
