using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the planet's force field; a level reset switches it off.</summary>
public sealed class ForceField : Behaviour
{
    public bool fieldActive;

    public void Reset() => fieldActive = false;
}
