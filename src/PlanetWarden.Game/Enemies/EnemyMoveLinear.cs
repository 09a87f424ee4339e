/*
 * Steps the enemy along its up axis, then lets the optional wave shift that new position; speed
 * and stun changes go to the wave too, because it keeps its own modifier.
 */
namespace PlanetWarden.Game;

/// <summary>Straight flight along the enemy's facing (backwards when reversed), with an optional sideways wave on top.</summary>
public class EnemyMoveLinear : EnemyMoveBase
{
    public EnemyMoveWave? waveMovement;
    public bool reverse;

    public override void Move()
    {
        // Recorded before both the step and the wave, so the inherited velocity follows the
        // combined path.
        oldPos = Transform.Position;
        var step = calcSpeed * speedModifier * Clock.DeltaTime;
        Transform.Position += Transform.Up * (reverse ? -step : step);
        waveMovement?.Move();
    }

    public override void SetSpeedModifier()
    {
        base.SetSpeedModifier();
        waveMovement?.SetSpeedModifier();
    }

    public override void ChangeSpeedModifier(float value)
    {
        base.ChangeSpeedModifier(value);
        waveMovement?.ChangeSpeedModifier(value);
    }

    public override void SetStun(bool isStunned, float strength, float duration)
    {
        base.SetStun(isStunned, strength, duration);
        waveMovement?.SetStun(isStunned, strength, duration);
    }
}
