using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the planet's force field; a level reset switches it off.</summary>
public sealed class ForceField : Behaviour
{
    public bool fieldActive;
    public bool isActive;

    public void Reset() => fieldActive = false;

    /// <summary>The shield's health comes with the force field's own issue.</summary>
    public void TakeDamage(float dmg) { }

    /// <summary>The splash field's spread damage comes with the force field's own issue.</summary>
    public void DealDamageToEnemies(Enemy enemy, float dmg) { }
}
