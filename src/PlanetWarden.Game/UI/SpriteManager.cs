using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the picture tables: the two sprite materials the hit flash swaps between.</summary>
public sealed class SpriteManager : Behaviour
{
    public static SpriteManager instance = null!;

    public SpriteMaterial hitBlink = SpriteMaterial.Flash;
    public SpriteMaterial defaultSpriteShader = SpriteMaterial.Default;

    protected override void Awake() => instance = this;
}
