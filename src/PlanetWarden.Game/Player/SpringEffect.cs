using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>Trails the ship's first muzzle after all updates, so a beam or glow follows the turning ship softly.</summary>
public sealed class SpringEffect : Behaviour
{
    public float positionSpeed = 30f;
    public float rotationSpeed = 30f;

    protected override void LateUpdate()
    {
        if (Rocket.r is not { } ship || ship.firePositions.Count == 0) return;
        var dt = Clock.DeltaTime;
        var muzzle = ship.firePositions[0].Position;
        Transform.Position = Transform.Position + (muzzle - Transform.Position) * MathUtil.Clamp01(dt * positionSpeed);
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, ship.rocketSprite.Transform.Rotation, dt * rotationSpeed);
    }
}
