using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the picture tables: the two sprite materials the hit flash swaps between, the asteroid looks and the heroes' pictures.</summary>
public sealed class SpriteManager : Behaviour
{
    public static SpriteManager instance = null!;

    public SpriteMaterial hitBlink = SpriteMaterial.Flash;
    public SpriteMaterial defaultSpriteShader = SpriteMaterial.Default;
    public string[] asteroids = ["asteroid_0", "asteroid_1", "asteroid_2", "asteroid_3", "asteroid_4", "asteroid_5"];
    public string[] heroes = ["hero_0_0", "hero_1_0"];

    public string[] Heroes => heroes;

    protected override void Awake() => instance = this;
}
