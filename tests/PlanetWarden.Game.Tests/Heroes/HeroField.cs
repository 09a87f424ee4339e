using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Enemies;
using PlanetWarden.Game.Tests.Player;

namespace PlanetWarden.Game.Tests.Heroes;

/// <summary>
/// The enemies' test field (a level in play, one long empty wave, the ship switched off) in a campaign that has
/// opened the skills and the hero, so only they touch the enemies the test puts on it.
/// </summary>
internal sealed class HeroField
{
    private readonly EnemyField enemies;

    /// <summary>The campaign is far enough on (level 4 open) for both skills and the hero.</summary>
    public HeroField(int seed = 1) => enemies = new EnemyField(seed, GameWorld.StoreWithProgress(progress => progress.latestLevel = 4));

    public GameWorld World => enemies.World;
    public static HeroScript Hero => HeroManager.instance.curHero!;
    public static SpecialSkills Skills => SpecialSkills.ss;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Step((int)MathF.Round(seconds * 60f));

    /// <summary>A listed enemy at a point, standing still unless given a velocity.</summary>
    public Enemy AddEnemy(Vector2 position, float health = 1000f, Vector3 velocity = default)
    {
        var template = ShipWorld.EnemyTemplate(EnemyType.Ship, health, velocity);
        var entity = World.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template, position.ToVector3(), Quaternion.Identity);
        EnemySpawner.es.AddEnemy(entity);
        return entity.RequireBehaviour<Enemy>();
    }

    /// <summary>A content enemy taken from the pool high on the field and listed.</summary>
    public Enemy AddEnemyOf(string template) => enemies.Spawn(template, new Vector3(0f, 8f, 0f));

    /// <summary>The world point the camera shows at the centre of a HUD element.</summary>
    public Vector3 WorldPointOf(Behaviour hudElement)
    {
        var screen = hudElement.RequireBehaviour<RectTransform>().ScreenRect.Center;
        return World.Scene.MainCamera!.ScreenToWorld(screen) with { Z = 0f };
    }

    public Vector2 ScreenPointOf(Behaviour hudElement) => hudElement.RequireBehaviour<RectTransform>().ScreenRect.Center;

    /// <summary>A press and release on the field at a world point.</summary>
    public void TapWorld(Vector3 world) => World.Host.Tap(World.Host.WorldToScreen(world));
}
