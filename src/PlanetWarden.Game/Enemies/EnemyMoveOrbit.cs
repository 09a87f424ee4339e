using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// An approach that ends in an elliptical orbit around the target: the approach movement flies every frame, and
/// once the enemy is within about 5% of the ellipse it orbits (the orbit then sets the position), facing the
/// target, with an optional weave on top. While it orbits, its enemy's cannons are enabled.
/// </summary>
public class EnemyMoveOrbit : EnemyMoveBase
{
    private const float OrbitTolerance = 0.05f;

    public EnemyMoveBase approachMove = null!;
    public EnemyMoveWave? waveMovement;
    public float orbitA;
    public float orbitB;
    public float orbitSpeed;
    public bool isOrbiting;
    public float angle;
    public bool disableWave;
    public float modedOrbSpeed;

    /// <summary>
    /// The orbit keeps its own last position, so the velocity it reports follows the orbit and not the approach
    /// (which moves a separate behaviour's position record).
    /// </summary>
    public override void Move()
    {
        oldPos = Transform.Position;
        approachMove.Move();
        if (!isOrbiting)
        {
            if (!CheckOrbit()) return;
            isOrbiting = true;
            angle = AngleFromTarget();
        }
        var t = MathF.Atan2(orbitA * MathF.Sin(angle), orbitB * MathF.Cos(angle));
        Transform.Position = TargetPosition + new Vector3(orbitA * MathF.Cos(t), orbitB * MathF.Sin(t), 0f);
        angle += Clock.DeltaTime * modedOrbSpeed * speedModifier;
        LookAtPlanet(targetPlanet);
        if (waveMovement is not null && !disableWave) waveMovement.Move();
    }

    /// <summary>Whether the enemy lies within about 5% of its ellipse around the target.</summary>
    public bool CheckOrbit()
    {
        var d = TargetPosition - Transform.Position;
        return MathF.Abs(d.X * d.X / (orbitA * orbitA) + d.Y * d.Y / (orbitB * orbitB) - 1f) <= OrbitTolerance;
    }

    public override Vector3 GetVelocity() =>
        isOrbiting ? StepDirection() * (modedOrbSpeed * speedModifier / 10f) : base.GetVelocity();

    public override void SetTarget(Transform newTarget)
    {
        base.SetTarget(newTarget);
        approachMove.SetTarget(newTarget);
        waveMovement?.SetTarget(newTarget);
    }

    public override void SetSpeedModifier()
    {
        base.SetSpeedModifier();
        approachMove.SetSpeedModifier();
        waveMovement?.SetSpeedModifier();
    }

    public override void ChangeSpeedModifier(float value)
    {
        base.ChangeSpeedModifier(value);
        approachMove.ChangeSpeedModifier(value);
        waveMovement?.ChangeSpeedModifier(value);
    }

    public override void SetStun(bool isStunned, float strength, float duration)
    {
        base.SetStun(isStunned, strength, duration);
        approachMove.SetStun(isStunned, strength, duration);
        waveMovement?.SetStun(isStunned, strength, duration);
    }

    public void DisableWave(bool disable) => disableWave = disable;

    public void ChangeOrbit(float a, float b)
    {
        orbitA = a;
        orbitB = b;
    }

    public void ChangeOrbitSpeed(float newSpeed) => modedOrbSpeed = newSpeed;

    public void ReverseOrbit() => modedOrbSpeed = -modedOrbSpeed;

    public void StopOrbiting(bool continueOrbit) => isOrbiting = continueOrbit;

    protected override void ResetForSpawn()
    {
        modedOrbSpeed = orbitSpeed;
        SetSpeedModifier();
        stunned = false;
        isOrbiting = false;
        oldPos = Transform.Position;
        angle = AngleFromTarget();
    }

    /// <summary>Faces the target and returns the angle, in radians, from the target to the enemy.</summary>
    private float AngleFromTarget() => (LookAtPlanet(targetPlanet) - 90f) * Rotations.Deg2Rad;
}
