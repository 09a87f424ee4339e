namespace PlanetWarden.Game;

/// <summary>
/// The boss switches between an orbit around the planet and one around its healing point; switching makes the
/// chosen orbit fly its approach again before it orbits.
/// </summary>
public sealed class EnemyMoveBoss : EnemyMoveBase
{
    public EnemyMoveOrbit planetOrbit = null!;
    public EnemyMoveOrbit healOrbit = null!;
    public bool moveToHealing;

    public bool IsInOrbit => planetOrbit.isOrbiting;
    public bool IsInHeal => healOrbit.isOrbiting;
    public bool MovingToHeal => moveToHealing;

    public void SwitchMovement(bool moveToHeal) => moveToHealing = moveToHeal;

    public override void Move()
    {
        if (moveToHealing)
        {
            planetOrbit.isOrbiting = false;
            healOrbit.Move();
        }
        else
        {
            healOrbit.isOrbiting = false;
            planetOrbit.Move();
        }
    }

    public override void SetSpeedModifier()
    {
        base.SetSpeedModifier();
        planetOrbit.SetSpeedModifier();
        healOrbit.SetSpeedModifier();
    }

    public override void ChangeSpeedModifier(float value)
    {
        base.ChangeSpeedModifier(value);
        planetOrbit.ChangeSpeedModifier(value);
        healOrbit.ChangeSpeedModifier(value);
    }

    public override void SetStun(bool isStunned, float strength, float duration)
    {
        base.SetStun(isStunned, strength, duration);
        planetOrbit.SetStun(isStunned, strength, duration);
        healOrbit.SetStun(isStunned, strength, duration);
    }
}
