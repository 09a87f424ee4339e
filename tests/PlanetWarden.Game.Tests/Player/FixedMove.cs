using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

/// <summary>A movement that stays put but reports a fixed velocity, for the aim's lead.</summary>
public sealed class FixedMove : EnemyMoveBase
{
    public Vector3 velocity;

    public override Vector3 GetVelocity() => velocity;

    public override void Move() { }

    /// <summary>Keeps the facing the test gave it.</summary>
    public override float LookAtPlanet(bool aimAtPlanet) => Transform.EulerZ;
}
