using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for a turret standing on a placement.</summary>
public sealed class Turret : Behaviour
{
}
