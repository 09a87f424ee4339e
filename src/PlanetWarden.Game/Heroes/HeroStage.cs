using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>One look of a hero, shown from <see cref="requiredLvl"/> on, with the muzzles its ranged attack fires from.</summary>
public sealed class HeroStage : Behaviour
{
    public int requiredLvl;
    public SpriteRenderer sr = null!;
    public Transform[] firePositions = [];

    public int RequiredLvl => requiredLvl;
    public SpriteRenderer GetSprite => sr;
}
