using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the hero owner.</summary>
public sealed class HeroManager : Behaviour
{
    public static HeroManager instance = null!;

    public void ResetHero() { }

    public int curHeroID;

    public void RemoveCurrentHero() { }

    public void SetCurrentHero(int heroID) => curHeroID = heroID;

    protected override void Awake() => instance = this;
}
