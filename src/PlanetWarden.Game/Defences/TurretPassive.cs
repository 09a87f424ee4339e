using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Marks a turret that is only turned by its placement and never set up as an active gun: it faces away from its
/// parent and its barrel is pulled in toward the base (by 2 on satellites, where the ring is tight).
/// </summary>
public sealed class TurretPassive : Behaviour
{
    public void SetupTurret(Vector3 placement, float planetDist)
    {
        var turret = RequireBehaviour<Turret>();
        turret.FaceAwayFrom(placement);
        turret.MoveSprite(planetDist);
    }

    public void SetupEffect() { }

    public void RemoveEffect() { }
}
