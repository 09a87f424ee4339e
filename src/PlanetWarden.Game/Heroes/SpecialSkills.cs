using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the two special skills.</summary>
public sealed class SpecialSkills : Behaviour
{
    public static SpecialSkills ss = null!;

    public void SetupSkills() { }

    protected override void Awake() => ss = this;
}
