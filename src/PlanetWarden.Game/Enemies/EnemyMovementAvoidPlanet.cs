using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The flying saucer: at spawn it moves itself to a point on the top or bottom edge away from the centre line and
/// heads straight across the field, a few degrees off the vertical, past the planet.
/// </summary>
public sealed class EnemyMovementAvoidPlanet : EnemyMoveLinear
{
    public float minAnglefromCenter = -10f;
    public float maxAnglefromCenter = 10f;

    public override float LookAtPlanet(bool aimAtPlanet)
    {
        Transform.Position = EnemySpawner.es.GetUFOSpawnPosition();
        var angle = Planet.p.Transform.Position.Y > Transform.Position.Y ? 0f : 180f;
        var random = Scene.Random;
        var side = random.Range(0, 10);
        var r = random.Range(minAnglefromCenter, maxAnglefromCenter);
        angle += side < 6 ? r : -r;
        Transform.Rotation = Rotations.FromDegrees(angle);
        return angle;
    }
}
