/*
 * Offers callers one shared hero owner, registered when it awakes.
 */
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the hero owner.</summary>
public sealed class HeroManager : Behaviour
{
    /// <summary>
    /// Null until Awake runs, despite its type; a later Awake replaces it.
    /// </summary>
    public static HeroManager instance = null!;

    public void ResetHero() { }

    public void RemoveCurrentHero() { }

    protected override void Awake() => instance = this;
}
