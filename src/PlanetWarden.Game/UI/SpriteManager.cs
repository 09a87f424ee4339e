using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The shared picture tables by id (sprite names in the atlas), the greyed look of locked pictures and the two
/// materials the hit flash swaps between.
/// </summary>
public sealed class SpriteManager : Behaviour
{
    public static SpriteManager instance => GameScene.Get<SpriteManager>("SpriteManager.instance");

    public string[] planetSprites = ["planet_0", "planet_1", "planet_2", "planet_3", "planet_4", "planet_5"];
    public string[] levelBackgrounds = ["bg_0", "bg_1", "bg_2", "bg_3"];
    public string[] mainWeapons =
        ["ship_0_machinegun", "ship_1_homing", "ship_2_powershot", "ship_3_rockets", "ship_4_bombs", "ship_5_laser", "ship_6_arc", "ship_7_chaingun"];
    public string[] heroes = ["hero_0_0", "hero_1_0"];
    public string[] asteroids = ["asteroid_0", "asteroid_1", "asteroid_2", "asteroid_3", "asteroid_4", "asteroid_5"];
    public string[] stats = ["pip_empty", "pip_filled"];
    public TurretLevels[] turretLvls = [TurretLevels.Of("mg"), TurretLevels.Of("rocket"), TurretLevels.Of("arc"), TurretLevels.Of("stun")];

    /// <summary>The greyed look of locked or unavailable pictures: a tint that halves their colour.</summary>
    public Color saturationMaterial = new(0.5f, 0.5f, 0.5f);
    public SpriteMaterial hitBlink = SpriteMaterial.Flash;
    public SpriteMaterial defaultSpriteShader = SpriteMaterial.Default;

    public string[] PlanetSprites => planetSprites;
    public string[] LevelBackgrounds => levelBackgrounds;
    public string[] MainWeapons => mainWeapons;
    public string[] Heroes => heroes;
    public string[] Stats => stats;
    public Color SaturationMaterial => saturationMaterial;

    /// <summary>The picture of a table by id; an id past its end shows the last entry rather than nothing.</summary>
    public static string Pick(string[] table, int id) => table.Length == 0 ? "" : table[Math.Clamp(id, 0, table.Length - 1)];

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);
}
