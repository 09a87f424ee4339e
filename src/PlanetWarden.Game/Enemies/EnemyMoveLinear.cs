namespace PlanetWarden.Game;

/// <summary>Straight flight along the enemy's facing.</summary>
public sealed class EnemyMoveLinear : EnemyMoveBase
{
    public bool reverse;

    public override void Move()
    {
        oldPos = Transform.Position;
        var step = calcSpeed * speedModifier * Clock.DeltaTime;
        Transform.Position += Transform.Up * (reverse ? -step : step);
    }
}
