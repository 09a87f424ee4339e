using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the hero; its health comes with the hero's own issue.</summary>
public sealed class HeroScript : Behaviour
{
    public void TakeDamage(float dmg) { }

    /// <summary>Experience and healing for a kill come with the hero's own issue.</summary>
    public void GetExp(int amount) { }

    public void HealOnKill() { }
}
