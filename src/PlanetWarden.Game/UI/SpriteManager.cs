using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the picture tables: the two sprite materials the hit flash swaps between.</summary>
public sealed class SpriteManager : Behaviour
{
    public static SpriteManager instance = null!;

    public SpriteMaterial hitBlink = SpriteMaterial.Flash;
    public SpriteMaterial defaultSpriteShader = SpriteMaterial.Default;
    public string[] asteroids = ["asteroid_0", "asteroid_1", "asteroid_2", "asteroid_3", "asteroid_4", "asteroid_5"];
    public TurretLevels[] turretLvls = [TurretLevels.Of("mg"), TurretLevels.Of("rocket"), TurretLevels.Of("arc"), TurretLevels.Of("stun")];

    protected override void Awake() => instance = this;
}
