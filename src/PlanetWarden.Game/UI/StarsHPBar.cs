using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the star markers of the health bar: it keeps the level's thresholds.</summary>
public sealed class StarsHPBar : Behaviour
{
    public float[] starHPpercents = [];

    public void SetupStars(float[] percentages) => starHPpercents = percentages;
}
