using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// A sideways weave: each step is a velocity that swings with a sine of game time along the entity's right and
/// facing axes. It rides on another movement of the same entity, which moves it forward.
/// </summary>
public sealed class EnemyMoveWave : EnemyMoveBase
{
    public Vector2 waveDirection;
    public float waveFrequency;
    public float waveMagnitude;
    public Transform? startPos;

    public override void Move()
    {
        if (waveFrequency <= 0f || startPos is null) return;
        var s = MathF.Sin(Clock.Time * waveFrequency) * waveMagnitude;
        var sideways = Transform.Right * (s * waveDirection.X) + Transform.Up * (s * waveDirection.Y);
        Transform.Position = startPos.Position + sideways * (Clock.DeltaTime * speedModifier * calcSpeed);
    }

    protected override void ResetForSpawn()
    {
        base.ResetForSpawn();
        startPos = Transform;
    }
}
