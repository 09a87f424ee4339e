using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// A satellite that carries extra turret placements on a ring around itself. It waits inactive until a level that
/// lists it starts. Each set-up replaces the placements of the one before, and <see cref="RemoveTurrets"/> retires
/// the satellite, so replaying a level or moving on never piles up placements.
/// </summary>
public sealed class SatelliteScript : Behaviour
{
    private const float Pi = 3.1415927f;

    public TurretMenu turretPrefab = null!;
    public int turretAmount = 1;
    public float circleRad = 5f;
    public float rotationOffset;
    public int placementOffset;

    private readonly List<TurretMenu> placements = new();

    /// <summary>The placements this satellite made for the running level.</summary>
    public IReadOnlyList<TurretMenu> Placements => placements;

    public void SetupTurrets()
    {
        RemoveTurrets();
        Entity.SetActive(true);
        var centre = Transform.Position;
        for (var i = 0; i < turretAmount; i++)
        {
            var a = rotationOffset * Rotations.Deg2Rad + -2f * i * Pi / (turretAmount + placementOffset) - Pi;
            var position = new Vector3(centre.X + circleRad * MathF.Cos(a), centre.Y + circleRad * MathF.Sin(a), centre.Z);
            var copy = Scene.Instantiate(turretPrefab.Entity, position, Quaternion.Identity, Transform);
            copy.RequireBehaviour<CardsHolder>().Setup(i);
            var placement = copy.RequireBehaviour<TurretMenu>();
            placement.sputnikTurret = true;
            placements.Add(placement);
        }
    }

    public void RemoveTurrets()
    {
        foreach (var placement in placements) Scene.Destroy(placement.Entity);
        placements.Clear();
        Entity.SetActive(false);
    }
}
